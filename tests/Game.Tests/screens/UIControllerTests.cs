/*
 * Drives the screen controller through whole levels: opening, starting, winning, losing, settings,
 * shop, fades and the guide. A test opens a scene by build index with optional saved settings,
 * acts by clicking widgets or calling the controller, then steps frames and reads which panels are
 * active. Scene loads take effect on a later step, and afterwards the fixture's Ui is a new
 * object, so tests that check a reload keep the old one. StartHookProbe records when the
 * start-screen hook fires.
 */
using Swimmers.Engine.Animation;
using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;
using Swimmers.Engine.Storage;
using Swimmers.Game.Content;
using Swimmers.Game.Content.Screens;
using Swimmers.Game.Progression;
using Swimmers.Game.Runner;
using Swimmers.Game.Screens;

namespace Swimmers.Game.Tests.Screens;

/// <summary>
/// Covers the panels and their transitions; most tests rest on ActiveSelf for a panel's own switch
/// and ActiveInHierarchy where its parents must be shown too.
/// </summary>
public class UIControllerTests
{
    /// <summary>
    /// Build indices run from 0 to 9, and the last one is the end scene.
    /// </summary>
    private const int SceneCount = 10;

    /// <summary>
    /// The seed fills the store for the scene to open with, so saved values must be given here and
    /// not set afterwards.
    /// </summary>
    private static GameFixture Level(int sceneIndex = 2, Action<SettingsStore>? seed = null) =>
        new(GameFixture.SpineScenes(SceneCount), seed, sceneIndex);

    private static void Progress(SettingsStore store, int level, int money = 0)
    {
        // CurrentLevel stays at 2 whatever level is asked for; the number on the label comes from
        // ProgressedLevels.
        store.SetInt(SavedKeys.CurrentLevel, 2);
        store.SetInt(SavedKeys.ProgressedLevels, level);
        store.SetInt(SavedKeys.CurrentMoney, money);
    }

    /// <summary>A bonus level scene at index 1 with a probe that registers on the start-screen hook as the crowd controller does.</summary>
    private static GameFixture BonusLevel()
    {
        var content = new GameContent();
        var scenes = new SceneList()
            .Add("StartUp", s => GameHierarchy.Build(s, content, withScreens: false))
            .Add("Bonus", s =>
            {
                var (manager, _) = GameHierarchy.Build(s, content, withScreens: true);
                // Set while the scene is being built, so the flag is in place before the screens
                // start and choose between start screen and bonus HUD.
                manager.isBonus = true;
                manager.SceneObject.AddBehaviour<StartHookProbe>();
            })
            .Add("Level2", s => GameHierarchy.Build(s, content, withScreens: true))
            .Add("Level3", s => GameHierarchy.Build(s, content, withScreens: true))
            .Add(GameContent.EndSceneName, s => GameHierarchy.Build(s, content, withScreens: true));
        return new GameFixture(scenes, firstScene: 1);
    }

    [Fact]
    public void Publishes_itself_and_finds_its_manager_and_game_controller()
    {
        var game = Level();
        Assert.Same(game.Ui, UIController.Instance);
        Assert.Same(game.Manager, game.Ui.manager);
        Assert.Same(game.Controller, game.Ui.gc);
        Assert.Same(game.Ui, game.Controller.ui);
        Assert.Same(game.Ui, game.Manager.ui);
    }

