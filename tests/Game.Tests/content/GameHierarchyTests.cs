using Swimmers.Game.Content;
using Swimmers.Game.Feedback;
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
        scene.FindBehaviours(found, includeInactive: true);

        var haptics = Assert.Single(found);
        Assert.Same(haptics, play.Game.Manager.hapticManager);
        Assert.Same(haptics, play.Game.Controller.haptic);
        Assert.Same(haptics, Ovy_HapticManager.Instance);
        Assert.Same(play.Game.Manager, haptics.manager);
        Assert.All(new[] { haptics.stampAHAP, haptics.starsAHAP, haptics.moneyAHAP, haptics.splashAHAP }, text => Assert.False(string.IsNullOrWhiteSpace(text)));
    }
}
