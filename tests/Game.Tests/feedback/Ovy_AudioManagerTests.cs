/*
 * Checks the audio manager's two channels, effects and gameplay, in a live runtime with a game
 * manager above it. Start builds the scene and runs one frame, Advance lets sounds play on in
 * fixed steps, and Play maps an operation's name to its call for the table-driven tests. A new
 * effect or gameplay sound replaces the one on its channel, while ripple and spray start only when
 * the gameplay channel is quiet. The game manager's canSFX switch blocks new sounds but does not
 * stop those already playing.
 */
using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;
using Swimmers.Game.Content.Feedback;
using Swimmers.Game.Feedback;
using Swimmers.Game.Progression;

namespace Swimmers.Game.Tests.Feedback;

public class Ovy_AudioManagerTests
{
    /// <summary>
    /// Seconds per step. The durations passed to Advance are multiples of it, so they come out as
    /// whole numbers of steps.
    /// </summary>
    private const float Frame = 0.05f;

    private static readonly SoundLibrary Sounds = new();

    /// <summary>A live scene with a game manager at its root and the audio manager <paramref name="depth"/> objects below it.</summary>
    private static (Runtime Runtime, GameManager Root, Ovy_AudioManager Audio) Start(int depth = 0)
    {
        // Both are assigned inside the scene builder and are valid only after the scene has been
        // loaded.
        GameManager root = null!;
        Ovy_AudioManager audio = null!;
        var runtime = RuntimeComposition.Create(new SceneList().Add("audio", s =>
        {
            var holder = s.Create("GameManager");
            root = holder.AddBehaviour<GameManager>();
            // Each pass hangs a new object under the last and moves holder down to it. A depth of
            // 2 gives GameManager, Below0, Below1, and the audio manager is built on Below1; a
            // depth of 0 builds it on the game manager's own object.
            for (int i = 0; i < depth; i++)
            {
                var below = new SceneObject("Below" + i);
                below.Transform.SetParent(holder.Transform);
                holder = below;
            }
            audio = AudioManagerBuilder.Build(holder, Sounds);
        }), Platform.InMemory());
        runtime.LoadScene(0);
        // One frame runs before the tests get hold of the scene, so its behaviours have been
        // through their start.
        runtime.Step(Frame);
        return (runtime, root, audio);
    }

