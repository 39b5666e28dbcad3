using System.Collections;
using System.Globalization;
using System.Numerics;
using Swimmers.Engine.Animation;
using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;
using Swimmers.Game.Feedback;
using Swimmers.Game.Progression;

namespace Swimmers.Game.Screens;

/// <summary>
/// Owns the game's screens: the start screen, the HUDs, the level-complete and game-over panels, the settings
/// and shop panels, the actions panel, the fade and the guide button. It switches them on and off, writes the
/// level number and money, fires the start-screen-closed hook on which the swarm starts, and passes the
/// panels' buttons on to the game controller and the root manager. The panels themselves are scene data.
/// </summary>
[RunOrder(-50)]
public sealed class UIController : Behaviour
{
    public const string FadeInState = "FadeScreen_FadeIn";
    public const string FadeOutState = "FadeScreen_FadeOut";
    public const string GuideCloseState = "Ovy_Guide_Close";

    /// <summary>How long the guide button stays up, and how long its closing animation is given, in game seconds.</summary>
    public const float GuideShownSeconds = 10f;
    public const float GuideCloseSeconds = 0.5f;
    public const float CountingFontSize = 70f;
    public const float CountedFontSize = 60f;
    public const string PerfectAppearState = "ExpStatic_AppearPerfect";

    /// <summary>A positive pop-up shows only while the holder has at most this many children; a negative one, at most <see cref="NegativeCashLimit"/>.</summary>
    public const int PositiveCashLimit = 9;
    public const int NegativeCashLimit = 2;
    public const float FirstStarDelay = 0.5f;
    public const float NextStarDelay = 0.2f;
    public const float DeedSlideScale = 1.3f;
    private const int DeedLimit = 20;

    /// <summary>The UIController the running scene published when it was created; null once that scene has ended.</summary>
    public static UIController? Instance => SceneContext.OfRunningScene<UIController>();

    public GameManager? manager;
    public GameController? gc;
    public Ovy_AudioManager? audioManager;
    public SceneObject? levelCompleteScorePanel;
    public SceneObject? levelCompleteStarsPanel;
    public SceneObject? gameOverPanel;
    public SceneObject? hudPanel;
    public SceneObject? hudBonusPanel;
    public SceneObject? startPanel;
    public SceneObject? fadePanel;
    public SceneObject? settingsPanel;
    public SceneObject? promptPanel;
    public SceneObject? actionsPanel;
    public SceneObject? unlockablePanel;
    public SceneObject? shopPanel;
    public SceneObject? tapToStartTxt;
    public SceneObject? tutorialPanel;
    public ObjectTemplate? expressionTxtPositive;
    public ObjectTemplate? expressionStaticTxt;
    public ObjectTemplate? cashExpression;
    public ScreenRect? expressionStaticHolder;
    public string[] expressionTextsPositive = [];
    public string[] expressionTextsNegative = [];
    public string[] expressionPerfectTexts = [];
    public Colour[] expressionColors = [];
    public Colour[] expressionPerfectColors = [];
    public TextLabel? levelText;
    public ScreenText? levelCompleteText;
    public ScreenImage? progressBarFill;
    public ScreenSlider? deedSlider;
    public ScreenRect? countMeter;
    public ScreenImage? countFill;
    public TextLabel? countText;
    public TextLabel? currentScoreTxt;
    public TextLabel? highScoreTxt;
    public TextLabel? rewardPointsTxt;
    public SceneObject? newHighScoreSign;
    public ScreenRect? endStarsHolder;
    public ScreenImage? emojiPlacement;
    public TextLabel? totalMoneyTxt;
    public TextLabel? incomeMoneyTxt;
    public SceneObject? totalMoneyPanel;
    public ConfettiBurst? confettiBurst;
    public LevelCompleteCelebration? celebration;
    public SceneObject? guideBtn;
    public bool hasGuideAppeared;
    public SceneObject? gdprBtn;
    public SceneObject? vibrationBtn;
    public SceneObject? sfxBtn;
    public int perfectCounter;

    /// <summary>Fired each time the start screen closes; the crowd controller starts the run on it.</summary>
    public readonly EventHook onStartScreenDisabled = new();

    /// <summary>Fired as each earned star of the level-complete panel lights; and once more when all three have.</summary>
    public readonly EventHook onStarLit = new();
    public readonly EventHook onAllStarsLit = new();

    /// <summary>Fired when a positive cash pop-up has reached its end and goes.</summary>
    public readonly EventHook onCashLanded = new();

