using Swimmers.Bot;

namespace Swimmers;

/// <summary>What the command line asked for.</summary>
public sealed record ProgramOptions
{
    public bool Headless { get; init; }
    public bool Bot { get; init; }
    /// <summary>How the autopilot plays.</summary>
    public BotStyle BotStyle { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }
    public bool Reset { get; init; }
    public bool CheckLevels { get; init; }
    public bool Bench { get; init; }
    public bool NoShake { get; init; }
    public bool Fps { get; init; }
    public int? Frames { get; init; }
    public int? Levels { get; init; }
    public int Seed { get; init; }
    public int? Scene { get; init; }
    public int Members { get; init; } = Swimmers.Game.Runner.Rnx_Player.PoolSize;
    public string? DataDir { get; init; }
    public string? Screenshot { get; init; }
    public string? LevelsDir { get; init; }

    /// <summary>--generate-level: write one level file made around <see cref="Idea"/> from <see cref="Seed"/>.</summary>
    public bool GenerateLevel { get; init; }
    public string? Idea { get; init; }
    /// <summary>Metres of road for a generated level; null for the idea's own length.</summary>
    public int? Length { get; init; }
    public int Difficulty { get; init; } = Game.Content.LevelMaking.LevelIdea.DefaultDifficulty;
    public string? Out { get; init; }

    /// <summary>"list", or the name of a playground scene to open instead of the game.</summary>
    public string? Playground { get; init; }
}
