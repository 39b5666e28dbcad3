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
using Swimmers.Game.Runner;

namespace Swimmers.Game.Screens;

/// <summary>
/// Owns the game's screens: the start screen, the HUDs, the level-complete and game-over panels, the settings
/// and shop panels, the actions panel, the fade and the guide button. It switches them on and off, writes the
/// level number, fires the start-screen-closed hook on which the swarm starts, and passes the panels' buttons
/// on to the game controller and the root manager. The cash pop-ups, the pop-up words, the deed meter, the
/// money label, the stars' reveal and the guide button's timing are kept by small types of their own, which
/// it hands its operations of the same names on to. The panels themselves are scene data.
/// </summary>
public sealed class UIController : Behaviour
{
    protected override int RunOrder => -50;

    public const string FadeInState = "FadeScreen_FadeIn";
    public const string FadeOutState = "FadeScreen_FadeOut";

    /// <summary>The UIController the running scene published when it was created; null once that scene has ended.</summary>
    public static UIController? Instance => SceneContext.OfRunningScene<UIController>();

    public GameManager? manager;
    public GameController? gc;
    public Ovy_AudioManager? audioManager;
    public SceneObject? levelCompleteScorePanel;
    public SceneObject? levelCompleteStarsPanel;
    public SceneObject? gameOverPanel;
    public ScreenText? gameOverCause;
    public ScreenText? gameOverDistance;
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

    public TextLabel? levelText;
    public ScreenText? levelCompleteText;
    public ScreenImage? progressBarFill;
    public ScreenRect? countMeter;
    public ScreenImage? countFill;
    public TextLabel? countText;
    public TextLabel? currentScoreTxt;
    public TextLabel? highScoreTxt;
    public TextLabel? rewardPointsTxt;
    public SceneObject? newHighScoreSign;
    public ScreenImage? emojiPlacement;
    public TextLabel? incomeMoneyTxt;
    public SceneObject? totalMoneyPanel;
    internal LevelCompleteCelebration? celebration;
    public SceneObject? gdprBtn;
    public SceneObject? vibrationBtn;
    public SceneObject? sfxBtn;

    /// <summary>Fired each time the start screen closes; the crowd controller starts the run on it.</summary>
    public readonly EventHook onStartScreenDisabled = new();

    // The parts of the screens with a job of their own: built here, their widgets handed to them by the scene's builder.
    internal readonly CashPopups cash;
    internal readonly PopupWords words;
    internal readonly DeedScoreMeter deed;
    internal readonly StarReveal starReveal = new();
    internal readonly GuideButtonTimer guide;
    internal readonly MoneyCounter money;

    public UIController()
    {
        cash = new CashPopups(this);
        words = new PopupWords(this);
        deed = new DeedScoreMeter(this);
        guide = new GuideButtonTimer(this);
        money = new MoneyCounter(this);
    }

    protected override void OnCreate()
    {
        manager = GetBehaviourInParent<GameManager>();
        gc = manager?.SceneObject.GetBehaviourInChildren<GameController>();
        audioManager = Transform.Root.SceneObject.GetBehaviourInChildren<Ovy_AudioManager>();
        money.purse = gc;
        if (gc != null)
        {
            gc.ScoreChanged += UpdateDeedMeter;
            gc.LevelCompleted += ShowLevelWon;
        }
        SceneContext.Publish(this);
    }

    protected override void OnStart()
    {
        // The meter opens on the score the player brought from earlier levels.
        if (deed.slider != null && gc != null) deed.Show(gc.currentScore);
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
        money.Show(gc!.currentMoney);
    }

    /// <summary>Moves the deed score, which the money label then shows: the score, not the money.</summary>
    public void IncrementMoney(int income)
    {
        gc!.UpdateScore(income);
        money.Show(gc.currentScore);
    }

    /// <summary>A timed routine for the caller to start: see <see cref="MoneyCounter.CountUp"/>.</summary>
    public IEnumerator UpdateTotalMoney(int curMoney, int income, float delay) => money.CountUp(curMoney, income, delay);

    public void ActivateGuideButton() => guide.Activate();

    /// <summary>A timed routine: see <see cref="GuideButtonTimer.Deactivate"/>.</summary>
    public IEnumerator DeactivateGuideButton(float delay) => guide.Deactivate(delay);

    public void FadeOut(Colour fadeColor) => Fade(fadeColor, FadeOutState);

    public void FadeIn(Colour fadeColor) => Fade(fadeColor, FadeInState);

    public void ActivateHUDPanel() => hudPanel?.SetActive(true);

    public void ActivateLevelComplete()
    {
        HideIfShown(hudPanel);
        levelCompleteStarsPanel!.SetActive(true);
        gc!.IncrementGameProgress();
    }

    /// <summary>The level's win as the level-complete panel shows it: the score it paid, the panel, the stars and the purse counting up.</summary>
    private void ShowLevelWon(LevelWin win)
    {
        currentScoreTxt!.Text = Digits(win.Income);
        ActivateLevelComplete();
        celebration!.Celebrate(win);
    }

    /// <summary>The game-over card, saying what took the swarm and how far it got.</summary>
    public void ActivateGameOverPanel(LossReport report)
    {
        if (gameOverCause != null) gameOverCause.Text = report.Cause;
        if (gameOverDistance != null) gameOverDistance.Text = report.Distance;
        HideIfShown(hudPanel);
        HideIfShown(hudBonusPanel);
        Platform.Analytics.ProgressionEvent(ProgressionStatus.Fail, Digits(gc!.progressedLevels));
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
        SceneContext.Find<Shop.ShopManager>()?.PopulateSkins();
    }

    /// <summary>Reloading the level closes the shop with everything else and starts afresh with the skin it equipped.</summary>
    public void DeactivateShopPanel() => gc!.RestartLevel();

    public void OnVibrateButton() => manager!.ToggleVibrations();

    public void OnSFXButton() => manager!.ToggleSFX();

    /// <summary>A consent button's handler; the desktop game asks for no consent, so it does nothing.</summary>
    public void CheckGDPR() { }

    /// <summary>A consent button's handler; the desktop game asks for no consent, so it does nothing.</summary>
    public void ShowGDPR() { }

    // --- the level-complete panel and the money pill ---------------------------------------

    /// <summary>A timed routine: see <see cref="StarReveal.Play"/>.</summary>
    public IEnumerator UpdateLevelCompleteScreen(int stars) => starReveal.Play(stars);

    public void ActivateTotalMoneyPanel() => totalMoneyPanel!.SetActive(true);

    // --- the pop-ups and the deed meter, each kept by a type of its own ----------------------

    /// <summary>A timed routine for the caller to start: see <see cref="CashPopups.SpawnPositive"/>.</summary>
    public IEnumerator SpawnPositiveCash(int amount, Vector3 startPos, Vector3 endPos, float mult) => cash.SpawnPositive(amount, startPos, endPos, mult);

    /// <summary>A timed routine for the caller to start: see <see cref="CashPopups.SpawnNegative"/>.</summary>
    public IEnumerator SpawnNegativeCash(int amount, Vector3 startPos, Vector3 endPos) => cash.SpawnNegative(amount, startPos, endPos);

    public void SpawnExpressionPositive() => words.SpawnPraise();

    public void SpawnExpressionNegative() => words.SpawnScolding();

    public void SpawnStaticExpressionPositive(bool isPerfect) => words.SpawnStill(isPerfect);

    public void UpdateDeedMeter(int points) => deed.OnScoreChanged(gc!.currentScore, points);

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
}
