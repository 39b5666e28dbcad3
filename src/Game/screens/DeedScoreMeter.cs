using System.Collections;
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;

namespace Swimmers.Game.Screens;

/// <summary>
/// The HUD's deed meter: it stands for the deed score between -20 and 20 and, on each change, slides to the new
/// score, grown and coloured for the change (red for a gain, green for a loss), then settles back in white.
/// </summary>
/// <param name="host">The behaviour the slides run on.</param>
public sealed class DeedScoreMeter(Behaviour host)
{
    public const float SlideScale = 1.3f;
    private const int Limit = 20;

    public ScreenSlider? slider;

    // Kept between slides, so a slide looks its images up without allocating.
    private readonly List<ScreenImage> images = new();

    /// <summary>The deed score became <paramref name="score"/> by a change asked for as <paramref name="points"/>: the meter slides to it.</summary>
    public void OnScoreChanged(int score, int points)
    {
        float oldVal = slider!.Value;
        host.StartRoutine(Slide(oldVal, Target(score), points));
    }

    /// <summary>The meter at <paramref name="score"/>, without a slide: for a scene's start.</summary>
    public void Show(int score) => slider!.Value = Target(score);

    private static float Target(int score) => Numeric.InverseLerp(-Limit, Limit, score);

    private IEnumerator Slide(float oldVal, float newVal, int points)
    {
        var meter = slider!;
        if (points != 0) Paint(points > 0 ? Colour.Red : Colour.Green);
        float t = 0f;
        meter.Transform.LocalScale = new Vector3(SlideScale);
        do
        {
            t += host.Time.DeltaTime;
            meter.Value = Numeric.Lerp(oldVal, newVal, t);
            yield return null;
        }
        while (t < 1f);
        meter.Transform.LocalScale = Vector3.One;
        Paint(Colour.White);
    }

    /// <summary>Sets the colour of every image of the meter: after the first slide they are white, whatever scene data gave them.</summary>
    private void Paint(Colour colour)
    {
        images.Clear();
        slider!.SceneObject.GetBehavioursInChildren(images, includeInactive: true);
        for (int i = 0; i < images.Count; i++) images[i].Colour = colour;
    }
}
