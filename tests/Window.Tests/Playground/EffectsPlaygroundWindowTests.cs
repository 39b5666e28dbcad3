using System.Numerics;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Window.Tests.Infrastructure;

namespace Swimmers.Window.Tests.Playground;

/// <summary>
/// The playground's effect scenes in a real window: the cloth banners, the obstruction fader, the rope and the
/// ragdoll run on their own scripts, and the mesh tool is driven by the real K key. The last frame of each is kept.
/// </summary>
public sealed class EffectsPlaygroundWindowTests
{
    [WindowFact]
    public void The_banners_are_cut_hung_and_stiffened_on_their_script()
    {
        Cloth? cut = null, fabric = null, stiff = null;
        PlaygroundWindow.Run("cloth", "playground-cloth", w =>
        {
            cut ??= w.Behaviour<Cloth>("Cut");
            fabric ??= w.Behaviour<Cloth>("Fabric");
            stiff ??= w.Behaviour<Cloth>("Stiff");
            return Array.TrueForAll(stiff.Coefficients, c => c.IsPinned);
        });

        // The cut pins the ring around the middle height, as the cloth stood when cut (blowing a little), and
        // leaves the lower part free; the fabric hangs stiff to bending.
        var skin = Primitives.Sheet(1.6f, 3f, 12, 20).Vertices;
        var points = cut!.Coefficients;
        for (int i = 0; i < points.Length; i++)
        {
            if (skin[i].Y is > -0.8f and < 0.8f) Assert.True(points[i].IsPinned, $"vertex {i} of the middle ring");
            if (skin[i].Y < -1.2f) Assert.False(points[i].IsPinned, $"vertex {i} below the ring");
        }
        Assert.Equal(1f, fabric!.BendingStiffness);
        Assert.Equal(new Vector3(0f, 0f, 10f), fabric.RandomAcceleration);
    }

    [WindowFact]
    public void A_platform_between_the_camera_and_the_walker_turns_see_through_and_back()
    {
        MeshRenderer? middle = null;
        bool faded = false;
        PlaygroundWindow.Run("fader", "playground-fader", w =>
        {
            middle ??= w.Behaviour<MeshRenderer>("MiddlePlatform");
            // The walker passes under the middle platform twice a cycle; catch it faded, then restored.
            faded |= middle.SharedMaterial!.Colour.A < 0.5f;
            return faded && middle.SharedMaterial.Colour.A == 1f && w.Frame > 60;
        });
        Assert.True(faded);
    }

    [WindowFact]
    public void The_rope_hangs_in_nine_jointed_parts_and_the_ragdoll_falls_to_the_floor()
    {
        PlaygroundWindow.Run("rope", "playground-rope", w =>
        {
            var head = w.Scene.Find("Head");
            return w.Scene.Find("Ropes")!.Transform.ChildCount == 9 && head != null && head.Transform.Position.Y < 1f;
        });
    }

    [WindowFact(NeedsXdotool = true)]
    public void The_k_key_smooths_the_right_ball_once_more_and_leaves_the_one_it_showed()
    {
        Mesh? before = null;
        Vector3[]? shownBefore = null;
        SkinnedMeshRenderer? renderer = null;
        PlaygroundWindow.Run("smoothing", "playground-smoothing", w =>
        {
            renderer ??= w.Behaviour<SkinnedMeshRenderer>("After");
            if (w.Frame == 20)
            {
                before = renderer.SharedMesh;
                shownBefore = (Vector3[])before!.Vertices.Clone();
                w.Key("k");
            }
            return before != null && renderer.SharedMesh != before;
        });

        Assert.Equal(shownBefore, before!.Vertices);
        Assert.Equal(MeshSmoothing.hcFilter(shownBefore!, shownBefore!, before.Triangles, 0f, 0.9f), renderer!.SharedMesh!.Vertices);
    }
}
