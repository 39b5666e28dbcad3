using Swimmers.Engine.Core;

namespace Swimmers.Game.Runner;

/// <summary>
/// The running level's difficulty coefficient, 0 (easiest) to 10 (hardest). The crowd controller keeps it with
/// the level's statistics and publishes it in the level's scene; gates and barriers read it from there when they
/// set themselves up, so they need the level, not the swarm.
/// </summary>
public sealed class LevelDifficulty
{
    public int Coefficient { get; set; } = DifficultyRules.NeutralCoefficient;

    /// <summary>The coefficient of the level <paramref name="reader"/> is in; neutral in a scene that publishes none.</summary>
    public static int Of(Behaviour reader) =>
        reader.SceneContext.Find<LevelDifficulty>()?.Coefficient ?? DifficultyRules.NeutralCoefficient;
}
