using System.Globalization;
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Physics;
using Swimmers.Game.Effects;
using Swimmers.Game.Feedback;
using Swimmers.Game.Screens;

namespace Swimmers.Game.Progression;

/// <summary>
/// Keeps the player's progress and purse in the settings store, reports level start, completion and failure,
/// and moves play from level to level: the next level loads in the background while the level-complete panel
/// is up and replaces the scene when the player taps on.
/// </summary>
public sealed class GameController : Behaviour
{
    protected override int RunOrder => -100;
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    public enum ReplayStates
    {
        Loop = 0,
        Random = 1,
    }

    /// <summary>The level scenes loop back to this index once all have been played.</summary>
    public const int LoopStartIndex = 3;

    private const int ScoreLimit = 20;
    private const int PurseLimit = 99999;

    /// <summary>The GameController the running scene published when it was created; null once that scene has ended.</summary>
    public static GameController? Instance => SceneContext.OfRunningScene<GameController>();

    public GameManager? manager;
    public Ovy_HapticManager? haptic;
    public ReplayStates replayState = ReplayStates.Loop;
    public int currentLevel = 1;
    public int progressedLevels = 1;
    public int progressedWeeks;
    public int currentScore;
    public int currentMoney;
    public int highScore;
    public int gemsCollected;
    public Vector3 gravity = new(0f, -10f, 0f);
    public bool hasStarted;
    public UIController? ui;
    public FloatVariable? timeElapsed;
    public readonly EventHook OnLevelLoad = new();
    public string? nextSceneName;
    public SceneLoad? asyncNextScene;
    public bool hasMinigames = true;

    /// <summary>Told of every change of the deed score, with the change as it was asked for (before the clamp).</summary>
    public event Action<int>? ScoreChanged;

    /// <summary>Told once, when the level is won, after the purse took what it paid.</summary>
    public event Action<LevelWin>? LevelCompleted;

    // A scene's win is counted once: a second call, or a restart key, must not pay or advance again.
    private bool levelWon;

    private IAnalyticsClient Analytics => Platform.Analytics;

    protected override void OnCreate()
    {
        manager = GetBehaviourInParent<GameManager>();
        ui = manager?.SceneObject.GetBehaviourInChildren<UIController>();
        haptic = FindInScene<Ovy_HapticManager>();
        if (Time.TargetFrameRate != 60) Time.TargetFrameRate = 60;
        SceneContext.Publish(this);
    }

    protected override void OnStart()
    {
        Analytics.Initialize();
        LoadPlayerData();
        LoadLevelData();
        ui?.UpdateLevelStats();
        if (gravity != Vector3.Zero) Runtime.Physics.Gravity = gravity;
    }

    protected override void OnFrame()
    {
        if (timeElapsed != null) timeElapsed.Value += Time.DeltaTime;
        if (Input.GetKeyDown(Key.F1)) CallRestart();
    }

    protected override void OnDestroyed()
    {
        Analytics.RemoteConfigUpdated -= MyOnRemoteConfigsUpdateFunction;
        SceneContext.Withdraw(this);
    }

    public void RestartLevel() => CallRestart();

    public void RecordLevelFail()
    {
        Analytics.ProgressionEvent(ProgressionStatus.Fail, ProgressionText(progressedLevels));
        Platform.Settings.Save();
    }

    public void SkipLevel()
    {
        IncrementGameProgress();
        Invoke(OnNextButton, 0.1f);
    }

    public void OnNextButton() => LoadNextLevel();

    public void LoadNextLevel()
    {
        if (asyncNextScene != null) asyncNextScene.AllowActivation = true;
    }

    public void UpdateScore(int income)
    {
        currentScore = ClampedAdd(currentScore, income, -ScoreLimit, ScoreLimit);
        ScoreChanged?.Invoke(income);
    }

    public void UpdateMoney(int income)
    {
        currentMoney = ClampedAdd(currentMoney, income, 0, PurseLimit);
        SaveGameData();
    }

    public void UpdateGems(int income)
    {
        gemsCollected = ClampedAdd(gemsCollected, income, 0, PurseLimit);
        SaveGameData();
    }

    public void UpdateHighScore(int score) => highScore = score;

    public void ResetScore()
    {
        currentScore = 0;
        SaveGameData();
    }

    /// <summary>
    /// Every kind of win ends here, once per scene: the purse takes <paramref name="income"/>, the screens open the
    /// level-complete panel with <paramref name="stars"/>, and the win is recorded. A level already won pays nothing more.
    /// </summary>
    public void CompleteLevel(int income, int stars)
    {
        if (levelWon) return;
        int moneyBefore = currentMoney;
        UpdateMoney(income);
        // The level-complete panel records the win as it opens; without screens it is recorded here.
        LevelCompleted?.Invoke(new LevelWin(income, stars, moneyBefore, currentMoney));
        IncrementGameProgress();
    }

