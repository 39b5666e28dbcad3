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

    /// <summary>
    /// Starts synthesising the loops on a worker thread while the program opens its window, so the start-up scene
    /// does not spend its first frame on them; <see cref="Shared"/> waits for that work if it has not finished.
    /// </summary>
    public static void PrepareInBackground() => Task.Run(() => Built.Value);

    public AudioClip Road { get; } = MusicRecipes.Road();
    public AudioClip EndRoad { get; } = MusicRecipes.EndRoad();
    public AudioClip Palace { get; } = MusicRecipes.Palace();
}
