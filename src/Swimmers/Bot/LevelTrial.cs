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
    public static TrialResult Play(IReadOnlyList<LevelDefinition> levels, int number, BotStyle style, int seed)
    {
        var content = new GameContent(levels);
        var memory = Platform.InMemory(seed);
        var tally = new LevelTally(memory.Analytics);
        var platform = new Platform { Settings = memory.Settings, Analytics = tally, Haptics = memory.Haptics, Random = memory.Random, Log = memory.Log };
        var runtime = RuntimeComposition.Create(content.CreateSceneList(), platform);
        var host = new HeadlessHost(runtime);
        runtime.InputSource = new AutopilotInput(runtime, Autopilot.For(style, seed));
        runtime.LoadScene(number);

        float roadEnd = levels[number - 1].RoadLength;
        int? atEndRoad = null;
        for (int frame = 0; frame < FrameLimit && tally.Played == 0; frame++)
        {
            host.Step();
            if (atEndRoad == null && Rnx_Player.Instance is { } player && player.movementHolder.Position.Z >= roadEnd)
                atEndRoad = player.spermCount;
        }
        runtime.Shutdown();
        return new TrialResult(tally.Won > 0, atEndRoad ?? 0);
    }
}
