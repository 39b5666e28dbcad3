using System.Collections;
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;

namespace Swimmers.Game.Screens;

/// <summary>
/// The HUD's deed meter: it stands for the deed score between -20 and 20 and, on each change, slides to the new
/// score, grown and tinted for the change (red for a gain, green for a loss), then settles back.
/// </summary>
public sealed class DeedScoreMeter(UIController ui)
{
    public const float SlideScale = 1.3f;
    private const int Limit = 20;

    public ScreenSlider? slider;

    // Kept between slides, so a slide looks its images up without allocating.
    private readonly List<ScreenImage> images = new();

    /// <summary>Told of every change of the deed score, with the change as asked for: the meter slides to the new score.</summary>
    public void OnScoreChanged(int points)
    {
        float oldVal = slider!.Value;
        ui.StartRoutine(Slide(oldVal, Target(), points));
    }

    /// <summary>The meter's value as the deed score stands, without a slide: for a scene's start.</summary>
    public void Show() => slider!.Value = Target();

    private float Target() => Numeric.InverseLerp(-Limit, Limit, ui.gc!.currentScore);

    private IEnumerator Slide(float oldVal, float newVal, int points)
    {
        var meter = slider!;
        if (points != 0) Tint(points > 0 ? Colour.Red : Colour.Green);
        float t = 0f;
        meter.Transform.LocalScale = new Vector3(SlideScale);
        do
        {
            t += ui.Time.DeltaTime;
            meter.Value = Numeric.Lerp(oldVal, newVal, t);
            yield return null;
        }
        while (t < 1f);
        meter.Transform.LocalScale = Vector3.One;
        Tint(Colour.White);
    }

    /// <summary>Tints, rather than repaints, the meter's images, so white gives back the look scene data gave them.</summary>
    private void Tint(Colour colour)
    {
        images.Clear();
        slider!.SceneObject.GetBehavioursInChildren(images, includeInactive: true);
        for (int i = 0; i < images.Count; i++) images[i].Tint = colour;
    }
}
