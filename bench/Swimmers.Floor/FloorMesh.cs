using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Swimmers.Floor;

/// <summary>
/// The road, its two banks and 300 boxes beside it as one static mesh, uploaded once: each face one flat colour
/// (tops lighter than sides), so one draw without lighting or blending draws them all.
/// </summary>
internal static class FloorMesh
{
    private const int Boxes = 300;
    private const int Quads = 3 + Boxes * 5;

    public static Mesh Build()
    {
        var mesh = new Mesh(Quads * 4, Quads * 2);
        mesh.AllocVertices();
        mesh.AllocColors();
        mesh.AllocIndices();
        var writer = new Writer(mesh.VerticesAs<Vector3>(), mesh.ColorsAs<Color>(), mesh.IndicesAs<ushort>());
        writer.Flat(new Vector3(-3.5f, 0, -190), new Vector3(3.5f, 0, 10), new Color(242, 141, 170, 255));
        writer.Flat(new Vector3(-7.5f, -0.01f, -190), new Vector3(-3.5f, -0.01f, 10), new Color(176, 74, 126, 255));
        writer.Flat(new Vector3(3.5f, -0.01f, -190), new Vector3(7.5f, -0.01f, 10), new Color(176, 74, 126, 255));
        var random = new Random(1);
        for (int i = 0; i < Boxes; i++)
        {
            float side = i % 2 == 0 ? -1 : 1, x = side * (4.2f + random.NextSingle() * 2), z = -i * 0.6f;
            var colour = i % 3 == 0 ? new Color(255, 210, 80, 255) : new Color(106, 47, 208, 255);
            writer.Box(new Vector3(x - 0.25f, 0, z - 0.25f), new Vector3(x + 0.25f, 0.8f, z + 0.25f), colour);
        }
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }

    private ref struct Writer(Span<Vector3> vertices, Span<Color> colours, Span<ushort> indices)
    {
        private readonly Span<Vector3> _vertices = vertices;
        private readonly Span<Color> _colours = colours;
        private readonly Span<ushort> _indices = indices;
        private int _quads;

        /// <summary>A level rectangle facing up, from its low corner to its high one.</summary>
        public void Flat(Vector3 low, Vector3 high, Color colour) =>
            Quad(low, new Vector3(low.X, low.Y, high.Z), high, new Vector3(high.X, low.Y, low.Z), colour);

        /// <summary>A box without its bottom: top, then the four sides a shade darker.</summary>
        public void Box(Vector3 low, Vector3 high, Color colour)
        {
            var side = new Color((byte)(colour.R * 0.8f), (byte)(colour.G * 0.8f), (byte)(colour.B * 0.8f), (byte)255);
            Flat(low with { Y = high.Y }, high, colour);
            Quad(new(low.X, low.Y, high.Z), new(high.X, low.Y, high.Z), high, new(low.X, high.Y, high.Z), side);
            Quad(new(high.X, low.Y, low.Z), low, new(low.X, high.Y, low.Z), new(high.X, high.Y, low.Z), side);
            Quad(low, new(low.X, low.Y, high.Z), new(low.X, high.Y, high.Z), new(low.X, high.Y, low.Z), side);
            Quad(new(high.X, low.Y, high.Z), new(high.X, low.Y, low.Z), new(high.X, high.Y, low.Z), high, side);
        }

        // Corners counter-clockwise seen from the side the quad faces.
        private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color colour)
        {
            int v = _quads * 4, i = _quads * 6;
            _vertices[v] = a; _vertices[v + 1] = b; _vertices[v + 2] = c; _vertices[v + 3] = d;
            for (int k = 0; k < 4; k++) _colours[v + k] = colour;
            _indices[i] = (ushort)v; _indices[i + 1] = (ushort)(v + 1); _indices[i + 2] = (ushort)(v + 2);
            _indices[i + 3] = (ushort)v; _indices[i + 4] = (ushort)(v + 2); _indices[i + 5] = (ushort)(v + 3);
            _quads++;
        }
    }
}
