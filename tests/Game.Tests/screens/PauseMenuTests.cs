/*
 * Drives the pause menu of a running level through keys, window focus and clicks. Each test starts
 * a level from the same short road text, pauses it, and reads the result from the menu's own flag,
 * the runtime's paused clock, the swarm's position or the active scene. Pausing takes effect when
 * the host steps, so a step follows each key press or focus change before the result is read. The
 * later tests open the settings over the pause card and check which of the two panels takes
 * presses.
 */
using System.Numerics;
using Swimmers.Engine.Devices;
using Swimmers.Game.Screens;
using Swimmers.Game.Tests.Swimmers.Bot;

namespace Swimmers.Game.Tests.Screens;

public class PauseMenuTests
{
    private const string Road = """
        { "name": "Pause road", "roadLength": 300, "laneHalfWidth": 4, "startUnits": { "values": [10], "index": 0 },
          "gates": [ { "z": 150, "randomize": false, "choices": [ { "left": "+1", "right": "+2" } ] } ], "obstacles": [], "gems": [] }
        """;

    /// <summary>A level whose start screen has been tapped away: the swarm runs.</summary>
    private static LevelPlay Running()
    {
        // The tap closes the start screen, and steering being enabled is the sign that play has
        // begun; it must come within ten frames, or the test stops here.
        var play = new LevelPlay([LevelPlay.Level(Road)]);
        play.Game.Tap(new Vector2(270, 480));
        Assert.True(play.Game.Host.RunUntil(() => play.Player!.dragScript.Enabled, 10));
        return play;
    }

    /// <summary>
    /// Looked up in the active scene on every call, because a restart replaces the scene and a menu
    /// kept from before would belong to the old one.
    /// </summary>
    private static PauseMenu Menu(LevelPlay play) => play.Game.Runtime.ActiveScene.FindBehaviour<PauseMenu>()!;

    private static float Z(LevelPlay play) => play.Player!.movementHolder.Position.Z;

