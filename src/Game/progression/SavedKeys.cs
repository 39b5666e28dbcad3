namespace Swimmers.Game.Progression;

/// <summary>The fixed keys of the settings store. Booleans are stored as 1 (on) and 0 (off).</summary>
public static class SavedKeys
{
    public const string CurrentLevel = "currentLevel";
    public const string ProgressedLevels = "progressedLevels";
    public const string CurrentScore = "currentScore";
    public const string CurrentMoney = "currentMoney";
    public const string GemsCollected = "gemsCollected";
    public const string HighScore = "highScore";
    public const string LastScene = "LastScene";
    public const string EnvIndex = "EnvIndex";
    public const string CanSfx = "canSFX";
    public const string CanVibrate = "canVibrate";

    /// <summary>The stars the last won level earned, for the end scene's panel to light.</summary>
    public const string LevelStars = "levelStars";

    public const string FailedAttemptsRecent = "failedAttemptsRecent";
    public const string FailedAttemptsTotal = "failedAttemptsTotal";
    public const string EndSpermCount = "endSpermCount";
    public const string DifficultyCoefficient = "difficultyCoefficient";
    public const string LastDeathLevelIndex = "lastDeathLevelIndex";

    /// <summary>A stored boolean is on only when it is exactly 1.</summary>
    public static bool IsOn(int stored) => stored == 1;

    public static int FromBool(bool on) => on ? 1 : 0;
}
