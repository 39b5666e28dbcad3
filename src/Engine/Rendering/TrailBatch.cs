using System.Numerics;

namespace Swimmers.Engine.Rendering;

/// <summary>
/// The geometry of many trails in one mesh, rebuilt every frame: each trail becomes a ribbon that turns its face
/// to the eye, two vertices per point (one either side of the trail, half its width away) and two triangles per
/// segment.
/// </summary>
public sealed class TrailBatch : BatchGeometry
{
    /// <summary>Adds one trail's ribbon as seen from <paramref name="eye"/>. A trail with fewer than two points adds nothing.</summary>
    public void Add(TrailRenderer trail, Vector3 eye)
    {
        var points = trail.Points;
        if (points.Length < 2) return;
        Reserve(points.Length * 2, (points.Length - 1) * 6);

        float halfWidth = trail.Width * 0.5f;
        var side = Vector3.UnitX;
        int first = VertexCount;
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i].Position;
            var along = points[Math.Min(i + 1, points.Length - 1)].Position - points[Math.Max(i - 1, 0)].Position;
            var across = Vector3.Cross(along, eye - p);
            // Looking straight along the trail there is no side to face; keep the last one.
            if (across.LengthSquared() > 1e-12f) side = Vector3.Normalize(across);
            var colour = trail.ColourOf(points[i]);
            Vertex(p - side * halfWidth, Vector2.Zero, colour);
            Vertex(p + side * halfWidth, Vector2.Zero, colour);
        }
        // Each segment: its two left and two right corners, in the winding the ribbon has always had.
        for (int i = 0; i < points.Length - 1; i++)
        {
            int a = first + i * 2;
            Quad(a + 1, a, a + 2, a + 3);
        }
    }
}