    /// <summary>Records a won level and starts loading the next one, held until the player taps on; once per scene.</summary>
    public void IncrementGameProgress()
    {
        if (levelWon) return;
        levelWon = true;
        var store = Platform.Settings;
        Analytics.ProgressionEvent(ProgressionStatus.Complete, ProgressionText(progressedLevels));
        if (progressedLevels == Runtime.Scenes.Count - 2) Analytics.SetCustomDimension01("finished_game");
        if (progressedLevels % 5 == 0) store.SetInt(SavedKeys.EnvIndex, store.GetInt(SavedKeys.EnvIndex) + 1);
        currentLevel++;
        // The level number only grows; at the integer limit it stays there rather than wrap.
        if (progressedLevels < int.MaxValue) progressedLevels++;
        int index = GetNextLevelIndex();
        store.SetInt(SavedKeys.LastScene, index);
        SaveGameData();
        // The won level's progress is on disk before the next level can start.
        store.Save();
        AsyncLoadNextScene(index);
    }

    public void AsyncLoadNextScene(int index) =>
        asyncNextScene = Runtime.LoadSceneInBackground(index, allowActivation: false);

    private void LoadPlayerData()
    {
        var store = Platform.Settings;
        if (store.Has(SavedKeys.CurrentLevel))
        {
            var check = new PlayerDataCheck(Platform.Log);
            currentLevel = check.LevelIndex(SavedKeys.CurrentLevel, store.GetInt(SavedKeys.CurrentLevel), LastLevelIndex);
            progressedLevels = store.GetInt(SavedKeys.ProgressedLevels);
            currentScore = store.GetInt(SavedKeys.CurrentScore);
            currentMoney = check.Clamped(SavedKeys.CurrentMoney, store.GetInt(SavedKeys.CurrentMoney), 0, PurseLimit);
            gemsCollected = check.Clamped(SavedKeys.GemsCollected, store.GetInt(SavedKeys.GemsCollected), 0, PurseLimit);
            highScore = store.GetInt(SavedKeys.HighScore);
            progressedWeeks = progressedLevels / 7 + 1;
            if (check.Mended) SaveGameData();
        }
        else
        {
            SaveGameData();
            progressedWeeks = 1;
            Analytics.SetCustomDimension01("new_user_tag");
        }

        if (store.Has(SavedKeys.CanSfx))
        {
            int stored = store.GetInt(SavedKeys.CanSfx);
            Platform.Log.Error(stored.ToString(CultureInfo.InvariantCulture));
            LoadSwitch(stored, on => manager!.canSFX = on, ui?.sfxBtn);
        }
        if (store.Has(SavedKeys.CanVibrate))
            LoadSwitch(store.GetInt(SavedKeys.CanVibrate), on => manager!.canVibrate = on, ui?.vibrationBtn);

        // One registration per controller; removed when the controller ends with its scene.
        Analytics.RemoteConfigUpdated += MyOnRemoteConfigsUpdateFunction;
        OnLevelLoad.Invoke();
    }

    private static void LoadSwitch(int stored, Action<bool> set, SceneObject? button)
    {
        bool on = SavedKeys.IsOn(stored);
        set(on);
        if (button != null) GameManager.ShowOffMark(button, !on);
    }

    private void LoadLevelData()
    {
        var store = Platform.Settings;
        int activeIndex = Runtime.ActiveScene.BuildIndex;
        if (!store.Has(SavedKeys.LastScene)) store.SetInt(SavedKeys.LastScene, 1);
        if (activeIndex != 0) store.SetInt(SavedKeys.LastScene, activeIndex);

        var loader = SceneObject.GetBehaviour<LevelLoader>();
        if (loader != null) loader.LoadLevel();
        else Analytics.ProgressionEvent(ProgressionStatus.Start, ProgressionText(progressedLevels));
    }

    /// <summary>A won level has nothing left to restart: the key and the pause panel's Restart go on to the next level.</summary>
    private void CallRestart()
    {
        if (levelWon) LoadNextLevel();
        else Runtime.LoadScene(Runtime.ActiveScene.BuildIndex);
    }

    private void SaveGameData()
    {
        var store = Platform.Settings;
        store.SetInt(SavedKeys.CurrentLevel, currentLevel);
        store.SetInt(SavedKeys.ProgressedLevels, progressedLevels);
        store.SetInt(SavedKeys.CurrentScore, currentScore);
        store.SetInt(SavedKeys.CurrentMoney, currentMoney);
        store.SetInt(SavedKeys.GemsCollected, gemsCollected);
        store.SetInt(SavedKeys.HighScore, highScore);
    }

    /// <summary>The scene index of the last level scene: the level scenes are 1..N−2.</summary>
    private int LastLevelIndex => Math.Max(1, Runtime.Scenes.Count - 2);

    /// <summary>The level scenes are 1..N−2; after the last one play loops from <see cref="LoopStartIndex"/>.</summary>
    private int GetNextLevelIndex()
    {
        int lastLevel = LastLevelIndex;
        if (currentLevel > lastLevel)
        {
            // A game of fewer than three levels has no scene 3 to loop to: it loops from its first level.
            currentLevel = lastLevel >= LoopStartIndex ? LoopStartIndex : 1;
            return currentLevel;
        }
        return currentLevel;
    }

    private void MyOnRemoteConfigsUpdateFunction()
    {
        var analytics = Analytics;
        if (!analytics.RemoteConfigReady) return;
        if (analytics.GetRemoteValue("has_mini") == "false") hasMinigames = false;
    }

    private static string ProgressionText(int level) => level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Adds in 64 bits so a huge stored value cannot wrap before the clamp.</summary>
    private static int ClampedAdd(int value, int income, int lo, int hi) => (int)Math.Clamp((long)value + income, lo, hi);
}