    private static void Advance(Runtime runtime, float seconds)
    {
        // The small margin absorbs rounding in the running sum. For 0.2 s the loop should take
        // four steps; if the sum came out a hair below 0.2, a fifth would run without it.
        for (float t = 0f; t < seconds - 1e-4f; t += Frame) runtime.Step(Frame);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void It_finds_the_game_manager_above_it_when_created(int depth)
    {
        var (_, root, audio) = Start(depth);
        Assert.Same(root, audio.manager);
    }

    /// <summary>Each play operation, by name, so a table can run them all.</summary>
    public static TheoryData<string> PlayOperations => new() { "PlayEffect", "PlayGameplay", "PlayRipple", "PlaySpray" };

    private static void Play(Ovy_AudioManager audio, string operation)
    {
        switch (operation)
        {
            case "PlayEffect": audio.PlayEffect(Sounds.Stamp, 1f); break;
            case "PlayGameplay": audio.PlayGameplay(Sounds.Steam, 1f, 1f, false); break;
            case "PlayRipple": audio.PlayRipple(); break;
            case "PlaySpray": audio.PlaySpray(); break;
            // A name added to the table without a case here fails its test instead of passing with
            // nothing played.
            default: throw new ArgumentOutOfRangeException(nameof(operation), operation, null);
        }
    }

    [Theory]
    [MemberData(nameof(PlayOperations))]
    public void With_sound_off_a_play_operation_does_nothing(string operation)
    {
        var (_, root, audio) = Start();
        root.canSFX = false;
        Play(audio, operation);
        Assert.False(audio.effects!.IsPlaying);
        Assert.False(audio.gameplay!.IsPlaying);
        // The channels start without a clip, so a null here shows that the call did not even load
        // its sound, which IsPlaying alone would not tell.
        Assert.Null(audio.effects.Clip);
        Assert.Null(audio.gameplay.Clip);
    }

    [Fact]
    public void Switching_sound_off_leaves_playing_sounds_on_and_the_stops_still_stop_them()
    {
        var (runtime, root, audio) = Start();
        audio.PlayEffect(Sounds.Cheer, 1f);
        audio.PlayGameplay(Sounds.Ripple, 1f, 1f, true);
        root.canSFX = false;
        // Time passes with the switch off, so a manager that checked it in each frame and cut the
        // sounds would be caught here.
        Advance(runtime, 0.2f);
        Assert.True(audio.effects!.IsPlaying);
        Assert.True(audio.gameplay!.IsPlaying);

        // The channels are stopped one at a time, to show that each stop leaves the other channel
        // alone.
        audio.StopEffect();
        Assert.False(audio.effects.IsPlaying);
        Assert.True(audio.gameplay.IsPlaying);
        audio.StopGameplay();
        Assert.False(audio.gameplay.IsPlaying);
    }

    [Fact]
    public void A_second_effect_cuts_the_first_off()
    {
        var (runtime, _, audio) = Start();
        audio.PlayEffect(Sounds.Cheer, 0.8f);
        Advance(runtime, 0.5f);
        audio.PlayEffect(Sounds.CounterCash, 0.4f);
        Assert.Same(Sounds.CounterCash, audio.effects!.Clip);
        Assert.Equal(0.4f, audio.effects.Volume);
        Assert.True(audio.effects.IsPlaying);

        // The cheer would still have a second to go; the tick that replaced it is over.
        Advance(runtime, 0.2f);
        Assert.False(audio.effects.IsPlaying);
    }

    [Fact]
    public void A_gameplay_sound_replaces_the_one_playing_with_all_its_settings()
    {
        var (_, _, audio) = Start();
        audio.PlayGameplay(Sounds.Steam, 0.5f, 0.8f, false);
        // Each setting differs from the first call's, so one left over from the steam would break
        // the comparison below.
        audio.PlayGameplay(Sounds.CanShake, 0.7f, 1.2f, true);
        var gameplay = audio.gameplay!;
        Assert.Equal((Sounds.CanShake, 0.7f, 1.2f, true, true), (gameplay.Clip, gameplay.Volume, gameplay.Pitch, gameplay.Loop, gameplay.IsPlaying));
        Assert.False(audio.effects!.IsPlaying);
    }

    [Theory]
    [InlineData("PlayRipple")]
    [InlineData("PlaySpray")]
    public void Ripple_and_spray_wait_for_the_gameplay_channel_to_be_quiet(string operation)
    {
        var (_, _, audio) = Start();
        audio.PlayGameplay(Sounds.Steam, 0.5f, 1f, false);
        Play(audio, operation);
        // The steam's clip and volume are both unchanged: the refused call must not alter settings
        // on a busy channel either.
        Assert.Same(Sounds.Steam, audio.gameplay!.Clip);
        Assert.Equal(0.5f, audio.gameplay.Volume);
    }

    [Fact]
    public void Repeated_ripples_never_restart_one_that_is_still_playing()
    {
        var (runtime, _, audio) = Start();
        audio.PlayRipple();
        Advance(runtime, 0.4f);
        audio.PlayRipple();
        audio.PlayRipple();
        // The ripple is 0.6 s long: started over at 0.4 s it would still be playing at 0.7 s.
        Advance(runtime, 0.3f);
        Assert.False(audio.gameplay!.IsPlaying);

        // Once the channel is quiet the same call works again, so the earlier calls were refused
        // only because a ripple was playing.
        audio.PlayRipple();
        Assert.True(audio.gameplay.IsPlaying);
    }

    [Theory]
    [InlineData("PlayRipple", 0.3f)]
    [InlineData("PlaySpray", 0.2f)]
    public void Ripple_and_spray_keep_the_last_gameplay_pitch_and_loop_flag(string operation, float volume)
    {
        var (runtime, _, audio) = Start();
        // Leaves pitch 1.5 and looping on the channel. Stopping does not reset them, and ripple
        // and spray set only the clip and volume, so the next sound takes both over.
        audio.PlayGameplay(Sounds.Splash, 1f, 1.5f, true);
        audio.StopGameplay();
        Play(audio, operation);

        var gameplay = audio.gameplay!;
        var clip = operation == "PlayRipple" ? audio.rippleClip : audio.canSprayClip;
        Assert.Equal((clip, volume, 1.5f, true, true), (gameplay.Clip, gameplay.Volume, gameplay.Pitch, gameplay.Loop, gameplay.IsPlaying));
        // A single 0.6 s ripple would be over long before 2 s, so a sound still playing shows that
        // the inherited loop flag has an effect.
        Advance(runtime, 2f);
        Assert.True(gameplay.IsPlaying);
    }

    [Fact]
    public void Stopping_a_quiet_channel_does_nothing()
    {
        // Nothing has been played yet, so both stops meet a channel without a clip and must return
        // without an error.
        var (_, _, audio) = Start();
        audio.StopEffect();
        audio.StopGameplay();
        Assert.False(audio.effects!.IsPlaying);
        Assert.False(audio.gameplay!.IsPlaying);
    }
}
