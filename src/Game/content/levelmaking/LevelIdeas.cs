using Swimmers.Game.Content.LevelMaking.Ideas;

namespace Swimmers.Game.Content.LevelMaking;

/// <summary>Every idea the generator knows, in the order the levels first used them, then the newer ones.</summary>
public static class LevelIdeas
{
    public static IReadOnlyList<LevelIdea> All { get; } =
    [
        new ClimbIdea(), new SumsIdea(), new WeaveIdea(), new SweepIdea(), new TreatIdea(), new BridgeIdea(),
        new GauntletIdea(), new GreedIdea(), new LastMileIdea(),
        new ForkIdea(), new ChainIdea(), new TollIdea(), new RhythmIdea(), new TideIdea(),
    ];

    /// <summary>The idea named <paramref name="name"/> (case-insensitive), or null.</summary>
    public static LevelIdea? Find(string name)
    {
        foreach (var idea in All)
            if (string.Equals(idea.Name, name, StringComparison.OrdinalIgnoreCase)) return idea;
        return null;
    }

    /// <summary>The names, comma-separated, for messages.</summary>
    public static string Names => string.Join(", ", All.Select(i => i.Name));
}
