using Swimmers.Engine.Devices;

namespace Swimmers.Game.Content.Feedback;

/// <summary>
/// The music loops, synthesised once for the whole program on first use: they are long, never change and no
/// device alters a clip, so every game and scene shares them.
/// </summary>
public sealed class MusicLibrary
{
    private static readonly Lazy<MusicLibrary> Built = new(() => new MusicLibrary());

    private MusicLibrary() { }

    public static MusicLibrary Shared => Built.Value;

    public AudioClip Road { get; } = MusicRecipes.Road();
    public AudioClip EndRoad { get; } = MusicRecipes.EndRoad();
    public AudioClip Palace { get; } = MusicRecipes.Palace();
}