    // Kept between slides of the deed meter, so a slide looks its images up without allocating.
    private readonly List<ScreenImage> deedImages = new();

    protected override void OnCreate()
    {
        manager = GetBehaviourInParent<GameManager>();
        gc = manager?.SceneObject.GetBehaviourInChildren<GameController>();
        audioManager = Transform.Root.SceneObject.GetBehaviourInChildren<Ovy_AudioManager>();
        SceneContext.Publish(this);
    }

    protected override void OnStart()
    {
        // The meter opens on the score the player brought from earlier levels.
        if (deedSlider != null && gc != null) ShowDeedScore();
        if (manager!.isBonus) DeactivateStartPanel();
    }

    protected override void OnDestroyed()
    {
        SceneContext.Withdraw(this);
    }

    public void DeactivateStartPanel()
    {
        startPanel!.SetActive(false);
        var hud = manager!.isBonus ? hudBonusPanel : hudPanel;
        hud?.SetActive(true);
        onStartScreenDisabled.Invoke();
    }

    public void UpdateLevelStats()
    {
        if (levelText != null) levelText.Text = "Level " + Digits(gc!.progressedLevels);
        if (totalMoneyTxt != null) totalMoneyTxt.Text = Digits(gc!.currentMoney);
    }

    public void IncrementMoney(int income)
    {
        gc!.UpdateScore(income);
        // The deed score, not the money: the label shows what the score became.
        totalMoneyTxt!.Text = Thousands(gc.currentScore);
    }

    /// <summary>A timed routine for the caller to start: the money label counts from <paramref name="curMoney"/> by <paramref name="income"/>, easing out over a second.</summary>
    public IEnumerator UpdateTotalMoney(int curMoney, int income, float delay)
    {
        yield return Wait.Seconds(delay);
        float t = 0f;
        totalMoneyTxt!.FontSize = CountingFontSize;
        do
        {
            t += Time.DeltaTime;
            float value = Numeric.Lerp(curMoney, curMoney + (float)income, MathF.Sin(t * 90f * Rotations.Deg2Rad));
            totalMoneyTxt.Text = Thousands((int)value);
            yield return null;
        }
        while (t < 1f);
        totalMoneyTxt.FontSize = CountedFontSize;
        // The controller's amount, not the count's: a clamped purse ends on what was kept.
        totalMoneyTxt.Text = Thousands(gc!.currentMoney);
    }

    public void ActivateGuideButton()
    {
        if (hasGuideAppeared) return;
        hasGuideAppeared = true;
        guideBtn!.SetActive(true);
        StartRoutine(DeactivateGuideButton(GuideShownSeconds));
    }

    /// <summary>Closes the guide button <paramref name="delay"/> seconds of game time after it was shown.</summary>
    public IEnumerator DeactivateGuideButton(float delay)
    {
        if (!guideBtn!.ActiveInHierarchy) yield break;
        yield return Wait.Seconds(delay);
        guideBtn.GetBehaviour<AnimationController>()!.Play(GuideCloseState);
        yield return Wait.Seconds(GuideCloseSeconds);
        guideBtn.SetActive(false);
    }

    public void FadeOut(Colour fadeColor) => Fade(fadeColor, FadeOutState);

    public void FadeIn(Colour fadeColor) => Fade(fadeColor, FadeInState);

    public void ActivateHUDPanel() => hudPanel?.SetActive(true);

    public void ActivateLevelComplete()
    {
        HideIfShown(hudPanel);
        levelCompleteStarsPanel!.SetActive(true);
        gc!.IncrementGameProgress();
    }

    public void ActivateGameOverPanel()
    {
        HideIfShown(hudPanel);
        HideIfShown(hudBonusPanel);
        Platform.Analytics.ProgressionEvent(ProgressionStatus.Fail, Digits(GameController.Instance!.progressedLevels));
        gameOverPanel!.SetActive(true);
    }

    public void ActivateStartScreen()
    {
        if (startPanel == null || startPanel.ActiveInHierarchy) return;
        startPanel.SetActive(true);
        HideIfShown(hudPanel);
    }

    public void ActivateSettingsPanel()
    {
        HideIfShown(startPanel);
        sfxBtn!.SetActive(true);
        settingsPanel!.SetActive(true);
    }

    public void DeactivateSettingsPanel()
    {
        if (!startPanel!.ActiveInHierarchy) startPanel.SetActive(true);
        settingsPanel!.SetActive(false);
    }

