using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Screen;

namespace Swimmers.Game.Shop;

/// <summary>
/// A swimmer drawn on a shop button, swimming on the spot: a head in the skin's colour and a tail of shrinking
/// discs in the same colour that waves behind it. The shop colours the head; the tail follows it every frame,
/// so it always wears the head's colour and tint.
/// </summary>
public sealed class SwimmerIcon : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    public ScreenImage? head;
    public ScreenRect[] tail = [];

    /// <summary>Tail waves a second, and how far its tip swings, in reference pixels.</summary>
    public float waveRate = 1.6f;
    public float swing = 22f;

    /// <summary>Reference pixels between the tail's discs, down from the head.</summary>
    public float spacing = 20f;

    private readonly List<ScreenImage> tailImages = new();
    private float phase;

    protected override void OnCreate()
    {
        for (int i = 0; i < tail.Length; i++) tailImages.Add(tail[i].GetBehaviour<ScreenImage>()!);
    }

    protected override void OnFrame()
    {
        phase += Time.DeltaTime * waveRate * MathF.Tau;
        var colour = head!.Colour;
        var tint = head.Tint;
        var headRect = head.GetBehaviour<ScreenRect>()!;
        var start = headRect.AnchoredPosition - new Vector2(0f, headRect.SizeDelta.Y * 0.45f);
        for (int i = 0; i < tail.Length; i++)
        {
            // The wave travels down the tail and swings wider toward its tip.
            float along = (i + 1f) / tail.Length;
            float x = MathF.Sin(phase - along * 3.2f) * swing * along;
            tail[i].AnchoredPosition = start + new Vector2(x, -spacing * (i + 1));
            tailImages[i].Colour = colour;
            tailImages[i].Tint = tint;
        }
    }
}
