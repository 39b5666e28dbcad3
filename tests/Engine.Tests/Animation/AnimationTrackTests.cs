/*
 * Checks animation tracks in two ways: by evaluating an AlphaTrack on its own, and by playing one
 * clip with several track kinds through an AnimationController on a small object tree. The first
 * kind covers key order, interpolation and replacement. The second covers how a track's path,
 * counted from the controller's object, finds its target and which property of the target it
 * writes.
 */
using System.Numerics;
using Swimmers.Engine.Animation;
using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Screen;

namespace Swimmers.Engine.Tests.Animation;

public class AnimationTrackTests
{
    /// <summary>
    /// Stands in for a mesh with blend shapes: it records the last weight written for each index,
    /// so a test can read back what a BlendShapeTrack sent.
    /// </summary>
    private sealed class Face : Behaviour, IBlendShapeTarget
    {
        public Dictionary<int, float> Weights { get; } = new();

        public void SetBlendShapeWeight(int index, float weight) => Weights[index] = weight;
    }

    [Theory]
    [InlineData(-1f, 10f)]
    [InlineData(0f, 10f)]
    [InlineData(0.5f, 15f)]
    [InlineData(1f, 20f)]
    [InlineData(3f, 40f)]
    [InlineData(9f, 40f)]
    public void Keyframes_interpolate_linearly_and_hold_outside_their_span(float time, float expected)
    {
        // The keys are added out of time order on purpose, since the track has to sort them. At
        // 0.5 s the value lies halfway between 10 and 20, which is 15.
        var track = new AlphaTrack("") { { 3f, 40f }, { 0f, 10f }, { 1f, 20f } };

        Assert.Equal(expected, track.Evaluate(time), 4);
        Assert.Equal(3, track.Count);
    }

    [Fact]
    public void Smooth_keyframes_ease_in_and_out()
    {
        var track = new AlphaTrack("") { { 0f, 0f }, { 1f, 1f } };
        track.Interpolation = KeyInterpolation.Smooth;

        // The easing is 3t² − 2t³: at t = 0.25 that is 0.1875 − 0.03125 = 0.15625, against 0.25
        // for a linear track.
        Assert.Equal(0.15625f, track.Evaluate(0.25f), 5);
        Assert.Equal(0.5f, track.Evaluate(0.5f), 5);
        track.Add(1f, 2f); // replaces the keyframe at 1 s
        Assert.Equal(2, track.Count);
        Assert.Equal(2f, track.Evaluate(1f));
    }

    [Fact]
    public void Tracks_drive_the_objects_their_paths_name()
    {
        var runtime = RuntimeComposition.Create(new SceneList().Add("s", scene =>
        {
            var root = scene.Create("Popup");
            var word = new SceneObject("Word");
            // The tree is Popup / Word / Star. Paths start below Popup, which holds the
            // controller, so Star is reached as "Word/Star" and Popup itself by the empty path.
            word.Transform.SetParent(root.Transform, false);
            word.AddBehaviour<TextLabel>().Colour = new Colour(1f, 0f, 0f, 1f);
            word.AddBehaviour<ScreenRect>();
            var star = new SceneObject("Star");
            star.Transform.SetParent(word.Transform, false);
            star.AddBehaviour<Face>();

            var clip = new AnimationClip("all", 1f)
                .Add(new AlphaTrack("Word") { { 0f, 1f }, { 1f, 0f } })
                .Add(new PositionTrack("Word") { { 0f, Vector3.Zero }, { 1f, new Vector3(100f, 50f, 9f) } })
                .Add(new PositionTrack("") { { 0f, Vector3.Zero }, { 1f, new Vector3(4f, 0f, 0f) } })
                .Add(new RotationTrack("") { { 0f, Vector3.Zero }, { 1f, new Vector3(0f, 0f, 90f) } })
                .Add(new BlendShapeTrack("Word/Star", 2) { { 0f, 0f }, { 1f, 100f } })
                .Add(new AlphaTrack("NoSuchChild") { { 0f, 1f } });
            root.AddBehaviour<AnimationController>().AddState("All", clip);
        }), Swimmers.Engine.Hosting.Platform.InMemory());
        runtime.LoadScene(0);
        runtime.Step(0f);
        var root = runtime.ActiveScene.Find("Popup")!;

        // Halfway through the 1 s clip each animated value is half its end value. Play applies
        // them at once, so no step is needed.
        root.GetBehaviour<AnimationController>()!.Play("All", normalizedTime: 0.5f);

        var word = root.Transform.Find("Word")!.SceneObject;
        Assert.Equal(new Colour(1f, 0f, 0f, 0.5f), word.GetBehaviour<TextLabel>()!.Colour);
        // The target has a ScreenRect, so x and y of the position go to the anchored position and
        // z is dropped. Popup has none and is moved by its local position.
        Assert.Equal(new Vector2(50f, 25f), word.GetBehaviour<ScreenRect>()!.AnchoredPosition);
        Assert.Equal(Vector3.Zero, word.Transform.LocalPosition); // a screen object moves by its anchored position
        Assert.Equal(new Vector3(2f, 0f, 0f), root.Transform.LocalPosition);
        Assert.Equal(45f, root.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(50f, word.Transform.Find("Star")!.SceneObject.GetBehaviour<Face>()!.Weights[2]);
    }
}
