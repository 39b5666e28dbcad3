using Swimmers.Engine.Devices;

namespace Swimmers.Game.Content.Feedback;

/// <summary>
/// The music loops, synthesised once for the whole program on first use: they are long, never change and no
/// device alters a clip, so every game and scene shares them. The road's loop plays from the first frame; the
/// later stretches' loops are made when first asked for, or ahead by <see cref="PrepareLaterInBackground"/>.
/// </summary>
public sealed class MusicLibrary
{
    private static readonly Lazy<MusicLibrary> Built = new(() => new MusicLibrary());

    private MusicLibrary() { }

    public static MusicLibrary Shared => Built.Value;

    /// <summary>
    /// Starts synthesising the road's loop on a worker thread while the program opens its window, so the start-up scene
    /// does not spend its first frame on it; <see cref="Shared"/> waits for that work if it has not finished.
    /// </summary>
    public static void PrepareInBackground() => Task.Run(() => Built.Value);

    /// <summary>
    /// Starts synthesising the end road's and the palace's loops on a worker thread. The program calls it once the
    /// start screen is drawn: they are heard a level's road later at the soonest, and made earlier they would take a
    /// core from the start.
    /// </summary>
    public static void PrepareLaterInBackground() => Task.Run(() =>
    {
        _ = Shared.EndRoad.Value;
        _ = Shared.Palace.Value;
    });

    public AudioClip Road { get; } = MusicRecipes.Road();

    /// <summary>The end road's loop; a stretch reached before it is made waits for it.</summary>
    public Lazy<AudioClip> EndRoad { get; } = new(MusicRecipes.EndRoad);

    /// <summary>The palace's loop; a stretch reached before it is made waits for it.</summary>
    public Lazy<AudioClip> Palace { get; } = new(MusicRecipes.Palace);
}
