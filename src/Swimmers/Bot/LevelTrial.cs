using Swimmers.Engine.Hosting;
using Swimmers.Engine.Input;
using Swimmers.Game.Content;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Runner;

namespace Swimmers.Bot;

/// <summary>
/// One level played headless from a fresh start by a pilot of one style, nothing kept on disk: the same level,
/// style and seed give the same play as <c>--headless --bot STYLE --scene N --levels 1 --seed S</c>.
/// </summary>
public static class LevelTrial
{
    /// <summary>A bound on one level's play, so a stuck level cannot run for ever.</summary>
    public const int FrameLimit = 60 * 60 * 3;

    /// <summary>Plays level <paramref name="number"/> of <paramref name="levels"/> to its end.</summary>
    /// <param name="atBarriers">when given, one place per barrier of the level: the swarm that reached it (0 for one never reached)</param>
    public static TrialResult Play(IReadOnlyList<LevelDefinition> levels, int number, BotStyle style, int seed, int[]? atBarriers = null)
    {
        var content = new GameContent(levels);
        var memory = Platform.InMemory(seed);
        var tally = new LevelTally(memory.Analytics);
        var platform = new Platform { Settings = memory.Settings, Analytics = tally, Haptics = memory.Haptics, Random = memory.Random, Log = memory.Log };
        var runtime = RuntimeComposition.Create(content.CreateSceneList(), platform);
        var host = new HeadlessHost(runtime);
        runtime.InputSource = new AutopilotInput(runtime, Autopilot.For(style, seed));
        runtime.LoadScene(number);

        var level = levels[number - 1];
        int? atEndRoad = null;
        // A barrier's count is taken where it starts to slow the swarm, before it takes anyone.
        atBarriers ??= [];
        for (int frame = 0; frame < FrameLimit && tally.Played == 0; frame++)
        {
            host.Step();
            if (Rnx_Player.Instance is not { } player) continue;
            float z = player.movementHolder.Position.Z;
            for (int b = 0; b < atBarriers.Length; b++)
                if (atBarriers[b] == 0 && z >= level.Barriers[b].Z - LevelLimits.BarrierBefore) atBarriers[b] = player.spermCount;
            if (atEndRoad == null && z >= level.RoadLength) atEndRoad = player.spermCount;
        }
        runtime.Shutdown();
        return new TrialResult(tally.Won > 0, atEndRoad ?? 0);
    }
}