    [Fact]
    public void Esc_stops_game_time_under_the_pause_panel_and_Esc_again_resumes()
    {
        var play = Running();
        var host = play.Game.Host;

        host.Input.TapKey(Key.Escape);
        host.Step();
        Assert.True(Menu(play).IsPaused);
        Assert.True(play.Game.Runtime.Time.Paused);
        float z = Z(play);
        double gameTime = play.Game.Runtime.Time.Time;
        // The host goes on stepping for 120 frames while the game clock stands still, so position
        // and time are compared for exact equality.
        host.Run(120);
        Assert.Equal(z, Z(play));
        Assert.Equal(gameTime, play.Game.Runtime.Time.Time);

        host.Input.TapKey(Key.Escape);
        host.Run(30);
        Assert.False(Menu(play).IsPaused);
        Assert.True(Z(play) > z + 1f);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_and_getting_it_back_does_not_resume()
    {
        var play = Running();
        var host = play.Game.Host;

        play.Game.Runtime.Input.WindowFocused = false;
        host.Step();
        Assert.True(Menu(play).IsPaused);

        play.Game.Runtime.Input.WindowFocused = true;
        host.Run(10);
        Assert.True(Menu(play).IsPaused);
    }

    [Fact]
    public void A_level_that_starts_without_the_focus_is_not_paused_until_it_has_had_the_focus_and_lost_it()
    {
        // Begins in scene 0, so that the focus is already gone when level 1 loads; the menu
        // therefore sees no change from focused to unfocused there.
        var play = new LevelPlay([LevelPlay.Level(Road)], firstScene: 0);
        var game = play.Game;
        game.Runtime.Input.WindowFocused = false;
        Assert.True(game.Host.RunUntil(() => game.Runtime.ActiveScene.BuildIndex == 1, 600));
        game.Host.Run(10);
        Assert.False(Menu(play).IsPaused);

        // The focus must be held for a stepped frame before it is taken away; set and cleared
        // between two steps, it would not be noticed.
        game.Runtime.Input.WindowFocused = true;
        game.Host.Step();
        game.Runtime.Input.WindowFocused = false;
        game.Host.Step();
        Assert.True(Menu(play).IsPaused);
    }

    [Fact]
    public void Resume_restart_and_quit_do_what_they_say()
    {
        var play = Running();
        var game = play.Game;
        Menu(play).Pause();
        game.Host.Step();

        game.Click(game.Widget("PausePanel/Card/ResumeButton"));
        Assert.False(Menu(play).IsPaused);
        Assert.False(game.Runtime.Time.Paused);

        Menu(play).Pause();
        game.Host.Step();
        // Kept to show that the restart loads a new scene and does not just reset this one. The
        // new scene comes up with its start panel showing and the clock running.
        var before = game.Runtime.ActiveScene;
        game.Click(game.Widget("PausePanel/Card/RestartButton"));
        Assert.NotSame(before, game.Runtime.ActiveScene);
        Assert.False(game.Runtime.Time.Paused);
        Assert.True(game.Ui.startPanel!.ActiveSelf);

        Menu(play).Pause();
        game.Host.Step();
        Assert.False(game.Runtime.QuitRequested);
        game.Click(game.Widget("PausePanel/Card/QuitButton"));
        Assert.True(game.Runtime.QuitRequested);
    }

    [Fact]
    public void Settings_open_over_the_pause_panel_and_closing_them_goes_back_to_it_not_to_the_start_screen()
    {
        var play = Running();
        var game = play.Game;
        Menu(play).Pause();
        game.Host.Step();

        game.Click(game.Widget("PausePanel/Card/SettingsButton"));
        Assert.True(game.Ui.settingsPanel!.ActiveSelf);
        // Pressing a button inside the settings shows that the panel takes presses while the game
        // is paused.
        game.Click(game.Widget("SettingsPanel/Card/SoundButton"));
        Assert.False(game.Manager.canSFX);

        game.Click(game.Widget("SettingsPanel/Card/CloseButton"));
        game.Host.Step();
        Assert.False(game.Ui.settingsPanel.ActiveSelf);
        Assert.False(game.Ui.startPanel!.ActiveSelf);
        Assert.True(Menu(play).IsPaused);
    }

    [Theory]
    [InlineData("ResumeButton")]
    [InlineData("RestartButton")]
    public void The_pause_card_under_the_settings_is_hidden_and_takes_no_presses_until_they_close(string button)
    {
        var play = Running();
        var game = play.Game;
        Menu(play).Pause();
        game.Host.Step();
        var card = game.Widget("PausePanel/Card");
        // Taken while the card is still showing, since opening the settings hides it. The tap
        // below goes to this place on the screen and not to the widget.
        var under = game.Widget("PausePanel/Card/" + button).GetBehaviour<Engine.Screen.ScreenRect>()!.Frame.Rect.Centre;
        var scene = game.Runtime.ActiveScene;

        game.Click(game.Widget("PausePanel/Card/SettingsButton"));
        Assert.False(card.ActiveInHierarchy);
        game.Tap(under);
        // Each check rules out one button of the hidden card: a restart would have replaced the
        // scene, a quit would have set the request, and a resume would have started the clock.
        Assert.Same(scene, game.Runtime.ActiveScene);
        Assert.False(game.Runtime.QuitRequested);
        Assert.True(game.Runtime.Time.Paused);
        Assert.True(game.Ui.settingsPanel!.ActiveSelf);

        // Esc closes the settings as their close button does: back to the pause card, still paused.
        game.Host.Input.TapKey(Key.Escape);
        game.Host.Run(2);
        Assert.False(game.Ui.settingsPanel.ActiveSelf);
        Assert.True(card.ActiveInHierarchy);
        Assert.True(Menu(play).IsPaused);
    }
}
