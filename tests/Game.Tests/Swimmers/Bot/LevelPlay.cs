using Swimmers.Bot;
using Swimmers.Game.Content;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Swimmers.Bot;

/// <summary>Real level scenes from level files, played headless by the autopilot or a scripted hand.</summary>
internal sealed class LevelPlay
{
    public LevelPlay(IReadOnlyList<LevelDefinition> levels, int firstScene = 1, Action<Engine.Storage.SettingsStore>? seed = null)
    {
        Content = new GameContent(levels);
        Game = new GameFixture(Content.CreateSceneList(), seed, firstScene);
    }

    public GameContent Content { get; }
    public GameFixture Game { get; }
    public Rnx_Player? Player => Rnx_Player.Instance;

    /// <summary>A plain road with one gate pair far along and nothing else, for what the road itself does not decide.</summary>
    public const string OpenRoad = """
        { "name": "Open road", "roadLength": 300, "laneHalfWidth": 4, "startUnits": { "values": [10], "index": 0 },
          "gates": [ { "z": 200, "randomize": false, "choices": [ { "left": "+1", "right": "+2" } ] } ], "obstacles": [], "gems": [] }
        """;

    /// <summary>The shipped level files, checked.</summary>
    public static IReadOnlyList<LevelDefinition> ShippedLevels()
    {
        var set = LevelFileLoader.LoadAll(LevelFileLoader.DefaultFolder, GameContent.LevelSceneCount);
        Assert.True(set.Ok, string.Join("\n", set.Problems));
        return set.Levels;
    }

    /// <summary>One level from the text of a level file.</summary>
    public static LevelDefinition Level(string json)
    {
        var result = LevelFileLoader.Read("test.json", json);
        Assert.True(result.Level != null, string.Join("\n", result.Problems));
        return result.Level!;
    }

    /// <summary>Lets the autopilot play until the condition holds; false when the frames ran out first.</summary>
    public bool PilotUntil(Func<bool> done, int maxFrames)
    {
        var pilot = new Autopilot();
        return Game.Host.RunUntil(done, maxFrames, h => pilot.BeforeFrame(h.Runtime, h.Input));
    }
}
