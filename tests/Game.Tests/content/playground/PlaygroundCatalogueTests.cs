/*
 * Compares the playground catalogue with the scene classes found by reflection, then starts each
 * listed scene in a headless host. The theory takes its cases from the catalogue itself, so the
 * first test is what notices a scene class missing from the list. All tests read one shared static
 * catalogue.
 */
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Content.Playground;

namespace Swimmers.Game.Tests.Content.Playground;

/// <summary>The catalogue lists every playground scene class, and each one builds and runs without an error.</summary>
public sealed class PlaygroundCatalogueTests
{
    private static readonly PlaygroundCatalogue Catalogue = new();

    public static TheoryData<string> SceneNames()
    {
        var names = new TheoryData<string>();
        foreach (var scene in Catalogue.Scenes) names.Add(scene.Name);
        return names;
    }

    [Fact]
    public void Every_scene_class_is_listed_once_by_a_plain_unique_name_in_order()
    {
        var classes = typeof(PlaygroundScene).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && t.IsSubclassOf(typeof(PlaygroundScene)))
            .Select(t => t.Name).Order(StringComparer.Ordinal);
        // Both sides are sorted by class name because the catalogue is ordered by scene name.
        // Comparing whole sequences catches a missing class as well as one listed twice.
        Assert.Equal(classes, Catalogue.Scenes.Select(s => s.GetType().Name).Order(StringComparer.Ordinal));
        var names = Catalogue.Scenes.Select(s => s.Name).ToList();
        Assert.Equal(names.Order(StringComparer.Ordinal), names);
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(Catalogue.Scenes, s =>
        {
            Assert.Matches("^[a-z][a-z0-9-]*$", s.Name);
            Assert.False(string.IsNullOrWhiteSpace(s.Shows));
            Assert.False(string.IsNullOrWhiteSpace(s.Instructions));
        });
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void A_scene_opens_on_its_instructions_with_a_main_camera_and_runs_without_errors(string name)
    {
        var runtime = RuntimeComposition.Create(Catalogue.CreateSceneList(new PlaygroundKit()), Platform.InMemory());
        var host = new HeadlessHost(runtime);
        // IndexOf must give the position in the list made by CreateSceneList, because LoadScene
        // works by index; the name check after the run confirms that the two agree.
        runtime.LoadScene(Catalogue.IndexOf(name));
        host.Run(120);

        Assert.Equal(name, runtime.ActiveScene.Name);
        Assert.NotNull(runtime.MainCamera);
        Assert.NotNull(runtime.ActiveScene.Find("Instructions"));
        Assert.Equal(0, runtime.ErrorCount);
    }

    [Fact]
    public void A_name_outside_the_catalogue_has_no_index()
    {
        // An unknown name gives -1 rather than an exception, so a caller has to test the index
        // before loading.
        Assert.Equal(-1, Catalogue.IndexOf("no-such-scene"));
        Assert.Equal(0, Catalogue.IndexOf(Catalogue.Scenes[0].Name));
    }
}