    [Fact]
    public void The_labels_show_the_level_number_and_the_money()
    {
        var game = Level(seed: s => Progress(s, level: 7, money: 250));
        Assert.Equal("Level 7", game.Ui.levelText!.Text);
        Assert.Equal("250", game.Ui.money.label!.Text);
        Assert.True(game.Ui.levelText.SceneObject.ActiveInHierarchy);
        Assert.True(game.Ui.money.label.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_level_opens_on_the_start_screen_and_a_tap_anywhere_starts_it()
    {
        var game = Level();
        var ui = game.Ui;
        int calls = 0;
        ui.onStartScreenDisabled.Add(() => calls++);
        Assert.True(ui.startPanel!.ActiveSelf);
        Assert.False(ui.hudPanel!.ActiveSelf);
        Assert.False(ui.hudBonusPanel!.ActiveSelf);

        // Thirty frames without a press show that the start screen does not close by itself.
        game.Host.Run(30);
        Assert.Equal(0, calls);

        // Well away from the settings and shop buttons, on the prompt that lets presses through.
        game.Click(game.Widget("StartPanel/TapToStart"));
        Assert.Equal(1, calls);
        Assert.False(ui.startPanel.ActiveSelf);
        Assert.True(ui.hudPanel.ActiveSelf);
        Assert.False(ui.hudBonusPanel.ActiveSelf);
    }

    [Theory]
    [InlineData("StartPanel/SettingsButton", "SettingsPanel")]
    [InlineData("StartPanel/ShopButton", "ShopPanel")]
    public void The_start_screens_buttons_take_their_own_presses(string button, string panel)
    {
        var game = Level();
        int calls = 0;
        game.Ui.onStartScreenDisabled.Add(() => calls++);

        game.Click(game.Widget(button));
        Assert.True(game.Widget(panel).ActiveInHierarchy);
        // The button keeps the press: had it also reached the start screen, the hook would have
        // fired and the run begun behind the panel.
        Assert.Equal(0, calls);
        Assert.False(game.Ui.hudPanel!.ActiveSelf);
    }

    [Fact]
    public void A_bonus_level_skips_the_start_screen_and_fires_the_hook_once_before_the_first_frame()
    {
        var game = BonusLevel();
        var ui = game.Ui;
        var probe = game.Runtime.ActiveScene.FindBehaviour<StartHookProbe>()!;

        Assert.Equal(1, probe.Calls);
        // Zero means the hook fired before the probe's first frame; -1 would mean that it had not
        // fired at all.
        Assert.Equal(0, probe.FramesBeforeCall);
        Assert.False(ui.startPanel!.ActiveSelf);
        Assert.True(ui.hudBonusPanel!.ActiveSelf);
        Assert.False(ui.hudPanel!.ActiveSelf);

        game.Host.Run(10);
        Assert.Equal(1, probe.Calls);
    }

    [Fact]
    public void Closing_the_start_screen_twice_fires_the_hook_twice()
    {
        var game = Level();
        int calls = 0;
        game.Ui.onStartScreenDisabled.Add(() => calls++);
        game.Ui.DeactivateStartPanel();
        // The hook is not limited to one call, so whatever registers on it must cope with being
        // called again.
        game.Ui.DeactivateStartPanel();
        Assert.Equal(2, calls);
        Assert.False(game.Ui.startPanel!.ActiveSelf);
        Assert.True(game.Ui.hudPanel!.ActiveSelf);
    }

    [Fact]
    public void Level_complete_leaves_the_bonus_hud_up_and_game_over_hides_it()
    {
        var won = BonusLevel();
        // Winning and losing use separate levels, because each changes the panels that the other
        // check reads.
        won.Ui.ActivateLevelComplete();
        Assert.True(won.Ui.hudBonusPanel!.ActiveSelf);
        Assert.True(won.Ui.levelCompleteStarsPanel!.ActiveSelf);

        var lost = BonusLevel();
        lost.Ui.ActivateGameOverPanel(LossReport.Of("a block", 40f, 200f));
        Assert.False(lost.Ui.hudBonusPanel!.ActiveSelf);
        Assert.True(lost.Ui.gameOverPanel!.ActiveSelf);
    }

    [Fact]
    public void Level_complete_hides_the_hud_records_the_win_and_next_moves_on()
    {
        var game = Level(sceneIndex: 4, seed: s =>
        {
            s.SetInt(SavedKeys.CurrentLevel, 4);
            s.SetInt(SavedKeys.ProgressedLevels, 4);
        });
        game.Ui.DeactivateStartPanel();
        game.Ui.currentScoreTxt!.Text = "120";
        game.Ui.ActivateLevelComplete();

        Assert.False(game.Ui.hudPanel!.ActiveSelf);
        Assert.True(game.Ui.levelCompleteStarsPanel!.ActiveInHierarchy);
        Assert.Equal(new[] { "4" }, game.Progressions(ProgressionStatus.Complete).Select(e => e.Text));
        // The win saves the index of the scene that follows: after scene 4 that is 5.
        Assert.Equal(5, game.Store.GetInt(SavedKeys.LastScene));

        // The win alone must not change the scene; a few frames pass to show that it waits for the
        // button.
        game.Host.Run(5);
        Assert.Equal(4, game.Runtime.ActiveScene.BuildIndex);
        game.Click(game.Widget("LevelCompletePanel/Card/NextButton"));
        // The click only asks for the next scene, which is in place after one more step.
        game.Host.Step();
        Assert.Equal(5, game.Runtime.ActiveScene.BuildIndex);
        Assert.Equal("Level 5", game.Ui.levelText!.Text);
    }

    [Fact]
    public void Losing_sends_one_fail_event_with_the_level_number_and_retry_restarts()
    {
        // Scene 3 with progress 7 keeps the two numbers apart: the fail event must carry 7.
        var game = Level(sceneIndex: 3, seed: s => Progress(s, level: 7));
        game.Ui.DeactivateStartPanel();
        // Kept because game.Ui gives the new scene's controller after the reload.
        var before = game.Ui;
        game.Ui.ActivateGameOverPanel(LossReport.Of("a block", 40f, 200f));

        Assert.Equal(new[] { "7" }, game.Analytics.Events.Where(e => e.Status == ProgressionStatus.Fail).Select(e => e.Text));
        Assert.False(game.Ui.hudPanel!.ActiveSelf);
        Assert.True(game.Ui.gameOverPanel!.ActiveInHierarchy);

        game.Click(game.Widget("GameOverPanel/Card/RetryButton"));
        game.Host.Step();
        Assert.True(before.IsDestroyed);
        Assert.Equal(3, game.Runtime.ActiveScene.BuildIndex);
        Assert.True(game.Ui.startPanel!.ActiveSelf);
        // Counted again after the restart, so that reloading is shown not to send a second event.
        Assert.Single(game.Analytics.Events, e => e.Status == ProgressionStatus.Fail);
    }

    [Fact]
    public void Showing_the_start_screen_while_it_is_up_changes_nothing()
    {
        var game = Level();
        var ui = game.Ui;
        // Puts the HUD up beside the start screen, a mix that ActivateStartScreen would clear if
        // it did its work. It stays, so the call returns early when the start screen is already
        // active.
        ui.ActivateHUDPanel();
        ui.ActivateStartScreen();
        Assert.True(ui.startPanel!.ActiveSelf);
        Assert.True(ui.hudPanel!.ActiveSelf);

        ui.DeactivateStartPanel();
        // With the start screen closed the same call does its work: it shows the start screen and
        // hides the HUD.
        ui.ActivateStartScreen();
        Assert.True(ui.startPanel.ActiveSelf);
        Assert.False(ui.hudPanel.ActiveSelf);
    }

    [Fact]
    public void The_settings_panel_swaps_with_the_start_screen()
    {
        var game = Level();
        var ui = game.Ui;
        game.Click(game.Widget("StartPanel/SettingsButton"));
        Assert.False(ui.startPanel!.ActiveSelf);
        Assert.True(ui.settingsPanel!.ActiveSelf);
        Assert.True(ui.sfxBtn!.ActiveInHierarchy);

        game.Click(game.Widget("SettingsPanel/Card/CloseButton"));
        Assert.True(ui.startPanel.ActiveSelf);
        Assert.False(ui.settingsPanel.ActiveSelf);
    }

    [Fact]
    public void The_actions_panel_shows_each_word_and_hides_as_a_whole()
    {
        var game = Level();
        var ui = game.Ui;
        // Closing the start screen brings up the HUD, so the later check that the actions panel
        // hides it means something.
        ui.DeactivateStartPanel();
        var correct = ui.actionsPanel!.Transform.GetChild(0).SceneObject;
        var wrong = ui.actionsPanel.Transform.GetChild(1).SceneObject;
        Assert.False(correct.ActiveSelf);
        Assert.False(wrong.ActiveSelf);

        ui.ActivateActionsPanel(true);
        // The second call adds its word without hiding the first; the words go away together with
        // the panel.
        ui.ActivateActionsPanel(false);
        Assert.True(correct.ActiveInHierarchy);
        Assert.True(wrong.ActiveInHierarchy);
        Assert.False(ui.hudPanel!.ActiveSelf);

        ui.DeactivateActionsPanel();
        Assert.False(ui.actionsPanel.ActiveSelf);
    }

    [Fact]
    public void A_fade_covers_in_its_colour_and_starts_over_on_each_call()
    {
        var game = Level();
        var ui = game.Ui;
        var image = ui.fadePanel!.GetBehaviour<ScreenImage>()!;
        var animation = ui.fadePanel.GetBehaviour<AnimationController>()!;
        var white = Colour.White;

        ui.FadeOut(white);
        // The state begins fully transparent in the same call, so the first drawn frame does not
        // flash.
        Assert.True(ui.fadePanel.ActiveSelf);
        Assert.Equal(UIController.FadeOutState, animation.CurrentStateName());
        Assert.Equal(0f, image.Colour.A);
        game.Host.Run(10);
        // The alpha grows in proportion to the animation's progress: halfway through it is half of
        // BloomAlpha.
        float partway = animation.NormalizedTime();
        Assert.InRange(partway, 0.1f, 0.9f);
        Assert.Equal(image.Colour.A, partway * ScreenClips.BloomAlpha, 3);

        // It stops short of opaque: what is behind it stays in view.
        ui.FadeOut(white);
        // The running fade had got partway; a second call goes back to 0 instead of carrying on.
        Assert.Equal(0f, animation.NormalizedTime());
        game.Host.Run(60);
        Assert.Equal(white.WithAlpha(ScreenClips.BloomAlpha), image.Colour);

        ui.FadeIn(new Colour(0f, 0f, 0f));
        Assert.Equal(UIController.FadeInState, animation.CurrentStateName());
        // Fading in starts where fading out stops, at BloomAlpha, and runs down to 0.
        Assert.Equal(new Colour(0f, 0f, 0f, ScreenClips.BloomAlpha), image.Colour);
        game.Host.Run(60);
        Assert.Equal(0f, image.Colour.A);
        // The panel stays active when transparent, so it has to ignore presses or it would block
        // the whole screen.
        Assert.True(ui.fadePanel.ActiveSelf);
        Assert.False(image.RaycastTarget);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void The_guide_shows_once_and_closes_ten_game_seconds_later(float timeScale)
    {
        var game = Level();
        var ui = game.Ui;
        var host = game.Host;
        // The scene's slow-motion manager would bring any other scale back to 1: held, it leaves this one be.
        game.Runtime.ActiveScene.FindBehaviour<Game.Feedback.TimeManagerScript>()!.activeSlowMo = true;
        game.Runtime.Time.TimeScale = timeScale;
        ui.ActivateGuideButton();
        var guide = ui.guide.button!;
        var animation = guide.GetBehaviour<AnimationController>()!;
        Assert.True(guide.ActiveSelf);

        // The timer runs in game time, so the frames needed are divided by the scale: ten game
        // seconds take five real ones at scale 2 and twenty at 0.5. Stopping two frames early
        // leaves room for rounding.
        host.Run(host.FramesFor(GuideButtonTimer.ShownSeconds / timeScale) - 2);
        Assert.True(guide.ActiveSelf);
        Assert.NotEqual(GuideButtonTimer.CloseState, animation.CurrentStateName());

        host.Run(3);
        Assert.Equal(GuideButtonTimer.CloseState, animation.CurrentStateName());
        // The closing animation has begun, but the guide stays active until that animation has
        // played.
        Assert.True(guide.ActiveSelf);

        host.Run(host.FramesFor(GuideButtonTimer.CloseSeconds / timeScale) + 1);
        Assert.False(guide.ActiveSelf);

        // The guide appears once per level, so a second request leaves it hidden.
        ui.ActivateGuideButton();
        Assert.False(guide.ActiveSelf);
    }

    /// <summary>Starts level 1, whose first tap brings up the guide, and puts the finger down low on the road.</summary>
    private static (GameFixture Game, SceneObject Guide, float Width) GuidedStart()
    {
        var game = Level(1);
        game.Click(game.Widget("StartPanel/TapToStart"));
        var guide = game.Ui.guide.button!;
        Assert.True(guide.ActiveSelf);
        float width = game.Runtime.Input.ScreenWidth;
        // The press lands mid-screen, leaving room to steer either way, and the step lets the game
        // see the finger go down before it moves.
        game.Host.Input.Press(new System.Numerics.Vector2(width / 2f, 300f));
        game.Host.Step();
        return (game, guide, width);
    }

    /// <summary>Moves the held finger sideways by <paramref name="step"/> pixels a frame, <paramref name="frames"/> times.</summary>
    private static void Steer(GameFixture game, float step, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // The pointer moves a little before each frame, so the game sees a steady drag and not
            // one jump.
            game.Host.Input.PointerPosition += new System.Numerics.Vector2(step, 0f);
            game.Host.Step();
        }
    }

    [Fact]
    public void The_guide_goes_as_soon_as_the_player_has_steered_a_tenth_of_the_screen_back_and_forth()
    {
        var (game, guide, width) = GuidedStart();
        var animation = guide.GetBehaviour<AnimationController>()!;
        // 4 % right and 4 % back: steering, but not yet a clear distance.
        Steer(game, width * 0.01f, 4);
        // Four steps out and four back leave the finger where it began, yet count as 8 %
        // travelled.
        Steer(game, -width * 0.01f, 4);
        Assert.NotEqual(GuideButtonTimer.CloseState, animation.CurrentStateName());
        // Three more steps make 11 %, past the tenth needed, although the finger is only 3 % from
        // its start. Distance is summed and not taken from the start point.
        Steer(game, width * 0.01f, 3);
        game.Host.Step();
        Assert.Equal(GuideButtonTimer.CloseState, animation.CurrentStateName());

        game.Host.Run(game.Host.FramesFor(GuideButtonTimer.CloseSeconds) + 1);
        Assert.False(guide.ActiveSelf);
        // The screen controller's own ten seconds run out on a guide already gone.
        game.Host.Run(game.Host.FramesFor(GuideButtonTimer.ShownSeconds));
        // Two closers can act on the same guide, so the later one must accept that it is already
        // hidden and raise no error.
        Assert.False(guide.ActiveSelf);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_finger_held_still_or_a_nudge_leaves_the_guide_its_ten_seconds()
    {
        var (game, guide, width) = GuidedStart();
        // A nudge of 5 % is half the distance that would close the guide.
        Steer(game, width * 0.01f, 5);
        game.Host.Run(game.Host.FramesFor(GuideButtonTimer.ShownSeconds) - 10);
        Assert.True(guide.ActiveSelf);
        Assert.NotEqual(GuideButtonTimer.CloseState, guide.GetBehaviour<AnimationController>()!.CurrentStateName());

        game.Host.Input.Release();
        // The 20 extra frames make up for the 10 held back above and leave a margin for the
        // closing animation.
        game.Host.Run(game.Host.FramesFor(GuideButtonTimer.CloseSeconds) + 20);
        Assert.False(guide.ActiveSelf);
    }

    [Fact]
    public void The_guide_closing_routine_ends_at_once_when_the_guide_is_not_shown()
    {
        var game = Level();
        var ui = game.Ui;
        // The routine finishes inside the starting call; it does not wait out the ten seconds it
        // is given.
        var routine = ui.StartRoutine(ui.DeactivateGuideButton(10f));
        Assert.False(routine.IsRunning);
        Assert.False(ui.guide.button!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Only_the_first_level_scene_brings_up_the_guide_when_play_starts(int sceneIndex, bool guided)
    {
        var game = Level(sceneIndex);
        game.Click(game.Widget("StartPanel/TapToStart"));
        Assert.Equal(guided, game.Ui.guide.button!.ActiveSelf);
        // The flag is set together with the showing, so in other scenes it stays false.
        Assert.Equal(guided, game.Ui.guide.hasAppeared);
    }

    [Fact]
    public void Closing_the_shop_reloads_the_level_even_when_nothing_was_bought()
    {
        var game = Level(sceneIndex: 5);
        var before = game.Ui;
        // A copy of the values, because comparing the live store with itself would pass whatever
        // had changed.
        var storeBefore = game.Store.Values.ToDictionary(kv => kv.Key, kv => kv.Value);
        game.Click(game.Widget("StartPanel/ShopButton"));
        Assert.True(game.Ui.shopPanel!.ActiveSelf);

        game.Click(game.Widget("ShopPanel/Card/CloseButton"));
        game.Host.Step();
        Assert.True(before.IsDestroyed);
        // The scene index is the same before and after, so the new controller object is what
        // proves the reload.
        Assert.NotSame(before, game.Ui);
        Assert.Equal(5, game.Runtime.ActiveScene.BuildIndex);
        Assert.True(game.Ui.startPanel!.ActiveSelf);
        Assert.False(game.Ui.shopPanel!.ActiveSelf);
        Assert.Equal(storeBefore, game.Store.Values);
    }

    [Fact]
    public void The_hud_restart_button_reloads_the_level()
    {
        var game = Level(sceneIndex: 3);
        game.Ui.DeactivateStartPanel();
        var before = game.Ui;
        game.Click(game.Widget("HudPanel/RestartButton"));
        game.Host.Step();
        Assert.True(before.IsDestroyed);
        Assert.Equal(3, game.Runtime.ActiveScene.BuildIndex);
    }

    [Fact]
    public void The_end_scene_does_not_open_on_the_start_screen()
    {
        // The last build index is the end scene, where neither the start screen nor the HUD opens.
        var game = Level(sceneIndex: SceneCount - 1);
        Assert.False(game.Ui.startPanel!.ActiveSelf);
        Assert.False(game.Ui.hudPanel!.ActiveSelf);
    }

    [Fact]
    public void The_count_meter_is_wired_and_hidden_until_the_run_starts()
    {
        var ui = Level().Ui;
        Assert.False(ui.countMeter!.SceneObject.ActiveSelf);
        // Fill and text must be children of the meter, so that showing or hiding the meter takes
        // them along.
        Assert.Same(ui.countMeter.SceneObject, ui.countFill!.Transform.Parent!.SceneObject);
        Assert.Same(ui.countMeter.SceneObject, ui.countText!.Transform.Parent!.SceneObject);
        Assert.Equal(FillMethod.Horizontal, ui.countFill.FillMethod);
    }

    [Fact]
    public void Widgets_over_the_road_let_presses_through_to_the_steering()
    {
        var game = Level();
        // The start screen takes presses anywhere, so it has to be closed before the hit tests.
        game.Ui.DeactivateStartPanel();
        var ui = game.Ui;
        // The meter is hidden until a run begins, so it is switched on directly here.
        ui.countMeter!.SceneObject.SetActive(true);
        ui.ActivateGuideButton();
        ui.ActivateActionsPanel(true);
        game.Host.Step();

        var screen = game.Runtime.Screen;
        foreach (var widget in new SceneObject[] { ui.countMeter.SceneObject, ui.guide.button!, ui.actionsPanel!.Transform.GetChild(0).SceneObject, ui.levelText!.SceneObject, ui.totalMoneyPanel! })
            Assert.Null(screen.HitTest(widget.GetBehaviour<ScreenRect>()!.Frame.Rect.Centre));
    }
}

/// <summary>Registers on the start-screen hook in its own start, after the game controller's and before the screens'.</summary>
internal sealed class StartHookProbe : Behaviour
{
    /// <summary>
    /// Has to start before the screens do, since a bonus level fires the hook during their start
    /// and a later registration would miss it.
    /// </summary>
    protected override int RunOrder => -80;
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    public int Calls;
    /// <summary>
    /// Stays at -1 until the hook fires, which keeps "not called" apart from "called before the
    /// first frame".
    /// </summary>
    public int FramesBeforeCall = -1;
    private int _frames;

    /// <summary>
    /// Instance must be set by the time this runs, so the controller has to publish itself before
    /// the starts begin.
    /// </summary>
    protected override void OnStart() => UIController.Instance!.onStartScreenDisabled.Add(() =>
    {
        Calls++;
        // Takes the frame count at the moment of the call; a later call would overwrite it.
        FramesBeforeCall = _frames;
    });

    protected override void OnFrame() => _frames++;
}