    public void ActivateActionsPanel(bool isCorrect)
    {
        HideIfShown(hudPanel);
        actionsPanel!.Transform.GetChild(isCorrect ? 0 : 1).SceneObject.SetActive(true);
    }

    public void DeactivateActionsPanel() => actionsPanel!.SetActive(false);

    /// <summary>Shows the skin shop and has the scene's shop fill it with its skins.</summary>
    public void ActivateShopPanel()
    {
        shopPanel!.SetActive(true);
        Shop.ShopManager.Instance?.PopulateSkins();
    }

    /// <summary>Reloading the level closes the shop with everything else and starts afresh with the skin it equipped.</summary>
    public void DeactivateShopPanel() => GameController.Instance!.RestartLevel();

    public void OnVibrateButton() => manager!.ToggleVibrations();

    public void OnSFXButton() => manager!.ToggleSFX();

    /// <summary>A consent button's handler; the desktop game asks for no consent, so it does nothing.</summary>
    public void CheckGDPR() { }

    /// <summary>A consent button's handler; the desktop game asks for no consent, so it does nothing.</summary>
    public void ShowGDPR() { }

    // --- the level-complete panel and the money pill ---------------------------------------

    /// <summary>A timed routine: confetti at once, then the earned stars light, the first after half a second and each next one 0.2 s later.</summary>
    public IEnumerator UpdateLevelCompleteScreen(int stars)
    {
        confettiBurst!.Play();
        yield return Wait.Seconds(FirstStarDelay);
        var holder = endStarsHolder!.Transform;
        for (int k = 1; k <= 3; k++)
        {
            if (stars < k) yield break;
            holder.GetChild(k - 1).GetChild(1).SceneObject.SetActive(true);
            onStarLit.Invoke();
            if (k == 3) onAllStarsLit.Invoke();
            yield return Wait.Seconds(NextStarDelay);
        }
    }

    public void ActivateTotalMoneyPanel() => totalMoneyPanel!.SetActive(true);

    // --- cash pop-ups ----------------------------------------------------------------------

    /// <summary>
    /// A timed routine: a "$" pop-up flies from <paramref name="startPos"/> to <paramref name="endPos"/> (window pixels),
    /// growing and then shrinking away, in 1 / <paramref name="mult"/> seconds. None while the holder is full.
    /// </summary>
    public IEnumerator SpawnPositiveCash(int amount, Vector3 startPos, Vector3 endPos, float mult)
    {
        if (expressionStaticHolder!.Transform.ChildCount > PositiveCashLimit) yield break;
        var cash = SpawnCash(amount, startPos);
        yield return FlyCash(cash, startPos, endPos, mult);
        onCashLanded.Invoke();
    }

    /// <summary>As <see cref="SpawnPositiveCash"/>, in red, twice as fast, and only while the holder has few children.</summary>
    public IEnumerator SpawnNegativeCash(int amount, Vector3 startPos, Vector3 endPos)
    {
        if (expressionStaticHolder!.Transform.ChildCount > NegativeCashLimit) yield break;
        var cash = SpawnCash(amount, startPos);
        cash.GetBehaviourInChildren<ScreenText>()!.Colour = Colour.Red;
        yield return FlyCash(cash, startPos, endPos, 2f);
    }

    private SceneObject SpawnCash(int amount, Vector3 startPos)
    {
        var cash = Instantiate(cashExpression!, expressionStaticHolder!.Transform);
        cash.GetBehaviour<ScreenRect>()!.ScreenPosition = new Vector2(startPos.X, startPos.Y);
        // A negative amount keeps its minus sign after the "$".
        cash.GetBehaviourInChildren<ScreenText>()!.Text = "$" + Digits(amount);
        return cash;
    }

    private IEnumerator FlyCash(SceneObject cash, Vector3 startPos, Vector3 endPos, float mult)
    {
        var rect = cash.GetBehaviour<ScreenRect>()!;
        float t = 0f;
        do
        {
            t += Time.DeltaTime * mult;
            float c = Numeric.Clamp01(t);
            var position = startPos + (endPos - startPos) * c;
            rect.ScreenPosition = new Vector2(position.X, position.Y);
            // Grows from 0.5 toward 1.5, drops to 0.75 at half time and shrinks to nothing at the end.
            float scale = t < 0.5f ? 0.5f + (1.5f - 0.5f) * c : 1.5f + (0f - 1.5f) * c;
            cash.Transform.LocalScale = new Vector3(scale);
            yield return null;
        }
        while (t < 1f);
        Destroy(cash);
    }

