using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Rendering;

/// <summary>
/// Linear fog: surfaces nearer than <see cref="Start"/> show their own colour, farther than <see cref="End"/>
/// the fog colour, blended in between by depth along the view direction.
/// </summary>
public sealed class SceneFog
{
    public bool Enabled { get; set; }

    /// <summary>The colour far surfaces fade into; usually the camera's background.</summary>
    public Colour Colour { get; set; } = new(0.75f, 0.8f, 0.85f);

    /// <summary>Depth, in world units along the view direction, where the fog begins.</summary>
    public float Start { get; set; } = 20f;

    /// <summary>Depth where the fog hides everything; at or before <see cref="Start"/> the fog is a wall at the start.</summary>
    public float End { get; set; } = 120f;

    /// <summary>How much of the surface colour is left at <paramref name="depth"/>: 1 up to the start, 0 from the end on.</summary>
    public float Visibility(float depth)
    {
        if (!Enabled) return 1f;
        if (End <= Start) return depth < Start ? 1f : 0f;
        return Numeric.Clamp01((End - depth) / (End - Start));
    }
}
