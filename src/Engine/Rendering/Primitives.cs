using System.Numerics;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Rendering;

/// <summary>
/// Procedural meshes, centred on the origin with +Y up, white vertex colours, outward-facing triangles and
/// uv coordinates in 0..1. Round shapes take a segment count around their Y axis.
/// </summary>
public static class Primitives
{
    private const int MinSegments = 3;
    private const float FullTurn = MathF.PI * 2f;

    /// <summary>A box of the given full size, with flat faces.</summary>
    public static Mesh Box(Vector3 size)
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        RequirePositive(size.Z, nameof(size));
        var b = new MeshBuilder();
        var half = size * 0.5f;
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            // Side faces keep their v axis up; the top and bottom run along X.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
            var v = Vector3.Cross(n, u);
            AddQuad(b, n * half, n, u * MathF.Abs(Dot(u, half)), v * MathF.Abs(Dot(v, half)));
        }
        return b.Build("Box");
    }

    /// <summary>A sphere made of <paramref name="segments"/> slices and <paramref name="rings"/> bands (half the segments when 0).</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 16, int rings = 0)
    {
        RequirePositive(radius, nameof(radius));
        RequireSegments(segments);
        if (rings == 0) rings = Math.Max(2, segments / 2);
        if (rings < 2) throw new ArgumentOutOfRangeException(nameof(rings), "A sphere needs at least two rings.");
        var profile = new ProfilePoint[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            profile[i] = new ProfilePoint(radius * MathF.Sin(theta), radius * MathF.Cos(theta), new Vector2(MathF.Sin(theta), MathF.Cos(theta)));
        }
        var b = new MeshBuilder();
        Revolve(b, profile, segments);
        return b.Build("Sphere");
    }

    /// <summary>
    /// A cylinder along Y of full <paramref name="height"/>, with flat caps; without its bottom cap when
    /// <paramref name="bottom"/> is false, for one that stands on something and is never seen from below.
    /// </summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 16, bool bottom = true)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireSegments(segments);
        float half = height * 0.5f;
        var b = new MeshBuilder();
        Revolve(b, new[] { new ProfilePoint(radius, half, Vector2.UnitX), new ProfilePoint(radius, -half, Vector2.UnitX) }, segments);
        AddDisc(b, radius, half, up: true, segments);
        if (bottom) AddDisc(b, radius, -half, up: false, segments);
        return b.Build("Cylinder");
    }

    /// <summary>
    /// A cone along Y of full <paramref name="height"/>: its base at the bottom, its tip at the top; open at the
    /// base when <paramref name="closed"/> is false, for one whose base is hidden inside another shape.
    /// </summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 16, bool closed = true)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireSegments(segments);
        float half = height * 0.5f;
        var slope = Vector2.Normalize(new Vector2(height, radius));
        var b = new MeshBuilder();
        Revolve(b, new[] { new ProfilePoint(0f, half, slope), new ProfilePoint(radius, -half, slope) }, segments);
        if (closed) AddDisc(b, radius, -half, up: false, segments);
        return b.Build("Cone");
    }

    /// <summary>A capsule along Y: a cylinder with round ends, <paramref name="height"/> from tip to tip (at least the diameter).</summary>
    /// <remarks>
    /// Each end is rounded with <paramref name="capRings"/> bands from its rim to its pole (a quarter of the
    /// segments, at least two, when 0); one band makes the ends cones, which is all a capsule a few pixels wide needs.
    /// </remarks>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16, int capRings = 0)
    {
        RequirePositive(radius, nameof(radius));
        RequireSegments(segments);
        if (height < radius * 2f) throw new ArgumentOutOfRangeException(nameof(height), "A capsule is at least as tall as it is wide.");
        if (capRings < 0) throw new ArgumentOutOfRangeException(nameof(capRings), "A capsule's ends have at least one band.");
        if (capRings == 0) capRings = Math.Max(2, segments / 4);
        float half = height * 0.5f - radius;
        var profile = new ProfilePoint[(capRings + 1) * 2];
        for (int i = 0; i <= capRings; i++)
        {
            float top = MathF.PI * 0.5f * i / capRings;
            float bottom = MathF.PI * 0.5f + top;
            profile[i] = new ProfilePoint(radius * MathF.Sin(top), half + radius * MathF.Cos(top), new Vector2(MathF.Sin(top), MathF.Cos(top)));
            profile[capRings + 1 + i] = new ProfilePoint(radius * MathF.Sin(bottom), -half + radius * MathF.Cos(bottom), new Vector2(MathF.Sin(bottom), MathF.Cos(bottom)));
        }
        var b = new MeshBuilder();
        Revolve(b, profile, segments);
        return b.Build("Capsule");
    }

    /// <summary>A flat rectangle in the XZ plane facing +Y, split into <paramref name="subdivisions"/> squares a side.</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f, int subdivisions = 1)
    {
        RequirePositive(width, nameof(width));
        RequirePositive(depth, nameof(depth));
        if (subdivisions < 1) throw new ArgumentOutOfRangeException(nameof(subdivisions), "A plane has at least one square a side.");
        var b = new MeshBuilder();
        int side = subdivisions + 1;
        for (int k = 0; k < side; k++)
        {
            for (int i = 0; i < side; i++)
            {
                float u = (float)i / subdivisions, v = (float)k / subdivisions;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v), Colour.White);
            }
        }
        for (int k = 0; k < subdivisions; k++)
        {
            for (int i = 0; i < subdivisions; i++)
            {
                int a = k * side + i, right = a + 1, ahead = a + side, both = ahead + 1;
                b.AddTriangle(a, ahead, right);
                b.AddTriangle(right, ahead, both);
            }
        }
        return b.Build("Plane");
    }

    /// <summary>
    /// A rectangle in the XY plane facing −Z, centred on the origin, as a grid of <paramref name="columns"/> ×
    /// <paramref name="rows"/> shared vertices listed row by row from the top: a sheet for a cloth to hang from.
    /// </summary>
    public static Mesh Sheet(float width, float height, int columns, int rows)
    {
        RequirePositive(width, nameof(width));
        RequirePositive(height, nameof(height));
        if (columns < 2 || rows < 2) throw new ArgumentOutOfRangeException(nameof(columns), "A sheet has at least two columns and two rows of vertices.");
        var b = new MeshBuilder();
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                float u = c / (columns - 1f), v = 1f - r / (rows - 1f);
                b.AddVertex(new Vector3((u - 0.5f) * width, (v - 0.5f) * height, 0f), -Vector3.UnitZ, new Vector2(u, v), Colour.White);
            }
        }
        for (int r = 0; r + 1 < rows; r++)
        {
            for (int c = 0; c + 1 < columns; c++)
            {
                int a = r * columns + c, below = a + columns;
                b.AddTriangle(a, a + 1, below);
                b.AddTriangle(a + 1, below + 1, below);
            }
        }
        return b.Build("Sheet");
    }

    /// <summary>A rectangle in the XY plane facing −Z (towards a camera looking along +Z); uv (0, 0) at its bottom-left.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        RequirePositive(width, nameof(width));
        RequirePositive(height, nameof(height));
        var b = new MeshBuilder();
        AddQuad(b, Vector3.Zero, -Vector3.UnitZ, new Vector3(width * 0.5f, 0f, 0f), new Vector3(0f, height * 0.5f, 0f));
        return b.Build("Quad");
    }

    /// <summary>One ring of a surface of revolution: radius and height, and the outward normal in the (radius, height) plane.</summary>
    private readonly record struct ProfilePoint(float Radius, float Y, Vector2 Normal);

    /// <summary>Turns a profile, listed from top to bottom, about the Y axis.</summary>
    private static void Revolve(MeshBuilder b, ProfilePoint[] profile, int segments)
    {
        int first = b.VertexCount;
        int stride = segments + 1; // the seam is doubled so uv can wrap
        for (int i = 0; i < profile.Length; i++)
        {
            var p = profile[i];
            float v = 1f - (float)i / (profile.Length - 1);
            for (int j = 0; j <= segments; j++)
            {
                float phi = FullTurn * j / segments;
                float cos = MathF.Cos(phi), sin = MathF.Sin(phi);
                var normal = Vector3.Normalize(new Vector3(p.Normal.X * cos, p.Normal.Y, p.Normal.X * sin));
                b.AddVertex(new Vector3(p.Radius * cos, p.Y, p.Radius * sin), normal, new Vector2((float)j / segments, v), Colour.White);
            }
        }
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                int a = first + i * stride + j, next = a + 1, below = a + stride, belowNext = below + 1;
                // A ring of radius zero (a pole or a tip) makes one of the two triangles a sliver of no area.
                if (profile[i].Radius > 0f) b.AddTriangle(a, next, below);
                if (profile[i + 1].Radius > 0f) b.AddTriangle(next, belowNext, below);
            }
        }
    }

    private static void AddDisc(MeshBuilder b, float radius, float y, bool up, int segments)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.VertexCount;
        b.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f), Colour.White);
        for (int j = 0; j <= segments; j++)
        {
            float phi = FullTurn * j / segments;
            float cos = MathF.Cos(phi), sin = MathF.Sin(phi);
            b.AddVertex(new Vector3(radius * cos, y, radius * sin), normal, new Vector2(0.5f + cos * 0.5f, 0.5f + sin * 0.5f), Colour.White);
        }
        for (int j = 0; j < segments; j++)
        {
            int a = centre + 1 + j;
            if (up) b.AddTriangle(centre, a + 1, a);
            else b.AddTriangle(centre, a, a + 1);
        }
    }

    /// <summary>A flat rectangle around <paramref name="centre"/> spanned by half-axes <paramref name="halfU"/> and <paramref name="halfV"/>; uv runs along them.</summary>
    private static void AddQuad(MeshBuilder b, Vector3 centre, Vector3 normal, Vector3 halfU, Vector3 halfV)
    {
        int a = b.AddVertex(centre - halfU - halfV, normal, new Vector2(0f, 0f), Colour.White);
        b.AddVertex(centre + halfU - halfV, normal, new Vector2(1f, 0f), Colour.White);
        b.AddVertex(centre + halfU + halfV, normal, new Vector2(1f, 1f), Colour.White);
        b.AddVertex(centre - halfU + halfV, normal, new Vector2(0f, 1f), Colour.White);
        if (Dot(Vector3.Cross(halfU, halfV), normal) > 0f)
        {
            b.AddTriangle(a, a + 1, a + 2);
            b.AddTriangle(a, a + 2, a + 3);
        }
        else
        {
            b.AddTriangle(a, a + 2, a + 1);
            b.AddTriangle(a, a + 3, a + 2);
        }
    }

    private static float Dot(Vector3 a, Vector3 b) => Vector3.Dot(a, b);

    private static void RequirePositive(float value, string name)
    {
        if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(name, "Sizes are positive and finite.");
    }

    private static void RequireSegments(int segments)
    {
        if (segments < MinSegments) throw new ArgumentOutOfRangeException(nameof(segments), $"A round shape needs at least {MinSegments} segments.");
    }
}
