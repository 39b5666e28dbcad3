using Swimmers.Engine.Audio;
using Swimmers.Engine.Core;
using Swimmers.Game.Progression;
using Swimmers.Game.Runner;
using Swimmers.Game.Tests.Swimmers.Bot;

namespace Swimmers.Game.Tests.Feedback;

/// <summary>A real level played headless by the autopilot, with a silent device that keeps a record of every sound asked of it.</summary>
public class FeedbackInPlayTests
{
    /// <summary>Level 8 has every kind of road object: gates of every kind, hazards, a gem, a barrier and a ramp.</summary>
    private const int Level = 8;

    /// <summary>Clips peak at 0.9 of full scale: a mix of voices whose volumes add up to more than this would clip.</summary>
    private const float LoudestMix = 1f / 0.9f;

    private sealed class Played
    {
        public readonly NullAudioDevice Device = new() { KeepsRecord = true };
        public readonly List<string> Moments = new();
        public LevelPlay Play = null!;

        public bool Has(string clip) => Device.Played.Exists(p => p.Clip == clip);
    }

    /// <summary>
    /// Plays the level to the end scene's level-complete panel, noting beside the sound record each moment the
    /// game itself reported through its hooks (observers of our own, added next to the scene's bindings).
    /// </summary>
    private static Played PlayLevel(bool soundOn)
    {
        var levels = LevelPlay.ShippedLevels();
        var played = new Played();
        played.Play = new LevelPlay(levels, firstScene: Level, seed: store => store.SetInt(SavedKeys.CanSfx, soundOn ? 1 : 0));
        var game = played.Play.Game;
        game.Platform.Audio = played.Device;
        Observe(game.Runtime.ActiveScene, played.Moments);
        game.Runtime.SceneActivated += scene => Observe(scene, played.Moments);

        bool done = played.Play.PilotUntil(() => game.Runtime.ActiveScene.Name == Game.Content.GameContent.EndSceneName
            && game.Ui.levelCompleteStarsPanel!.ActiveSelf, 60 * 120);
        Assert.True(done, "the level was not completed: " + string.Join(", ", played.Moments.Distinct()));
        // The stars light from half a second after the panel opens; the autopilot's hand stays off it meanwhile.
        game.Host.Run(game.Host.FramesFor(1.5f));
        Assert.True(game.Runtime.ErrorCount == 0, string.Join("\n", game.Errors));
        return played;
    }

    private static void Observe(Scene scene, List<string> moments)
    {
        foreach (var player in Find<Rnx_Player>(scene)) player.onMoment += moment => moments.Add(moment.ToString());
    }

    private static List<T> Find<T>(Scene scene) where T : class
    {
        var found = new List<T>();
        scene.FindBehaviours(found, includeInactive: true);
        return found;
    }

    /// <summary>Which clip each moment the game reports should be heard as.</summary>
    private static readonly (SwarmMoment Moment, string Clip)[] SoundOf =
    {
        (SwarmMoment.Added, "gateAdd"),
        (SwarmMoment.Multiplied, "gateMultiply"),
        (SwarmMoment.Subtracted, "gateShrink"),
        (SwarmMoment.Divided, "gateShrink"),
        (SwarmMoment.MemberJoined, "dipOut"),
        (SwarmMoment.MemberLost, "loss"),
        (SwarmMoment.CiliaLoss, "steamPuff"),
        (SwarmMoment.GemCollected, "gem"),
        (SwarmMoment.BarrierPushed, "rubberPush"),
        (SwarmMoment.BarrierBroken, "rubberSnap"),
        (SwarmMoment.Climbed, "ramp"),
        (SwarmMoment.ReachedPalace, "customer"),
        (SwarmMoment.WinnerEntered, "splash"),
    };

    [Fact]
    public void Every_kind_of_moment_the_level_has_is_heard_paced_and_never_loud_enough_to_clip()
    {
        var played = PlayLevel(soundOn: true);
        var moments = played.Moments;

        // The level gives the autopilot all of these; a test that met none of them would prove nothing.
        foreach (var kind in new[] { "MemberJoined", "MemberLost", "GemCollected", "BarrierPushed", "BarrierBroken", "Climbed", "ReachedPalace", "WinnerEntered", "CiliaLoss" })
            Assert.Contains(kind, moments);
        Assert.Contains(moments, m => m is "Added" or "Multiplied");

        foreach (var (moment, clip) in SoundOf)
            if (moments.Contains(moment.ToString())) Assert.True(played.Has(clip), $"{moment} happened but no {clip} was played");
        // The start screen's tap, and the level-complete celebration of the end scene.
        Assert.True(played.Has("tap"));
        foreach (var clip in new[] { "levelComplete", "confetti", "star" }) Assert.True(played.Has(clip), clip);

        // Joins and losses come in streams of many: they are paced, not one sound each.
        int joins = moments.Count(m => m == "MemberJoined"), joinSounds = played.Device.Played.Count(p => p.Clip == "dipOut");
        Assert.InRange(joinSounds, 1, joins / 2);
        int losses = moments.Count(m => m == "MemberLost"), lossSounds = played.Device.Played.Count(p => p.Clip == "loss");
        Assert.InRange(lossSounds, 1, losses);
        // Each band breaks once, however many members arrive after its last hit point.
        Assert.Equal(moments.Count(m => m == "BarrierBroken"), played.Device.Played.Count(p => p.Clip == "rubberSnap"));
        Assert.True(played.Device.Played.Max(p => p.Loudness) <= LoudestMix, $"loudest mix {played.Device.Played.Max(p => p.Loudness)}");
    }

    [Fact]
    public void With_the_sound_switch_off_the_same_level_makes_no_sound_at_all()
    {
        var played = PlayLevel(soundOn: false);

        Assert.Contains("GemCollected", played.Moments);
        Assert.Contains("WinnerEntered", played.Moments);
        Assert.Empty(played.Device.Played);
    }
}
