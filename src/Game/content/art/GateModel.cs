using System.Numerics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Content.Art;

/// <summary>A gate: a translucent pane between two posts with a bar on top.</summary>
public static class GateModel
{
    public const float Height = 2.4f;
    public const float PostRadius = 0.12f;

    /// <summary>
    /// Centred on its origin, whereas Frame stands on y = 0: the pane must be raised by Height / 2
    /// to line up.
    /// </summary>
    public static Mesh Pane(float width) => Primitives.Box(new Vector3(width, Height, 0.08f));

    /// <summary>The two posts, standing on the road (so without bottom caps), and the bar across their tops.</summary>
    public static Mesh Frame(float width)
    {
        var builder = new MeshBuilder();
        foreach (float side in new[] { -0.5f, 0.5f })
            builder.Add(Primitives.Cylinder(PostRadius, Height + 0.2f, 12, bottom: false), Colour.White, new Vector3(side * width, (Height + 0.2f) / 2f, 0));
        builder.Add(Primitives.Box(new Vector3(width + PostRadius * 2f, 0.22f, 0.22f)), Colour.White, new Vector3(0, Height + 0.1f, 0));
        return builder.Build("GateFrame");
    }
}
