/*
 * Plays the shop and a losing level headless and checks which sounds and vibrations the game's
 * events set off. Each test swaps in a recording audio device before it acts, then compares the
 * clip names in the order they were played. The shop tests also bind the feedback to the active
 * scene before opening the shop. Haptics are read from the emulated device, either as presets
 * played or as a pattern still running.
 */
using Swimmers.Engine.Audio;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Services;
using Swimmers.Game.Content.Feedback;
using Swimmers.Game.Progression;
using Swimmers.Game.Tests.Shop;
using Swimmers.Game.Tests.Swimmers.Bot;

namespace Swimmers.Game.Tests.Feedback;

public sealed class FeedbackCuesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own folder,
    /// which Dispose deletes.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("swimmers-cues-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string[] Clips(NullAudioDevice device) => device.Played.Select(p => p.Clip).ToArray();

    [Fact]
    public void Opening_the_shop_taps_and_buying_a_skin_taps_rings_the_till_and_stamps()
    {
        var shop = new ShopScene(_folder, money: 1000);
        var device = new NullAudioDevice { KeepsRecord = true };
        shop.Game.Platform.Audio = device;
        FeedbackBindings.Bind(shop.Game.Runtime.ActiveScene);
        var haptics = (EmulatedHaptics)shop.Game.Platform.Haptics;

        shop.Open();
        Assert.Equal(new[] { "tap" }, Clips(device));
        shop.Press(1);

        // The record runs on from the opening tap, so the purchase itself adds "sold" and then
        // "tap".
        Assert.Equal(new[] { "tap", "sold", "tap" }, Clips(device));
        // The till rings on: the tap has a channel of its own.
        Assert.True(device.Played[^1].Loudness > device.Played[^1].Volume, "the till still plays under the tap");
        // A session of play keeps no record of the actuator: what it feels now is the stamp's pattern.
        Assert.True(haptics.PatternPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_the_level_plays_the_game_over_sound_and_the_failure_preset_whatever_the_vibration_switch(bool vibration)
    {
        // Six units start and the one gate adds at most two, so no more than eight reach the wall
        // at z = 100. Its gap lies on the negative x side, off the middle where the swarm is held.
        const string wall = """
            { "name": "Wall", "roadLength": 150, "laneHalfWidth": 4, "startUnits": { "values": [6], "index": 0 },
              "gates": [ { "z": 40, "randomize": false, "choices": [ { "left": "+1", "right": "+2" } ] } ],
              "obstacles": [ { "kind": "wall", "z": 100, "gapX": -3, "gapWidth": 3 } ], "gems": [] }
            """;
        // The switch is written to the store before the game starts, so the manager reads it as a
        // saved setting; the next line confirms that it did.
        var play = new LevelPlay([LevelPlay.Level(wall)], seed: store => store.SetInt(SavedKeys.CanVibrate, vibration ? 1 : 0));
        Assert.Equal(vibration, play.Game.Manager.canVibrate);
        var device = new NullAudioDevice { KeepsRecord = true };
        play.Game.Platform.Audio = device;
        var haptics = (EmulatedHaptics)play.Game.Platform.Haptics;

        // Tap the start screen, then hold the finger still on the swarm, into the wall.
        play.Game.Tap(new System.Numerics.Vector2(270, 480));
        Assert.True(play.Game.Host.RunUntil(() => play.Player!.dragScript.Enabled, 10));
        // The screen point is worked out once and pressed again in each frame, so the finger never
        // drags the swarm towards the gap. The run gives up after 1800 frames.
        var at = play.Game.Runtime.MainCamera!.WorldToScreenPoint(play.Player!.movementHolder.Position);
        Assert.True(play.Game.Host.RunUntil(() => play.Game.Ui.gameOverPanel!.ActiveSelf, 60 * 30, h => h.Input.Press(new System.Numerics.Vector2(at.X, at.Y))));
        play.Game.Host.Step();

        Assert.Equal("tap", Clips(device)[0]);
        Assert.Contains("loss", Clips(device));
        Assert.Equal("gameOver", Clips(device)[^1]);
        // Expected in both rows of the theory: the failure preset does not depend on the vibration
        // switch, unlike the stamp in the shop.
        Assert.Contains(HapticPreset.Failure, haptics.Played);
    }

    [Fact]
    public void With_vibration_off_the_till_rings_but_the_stamp_is_not_felt()
    {
        var shop = new ShopScene(_folder, money: 1000);
        // The game is already running here, so the stored switch and the manager's live field are
        // both set.
        shop.Game.Store.SetInt(SavedKeys.CanVibrate, 0);
        shop.Game.Manager.canVibrate = false;
        var device = new NullAudioDevice { KeepsRecord = true };
        shop.Game.Platform.Audio = device;
        FeedbackBindings.Bind(shop.Game.Runtime.ActiveScene);
        var haptics = (EmulatedHaptics)shop.Game.Platform.Haptics;

        shop.Open();
        shop.Press(1);

        Assert.Contains("sold", Clips(device));
        Assert.False(haptics.PatternPlaying);
    }
}
