namespace Swimmers;

/// <summary>What the command line asked for.</summary>
public sealed record ProgramOptions
{
    public bool Headless { get; init; }
    public bool Bot { get; init; }
    public bool Help { get; init; }
    public bool Reset { get; init; }
    public bool CheckLevels { get; init; }
    public bool Bench { get; init; }
    public bool NoShake { get; init; }
    public int? Frames { get; init; }
    public int? Levels { get; init; }
    public int Seed { get; init; }
    public int? Scene { get; init; }
    public int Members { get; init; } = 500;
    public string? DataDir { get; init; }
    public string? Screenshot { get; init; }
    public string? LevelsDir { get; init; }

    /// <summary>"list", or the name of a playground scene to open instead of the game.</summary>
    public string? Playground { get; init; }

    public const string Usage = """
        Swimmers — steer the swarm through the gates to the egg.

        Usage: Swimmers [options]
          --headless          run without a window (nothing is drawn)
          --bot               let the autopilot play
          --frames N          stop after N frames
          --levels N          stop after N levels have been won or lost
          --seed N            seed of all randomness (default 0)
          --scene N           open scene index N directly (development)
          --data-dir DIR      keep saved data in DIR
          --reset             forget saved progress and settings before starting
          --no-shake          window: keep the picture still when the game would vibrate
          --screenshot FILE   window: save frame N (--frames, default 60) to FILE and quit
          --check-levels      validate every level file and exit (1 on a problem)
          --levels-dir DIR    read the level files from DIR instead of the shipped ones
          --bench             measure whole frames headless (with --members N, --frames N)
          --members N         swarm size for --bench: 1..500 (default 500)
          --playground list   list the playground's developer scenes, one a line
          --playground NAME   open a playground scene (window, or --headless); it keeps its
                              own data in the data folder's "playground" folder
          --help              show this text

        Keys: drag with the mouse or a finger to steer; F1 restarts the level; F11 full screen;
        Space doubles the swarm (developer key).
        """;
}
