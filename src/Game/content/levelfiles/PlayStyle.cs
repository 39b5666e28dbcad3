namespace Swimmers.Game.Content.LevelFiles;

/// <summary>How the player of a <see cref="SwarmEstimator"/> run chooses at the gates.</summary>
public enum PlayStyle
{
    /// <summary>Always takes the better option, and every pair draws the choice whose better option is worst.</summary>
    Good,

    /// <summary>Always takes the worse option, and every pair draws the choice whose worse option is best.</summary>
    Careless,
}
