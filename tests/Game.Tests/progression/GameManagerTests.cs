/*
 * Checks that the sound and vibration switches agree in three places: the manager's flag, the off
 * mark on the settings button and the value in the settings store. A test builds a game with
 * Level, which can seed the store, then presses buttons or calls the UI handler and reads those
 * places back. A missing key counts as on, and a press writes 0 for off or 1 for on.
 */
using Swimmers.Engine.Core;
using Swimmers.Engine.Storage;
using Swimmers.Game.Progression;

namespace Swimmers.Game.Tests.Progression;

public class GameManagerTests
{
    private static GameFixture Level(Action<SettingsStore>? seed = null) => new(GameFixture.SpineScenes(6), seed, 2);

    /// <summary>
    /// Finds the off mark by position, as the button's second child, so reordering the button's
    /// children makes these tests read another object.
    /// </summary>
    private static SceneObject OffMark(SceneObject button) => button.Transform.GetChild(1).SceneObject;

    /// <summary>Which switch a settings row drives: its button, its key, and how to read the switch.</summary>
    public static TheoryData<string, string> Switches => new()
    {
        { "SoundButton", SavedKeys.CanSfx },
        { "VibrationButton", SavedKeys.CanVibrate },
    };

    /// <summary>
    /// Any key but CanSfx is read as vibration, so a third row in Switches needs its own case both
    /// here and in Button.
    /// </summary>
    private static bool IsOn(GameManager manager, string key) => key == SavedKeys.CanSfx ? manager.canSFX : manager.canVibrate;

    private static SceneObject Button(GameFixture game, string key) => key == SavedKeys.CanSfx ? game.Ui.sfxBtn! : game.Ui.vibrationBtn!;

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_press_of_a_settings_button_flips_its_switch_its_off_mark_and_its_stored_value(string row, string key)
    {
        var game = Level();
        game.Click(game.Widget("StartPanel/SettingsButton"));
        var button = game.Widget("SettingsPanel/Card/" + row);
        // Ties the widget found by path to the one the UI holds, so the presses below act on the
        // button the game itself uses.
        Assert.Same(Button(game, key), button);
        Assert.False(game.Store.Has(key));

        game.Click(button);
        Assert.False(IsOn(game.Manager, key));
        Assert.True(OffMark(button).ActiveSelf);
        Assert.Equal(0, game.Store.GetInt(key));

        game.Click(button);
        Assert.True(IsOn(game.Manager, key));
        Assert.False(OffMark(button).ActiveSelf);
        Assert.Equal(1, game.Store.GetInt(key));
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_stored_off_starts_the_next_scene_off_with_its_off_mark_shown(string row, string key)
    {
        var game = Level(seed: s => s.SetInt(key, 0));
        var button = game.Widget("SettingsPanel/Card/" + row);
        Assert.False(IsOn(game.Manager, key));
        Assert.True(OffMark(button).ActiveSelf);

        game.Click(game.Widget("StartPanel/SettingsButton"));
        game.Click(button);
        Assert.True(IsOn(game.Manager, key));
        Assert.False(OffMark(button).ActiveSelf);

        // The restart is followed by a step before the result is read, and the row is looked up
        // again because the earlier button belongs to the scene before the restart.
        game.Controller.RestartLevel();
        game.Host.Step();
        Assert.True(IsOn(game.Manager, key));
        Assert.False(OffMark(game.Widget("SettingsPanel/Card/" + row)).ActiveSelf);
    }

    [Fact]
    public void On_a_first_run_both_switches_are_on_their_off_marks_hidden_and_nothing_is_stored()
    {
        var game = Level();
        Assert.True(game.Manager.canSFX);
        Assert.True(game.Manager.canVibrate);
        Assert.False(OffMark(game.Ui.sfxBtn!).ActiveSelf);
        Assert.False(OffMark(game.Ui.vibrationBtn!).ActiveSelf);
        Assert.False(game.Store.Has(SavedKeys.CanSfx));
        Assert.False(game.Store.Has(SavedKeys.CanVibrate));
    }

    [Fact]
    public void The_two_switches_are_independent()
    {
        var game = Level();
        game.Ui.OnSFXButton();
        Assert.False(game.Manager.canSFX);
        Assert.True(game.Manager.canVibrate);
        Assert.False(game.Store.Has(SavedKeys.CanVibrate));
        Assert.False(OffMark(game.Ui.vibrationBtn!).ActiveSelf);
    }
}
