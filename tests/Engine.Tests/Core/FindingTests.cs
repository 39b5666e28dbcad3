/*
 * Builds one chain, root to child to grandchild, and checks several ways of finding a behaviour or
 * object in it, first with everything active and then with the middle object switched off.
 */
using Swimmers.Engine.Core;

namespace Swimmers.Engine.Tests.Core;

public class FindingTests
{
    private sealed class Marker : Behaviour
    {
    }

    private sealed class Other : Behaviour
    {
    }

    [Fact]
    public void Finds_on_object_children_ancestors_scene_and_by_tag()
    {
        SceneObject? root = null, child = null, grandchild = null;
        var runtime = TestScenes.Start(s =>
        {
            root = s.Create("root");
            root.AddBehaviour<Other>();
            child = new SceneObject("child") { Tag = "Player" };
            child.Transform.SetParent(root.Transform);
            grandchild = new SceneObject("grandchild");
            grandchild.Transform.SetParent(child.Transform);
            grandchild.AddBehaviour<Marker>();
        });

        Assert.NotNull(root!.GetBehaviourInChildren<Marker>());
        // GetBehaviour looks at the object alone, and the only Marker sits two levels down.
        Assert.Null(root.GetBehaviour<Marker>());
        Assert.Same(root.GetBehaviour<Other>(), grandchild!.GetBehaviourInParent<Other>());
        Assert.Same(grandchild.GetBehaviour<Marker>(), runtime.ActiveScene.FindBehaviour<Marker>());
        Assert.Same(child, runtime.ActiveScene.FindWithTag("Player"));
        // The path starts below the transform it is called on, so root's own name is left out.
        Assert.Same(grandchild, root.Transform.Find("child/grandchild")!.SceneObject);

        // Hides the grandchild too, though its own switch is untouched: an inactive ancestor is
        // enough to drop it from the scene search.
        child!.SetActive(false);
        Assert.Null(runtime.ActiveScene.FindBehaviour<Marker>());
        Assert.NotNull(runtime.ActiveScene.FindBehaviour<Marker>(includeInactive: true));
        Assert.Null(runtime.ActiveScene.FindWithTag("Player"));
    }
}
