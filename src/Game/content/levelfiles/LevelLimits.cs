namespace Swimmers.Game.Content.LevelFiles;

/// <summary>
/// The bounds a level file is held to. Lengths are metres. They keep files inside what the road, the swarm and
/// the camera can show, and cap the sizes of untrusted files.
/// </summary>
public static class LevelLimits
{
    public const int MaxFileBytes = 256 * 1024;

    // JSON nests four deep in a sound file (level, gates, choices, option); a little slack for comments' sake.
    public const int MaxJsonDepth = 8;

    public const int MaxNameLength = 40;

    public const float MinRoadLength = 150f;
    public const float MaxRoadLength = 600f;
    public const float MinLaneHalfWidth = 2.5f;
    public const float MaxLaneHalfWidth = 6f;

    /// <summary>Road surface beyond the steering bounds on each side: the swarm's members spread a metre round its centre.</summary>
    public const float RoadMargin = 1.5f;

    /// <summary>The start of the road is kept clear while the start screen shows the swarm.</summary>
    public const float StartClear = 20f;

    /// <summary>The last stretch before the end road is kept clear so the swarm enters the cilia straight.</summary>
    public const float EndClear = 15f;

    public const int MaxPreset = 99;

    public const int MaxStartUnitLevels = 20;
    public const float MinStartUnits = 1f;
    public const float MaxStartUnits = 500f;
    public const float MaxCost = 1_000_000f;

    public const int MaxGatePairs = 24;
    public const int MaxChoices = 8;
    public const int MinAddValue = 1;
    public const int MaxAddValue = 500;
    public const int MinMultiplyValue = 2;
    public const int MaxMultiplyValue = 10;

    /// <summary>Two gate pairs closer than this leave no time to read the second.</summary>
    public const float GateSpacing = 12f;

    /// <summary>Hazards keep this far from a gate pair, so a choice is never also a dodge.</summary>
    public const float GateClearance = 5f;

    public const int MaxObstacles = 120;
    public const float MinObstacleSize = 0.5f;
    public const float MaxDepth = 10f;
    public const float MinGapWidth = 3f;
    public const float MinBridgeLength = 5f;
    public const float MaxBridgeLength = 60f;
    public const float MinSpinnerLength = 2f;
    public const float MinSpinnerSpeed = 20f;
    public const float MaxSpinnerSpeed = 360f;
    public const float MinBarSpeed = 0.5f;
    public const float MaxBarSpeed = 8f;

    public const int MaxGemEntries = 200;
    public const int MaxGems = 400;
    public const int MaxGemRow = 20;
    public const float MinGemSpacing = 1f;
    public const float MaxGemSpacing = 5f;

    public const int MaxBarriers = 8;
    public const int MinHitPoints = 1;
    public const int MaxHitPoints = 500;

    /// <summary>The swarm slows and is drawn to the middle this far before a barrier...</summary>
    public const float BarrierBefore = 8f;

    /// <summary>...and needs this far behind it to fly into the band and gather again.</summary>
    public const float BarrierAfter = 18f;

    public const int MaxRamps = 8;
    public const float MinRampLength = 6f;
    public const float MaxRampLength = 40f;

    /// <summary>Kept clear before a ramp's foot, so the climb does not start in the middle of a dodge.</summary>
    public const float RampBefore = 5f;

    /// <summary>Kept clear of hazards past a ramp's crest, where the camera cannot yet see the road.</summary>
    public const float RampAfter = 12f;

    /// <summary>
    /// Half the width a starting swarm needs to pass whole: the members of a swarm of <see cref="StartSwarm"/>
    /// spread about 1.1 m round its centre, plus their bodies' half width and their sway. A grown swarm is wider
    /// and pays at tight spots. The same reach counts along the road.
    /// </summary>
    public const float SwarmReach = 1.35f;

    /// <summary>How far past the steering bounds a gem may lie: a starting swarm's edge members sweep at least that far.</summary>
    public const float GemReach = 1f;

    /// <summary>The biggest swarm a level opens with before upgrades, which <see cref="SwarmReach"/> lets through whole.</summary>
    public const int StartSwarm = 15;

    /// <summary>How far sideways the swarm is expected to move per metre forward when the safe line is checked.</summary>
    public const float SteerSlope = 0.5f;
}
