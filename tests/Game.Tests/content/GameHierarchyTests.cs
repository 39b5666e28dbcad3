/*
 * Builds scenes as the game does and checks that the objects in them are wired to each other. The
 * first two tests start a game at the start-up scene, a level scene and the end scene through
 * LevelPlay, find the haptics or audio manager, and compare it by reference with what the other
 * objects hold. The last test calls GameHierarchy.Build directly on an empty scene, with no game
 * running.
 */
using Swimmers.Engine.Core;
using Swimmers.Game.Content;
using Swimmers.Game.Feedback;
using Swimmers.Game.Shop;
using Swimmers.Game.Tests.Swimmers.Bot;

namespace Swimmers.Game.Tests.Content;

public class GameHierarchyTests
{
    [Theory]
    [InlineData(0)]                              // the start-up scene
    [InlineData(1)]                              // a level scene
    [InlineData(GameContent.LevelSceneCount + 1)] // the end scene
    public void Every_scene_has_one_haptics_manager_with_its_patterns_which_the_manager_and_the_controller_find(int sceneIndex)
    {
        var play = new LevelPlay(LevelPlay.ShippedLevels(), firstScene: sceneIndex);
        var scene = play.Game.Runtime.ActiveScene;
        var found = new List<Ovy_HapticManager>();
        // Inactive objects are searched too, so a second manager hidden on a switched-off object
        // would break the Assert.Single below.
        scene.FindBehaviours(found, includeInactive: true);

        var haptics = Assert.Single(found);
        Assert.Same(haptics, play.Game.Manager.hapticManager);
        Assert.Same(haptics, play.Game.Controller.haptic);
        // Instance is static and outlives a single game, so it must point to the manager of this
        // scene and not to one from an earlier test.
        Assert.Same(haptics, Ovy_HapticManager.Instance);
        Assert.Same(play.Game.Manager, haptics.manager);
        Assert.All(new[] { haptics.stampAHAP, haptics.starsAHAP, haptics.moneyAHAP, haptics.splashAHAP }, text => Assert.False(string.IsNullOrWhiteSpace(text)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(GameContent.LevelSceneCount + 1)]
    public void Every_scene_has_one_audio_manager_with_its_clips_which_the_manager_and_the_screens_find(int sceneIndex)
    {
        var play = new LevelPlay(LevelPlay.ShippedLevels(), firstScene: sceneIndex);
        var found = new List<Ovy_AudioManager>();
        play.Game.Runtime.ActiveScene.FindBehaviours(found, includeInactive: true);

        var audio = Assert.Single(found);
        Assert.Same(audio, play.Game.Manager.audioManager);
        Assert.Same(play.Game.Manager, audio.manager);
        Assert.NotNull(audio.effects);
        Assert.NotNull(audio.gameplay);
        // Two fields holding one and the same channel would pass the null checks, so they are
        // compared as well.
        Assert.NotSame(audio.effects, audio.gameplay);
        Assert.Same(play.Content.Sounds.Ripple, audio.rippleClip);
        if (sceneIndex != 0) Assert.Same(audio, play.Game.Ui.audioManager); // the start-up scene has no screens
    }

    /// <summary>
    /// The two hooks stand for the painting: both must be set when paintSkins is true and both null
    /// when it is false. Neither is called here.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shop_paints_the_swimmers_unless_the_hierarchy_is_built_without_skin_paint(bool paintSkins)
    {
        var scene = new Scene("Level");
        GameHierarchy.Build(scene, new GameContent(), withScreens: true, paintSkins);
        var shop = scene.FindBehaviour<ShopManager>(includeInactive: true)!;
        Assert.Equal(paintSkins, shop.onLoad != null);
        Assert.Equal(paintSkins, shop.onEquip != null);
    }
}
