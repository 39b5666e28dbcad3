/*
 * Checks three small behaviours, each in a fresh EffectScene: painting an object with a random
 * colour, destroying it after a delay, and keeping it alive through a scene load. The EffectScene
 * constructor already runs one frame, so effects that act at the start have happened when a test
 * takes its first look.
 */
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Effects;

namespace Swimmers.Game.Tests.Effects;

public class SmallEffectTests
{
    private static readonly Colour[] Choices = [Colour.FromHex("#FF0000"), Colour.FromHex("#00FF00"), Colour.FromHex("#0000FF")];

    [Fact]
    public void A_random_colour_paints_the_objects_own_material_with_one_of_the_choices()
    {
        var shared = new Material("Shared");
        var seen = new HashSet<Colour>();
        // Each seed gives a new scene with its own random source, while the one shared material is
        // reused throughout. The seeds are fixed, so the set of colours seen is the same on each
        // run, and it must contain all three choices.
        for (int seed = 0; seed < 30; seed++)
        {
            var scene = new EffectScene(s =>
            {
                var obj = s.Create("Buoy");
                obj.AddBehaviour(new MeshRenderer { Mesh = Primitives.Box(System.Numerics.Vector3.One), SharedMaterial = shared });
                obj.AddBehaviour(new RandomColor { colors = Choices });
            }, seed: seed);
            var renderer = scene.Find<MeshRenderer>();
            // Compared before Material is read, so that read cannot affect the result.
            Assert.NotSame(shared, renderer.SharedMaterial);
            seen.Add(renderer.Material.Colour);
        }
        Assert.Equal(Colour.White, shared.Colour);
        Assert.Equal(Choices.ToHashSet(), seen);
    }

    [Fact]
    public void A_random_colour_without_choices_leaves_the_object_as_it_is()
    {
        var shared = new Material("Shared");
        var scene = new EffectScene(s =>
        {
            var obj = s.Create("Buoy");
            obj.AddBehaviour(new MeshRenderer { Mesh = Primitives.Box(System.Numerics.Vector3.One), SharedMaterial = shared });
            obj.AddBehaviour<RandomColor>();
        });
        // Still the same instance: with no colours to choose from, the object does not get a
        // material of its own.
        Assert.Same(shared, scene.Find<MeshRenderer>().SharedMaterial);
        Assert.Equal(0, scene.Runtime.ErrorCount);
    }

    [Fact]
    public void Destroy_script_removes_its_object_after_the_timer()
    {
        var scene = new EffectScene(s => s.Create("Confetti").AddBehaviour<DestroyScript>());
        var confetti = scene.Scene.Find("Confetti")!;

        confetti.GetBehaviour<DestroyScript>()!.Destroy(0.5f);
        // 29 frames are about 0.483 s, just short of the 0.5 s timer. Two more make 31 frames,
        // about 0.517 s, just past it.
        scene.Step(29);
        Assert.False(confetti.IsDestroyed);
        scene.Step(2);
        Assert.True(confetti.IsDestroyed);
    }

    [Fact]
    public void Dont_destroy_keeps_its_object_through_a_scene_load_and_others_end()
    {
        var scene = new EffectScene(s =>
        {
            s.Create("Music").AddBehaviour<DontDestroy>();
            s.Create("Road");
        });
        // Marked when created: it already hangs in the scene of the survivors.
        var music = scene.Runtime.SurvivorScene.Find("Music")!;
        // Both references are taken before the load, because afterwards the active scene is a
        // different one and Find on it would not reach the road.
        var road = scene.Scene.Find("Road")!;

        scene.Runtime.LoadScene(1);
        scene.Step();

        Assert.Equal("next", scene.Scene.Name);
        Assert.False(music.IsDestroyed);
        Assert.Same(scene.Runtime.SurvivorScene, music.Scene);
        Assert.True(road.IsDestroyed);
    }
}
