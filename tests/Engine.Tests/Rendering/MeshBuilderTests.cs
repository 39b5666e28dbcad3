/*
 * Checks how MeshBuilder joins parts into one mesh: Add places, turns, scales and tints a part and
 * returns the builder for chaining, and Build names and returns the result. Simple primitives go
 * in, and the positions, colours, normals and winding that come out are compared with values
 * worked out by hand.
 */
using System.Numerics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Tests.Mathematics;

namespace Swimmers.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    [Fact]
    public void Parts_are_placed_by_their_transforms_and_coloured_by_their_colours()
    {
        var red = new Colour(1f, 0f, 0f);
        var blue = new Colour(0f, 0f, 1f);
        var cube = Primitives.Box(Vector3.One);

        var mesh = new MeshBuilder()
            .Add(cube, red, new Vector3(-2f, 0f, 0f))
            .Add(cube, blue, new Vector3(2f, 0f, 0f), scale: new Vector3(1f, 3f, 1f))
            .Build("Pair");

        Assert.Equal("Pair", mesh.Name);
        Assert.Equal(cube.VertexCount * 2, mesh.VertexCount);
        Assert.Equal(cube.TriangleCount * 2, mesh.TriangleCount);
        // The unit cube reaches 0.5 from its centre, so the ends are -2 - 0.5 and 2 + 0.5 on X.
        // The blue part's scale of 3 stretches Y to 1.5.
        MathAssert.Near(new Vector3(-2.5f, -1.5f, -0.5f), mesh.Bounds.Min);
        MathAssert.Near(new Vector3(2.5f, 1.5f, 0.5f), mesh.Bounds.Max);
        // The parts span -2.5 to -1.5 and 1.5 to 2.5 on X, so the sign tells which part a vertex
        // came from.
        for (int i = 0; i < mesh.VertexCount; i++)
            Assert.Equal(mesh.Vertices[i].X < 0f ? red : blue, mesh.Colours[i]);
        mesh.Validate();
    }

    [Fact]
    public void Part_colours_multiply_the_parts_own_vertex_colours()
    {
        var part = Primitives.Quad();
        part.Colours = Enumerable.Repeat(new Colour(0.5f, 1f, 1f, 0.5f), part.VertexCount).ToArray();

        var mesh = new MeshBuilder().Add(part, Matrix4x4.Identity, new Colour(1f, 0.5f, 1f)).Build("Tinted");

        Assert.All(mesh.Colours, c => Assert.Equal(new Colour(0.5f, 0.5f, 1f, 0.5f), c));
    }

    [Fact]
    public void Normals_turn_with_the_part()
    {
        var turned = Rotations.FromEuler(0f, 90f, 0f);

        var mesh = new MeshBuilder().Add(Primitives.Quad(), Colour.White, Vector3.Zero, turned).Build("Turned");

        // The quad faced −Z; a quarter turn about Y makes it face −X.
        Assert.All(mesh.Normals, n => MathAssert.Near(Vector3.Transform(-Vector3.UnitZ, turned), n));
    }

    [Fact]
    public void A_mirrored_part_still_faces_outwards()
    {
        // A negative scale on one axis reverses the winding, so the builder has to swap the index
        // order too.
        var mesh = new MeshBuilder().Add(Primitives.Sphere(1f, 8), Colour.White, Vector3.Zero, scale: new Vector3(-1f, 1f, 1f)).Build("Mirrored");
        var v = mesh.Vertices;
        var t = mesh.Triangles;

        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // The corner sum points outwards from the sphere's centre at the origin.
            Assert.True(Vector3.Dot(face, v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) > 0f);
            Assert.True(Vector3.Dot(face, mesh.Normals[t[i]]) > 0f);
        }
    }

    [Fact]
    public void A_broken_part_is_refused()
    {
        var broken = new Mesh("Broken") { Vertices = new Vector3[3], Triangles = new[] { 0, 1, 5 } };

        // Index 5 has no vertex among three, and Add itself must throw, before any Build.
        Assert.Throws<InvalidOperationException>(() => new MeshBuilder().Add(broken, Matrix4x4.Identity, Colour.White));
    }
}