    // --- pop-up words ----------------------------------------------------------------------

    /// <summary>A praise word in one of the praise colours, shown only while no other word or pop-up is on screen.</summary>
    public void SpawnExpressionPositive()
    {
        var holder = expressionStaticHolder!.Transform;
        if (holder.ChildCount > 0) return;
        var word = Instantiate(expressionTxtPositive!, holder).GetBehaviourInChildren<ScreenText>()!;
        var random = Platform.Random;
        word.Text = expressionTextsPositive[random.Range(0, expressionTextsPositive.Length)];
        // The last colour is never drawn here; with one colour, that one is used.
        word.Colour = expressionColors[random.Range(0, expressionColors.Length - 1)];
    }

    /// <summary>A scolding word in red, whatever is on screen already.</summary>
    public void SpawnExpressionNegative()
    {
        var word = Instantiate(expressionTxtPositive!, expressionStaticHolder!.Transform).GetBehaviourInChildren<ScreenText>()!;
        word.Text = expressionTextsNegative[Platform.Random.Range(0, expressionTextsNegative.Length)];
        word.Colour = Colour.Red;
    }

    /// <summary>
    /// A word that stays in place: with <paramref name="isPerfect"/>, the next perfect word and colour of the
    /// current run; otherwise a praise word in any praise colour, which ends the run.
    /// </summary>
    public void SpawnStaticExpressionPositive(bool isPerfect)
    {
        var copy = Instantiate(expressionStaticTxt!, expressionStaticHolder!.Transform);
        var label = copy.GetBehaviourInChildren<TextLabel>()!;
        if (isPerfect)
        {
            label.Text = expressionPerfectTexts[Numeric.Clamp(perfectCounter, 0, expressionPerfectTexts.Length - 1)];
            label.Colour = expressionPerfectColors[Numeric.Clamp(perfectCounter, 0, expressionPerfectColors.Length - 1)];
            perfectCounter++;
            copy.GetBehaviour<AnimationController>()!.Play(PerfectAppearState);
        }
        else
        {
            var random = Platform.Random;
            label.Text = expressionTextsPositive[random.Range(0, expressionTextsPositive.Length)];
            label.Colour = expressionColors[random.Range(0, expressionColors.Length)];
            perfectCounter = 0;
        }
    }

    // --- the deed meter --------------------------------------------------------------------

    /// <summary>Told of every change of the deed score, with the change as asked for: the meter slides to the new score.</summary>
    public void UpdateDeedMeter(int points)
    {
        float oldVal = deedSlider!.Value;
        float newVal = Numeric.InverseLerp(-DeedLimit, DeedLimit, gc!.currentScore);
        StartRoutine(_SlideDeedMeter(oldVal, newVal, points));
    }

    /// <summary>The meter's value as the deed score stands, without a slide: for a scene's start.</summary>
    public void ShowDeedScore() => deedSlider!.Value = Numeric.InverseLerp(-DeedLimit, DeedLimit, gc!.currentScore);

    private IEnumerator _SlideDeedMeter(float oldVal, float newVal, int points)
    {
        var slider = deedSlider!;
        if (points != 0) TintDeedMeter(points > 0 ? Colour.Red : Colour.Green);
        float t = 0f;
        slider.Transform.LocalScale = new Vector3(DeedSlideScale);
        do
        {
            t += Time.DeltaTime;
            slider.Value = Numeric.Lerp(oldVal, newVal, t);
            yield return null;
        }
        while (t < 1f);
        slider.Transform.LocalScale = Vector3.One;
        TintDeedMeter(Colour.White);
    }

    /// <summary>Tints, rather than repaints, the meter's images, so white gives back the look scene data gave them.</summary>
    private void TintDeedMeter(Colour colour)
    {
        deedImages.Clear();
        deedSlider!.SceneObject.GetBehavioursInChildren(deedImages, includeInactive: true);
        for (int i = 0; i < deedImages.Count; i++) deedImages[i].Tint = colour;
    }

    private void Fade(Colour colour, string state)
    {
        var panel = fadePanel!;
        panel.SetActive(true);
        panel.GetBehaviour<ScreenImage>()!.Colour = colour;
        panel.GetBehaviour<AnimationController>()!.Play(state, -1, 0f);
    }

    private static void HideIfShown(SceneObject? panel)
    {
        if (panel != null && panel.ActiveInHierarchy) panel.SetActive(false);
    }

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Thousands(int value) => Digits(value) + "K";
}
