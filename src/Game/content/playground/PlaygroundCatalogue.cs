using Swimmers.Engine.Core;

namespace Swimmers.Game.Content.Playground;

/// <summary>
/// Every playground scene, listed by name, and the scene list that opens them. The scenes are written out
/// here rather than found by reflection, so a trimmed native build keeps them; a test fails when a scene
/// class is missing from the list. The playground's scenes never load a level, so they never touch the player's progress.
/// </summary>
public sealed class PlaygroundCatalogue
{
    private readonly List<PlaygroundScene> _scenes = new();

    public PlaygroundCatalogue()
    {
        _scenes.AddRange(
        [
            new CameraPlayground(),
            new ClothPlayground(),
            new FaderPlayground(),
            new FloatingStickPlayground(),
            new FollowersPlayground(),
            new GrabPlayground(),
            new JoystickPlayground(),
            new MoversPlayground(),
            new NotificationsPlayground(),
            new RopePlayground(),
            new RotatePlayground(),
            new SmoothingPlayground(),
            new SwipePlayground(),
            new WaypointsPlayground(),
        ]);
        _scenes.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        for (int i = 1; i < _scenes.Count; i++)
            if (_scenes[i].Name == _scenes[i - 1].Name)
                throw new InvalidOperationException($"Two playground scenes are named '{_scenes[i].Name}'.");
    }

    public IReadOnlyList<PlaygroundScene> Scenes => _scenes;

    /// <summary>The index of the scene with this name in <see cref="CreateSceneList"/>'s list, or −1.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < _scenes.Count; i++)
            if (_scenes[i].Name == name) return i;
        return -1;
    }

    /// <summary>One line per scene: its name, padded, then what it shows.</summary>
    public IEnumerable<string> ListLines()
    {
        int width = 0;
        foreach (var scene in _scenes) width = Math.Max(width, scene.Name.Length);
        foreach (var scene in _scenes) yield return scene.Name.PadRight(width + 2) + scene.Shows;
    }

    /// <summary>The playground's scenes in list order, each on its stage, sharing <paramref name="kit"/>'s art.</summary>
    public SceneList CreateSceneList(PlaygroundKit kit)
    {
        var list = new SceneList();
        for (int i = 0; i < _scenes.Count; i++) list.Add(_scenes[i].Name, BuilderFor(i, kit));
        return list;
    }

    /// <summary>The builder of scene <paramref name="index"/> on its stage: the instructions first, then the scene's own objects.</summary>
    public SceneBuilder BuilderFor(int index, PlaygroundKit kit)
    {
        var playground = _scenes[index];
        return scene =>
        {
            PlaygroundStage.Build(scene, playground.Instructions);
            playground.Build(scene, kit);
        };
    }
}
