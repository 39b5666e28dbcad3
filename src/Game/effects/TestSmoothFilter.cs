using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Devices;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Effects;

/// <summary>
/// A developer tool on the keyboard. K smooths the skinned mesh of its object (or a child) one HC pass, on a copy
/// that the renderer then shows, so the stored mesh is never changed; each press smooths what is shown. J sets
/// the heights of its own skinned mesh triangle by triangle into steps and drops its uv and normals.
/// </summary>
public sealed class TestSmoothFilter : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    private Mesh? sourceMesh;
    private Mesh? workingMesh;

    /// <summary>A new mesh with copies of the given mesh's arrays and its name.</summary>
    public static Mesh CloneMesh(Mesh mesh) => new(mesh.Name)
    {
        Vertices = (Vector3[])mesh.Vertices.Clone(),
        Normals = (Vector3[])mesh.Normals.Clone(),
        Triangles = (int[])mesh.Triangles.Clone(),
        Uv = (Vector2[])mesh.Uv.Clone(),
        Colours = (Engine.Mathematics.Colour[])mesh.Colours.Clone(),
        DrawnAsSphere = mesh.DrawnAsSphere,
    };

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.K))
        {
            var renderer = GetBehaviourInChildren<SkinnedMeshRenderer>();
            if (renderer?.SharedMesh != null)
            {
                sourceMesh = renderer.SharedMesh;
                workingMesh = CloneMesh(sourceMesh);
                renderer.SharedMesh = workingMesh;
                workingMesh.Vertices = MeshSmoothing.hcFilter(sourceMesh.Vertices, workingMesh.Vertices, workingMesh.Triangles, 0f, 0.9f);
            }
        }
        if (Input.GetKeyDown(Key.J)) AlignVertices();
    }

    /// <summary>
    /// For each triangle (a, ·, c): h is the mean height of vertices a, a + 1 and c, and vertices a, a + 1, a + 2
    /// are set to heights h, h + 1, h + 2. Entries past the last vertex are neither read nor written.
    /// </summary>
    public void AlignVertices()
    {
        var mesh = GetBehaviour<SkinnedMeshRenderer>()?.SharedMesh;
        if (mesh == null) return;
        var v = (Vector3[])mesh.Vertices.Clone();
        var t = mesh.Triangles;
        Platform.Log.Info("Hit");
        var triangles = new List<int>(t.Length);
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int a = t[i], c = t[i + 2];
            float sum = v[a].Y + v[c].Y;
            int terms = 2;
            if (a + 1 < v.Length)
            {
                sum += v[a + 1].Y;
                terms++;
            }
            float h = sum / terms;
            for (int k = 0; k < 3 && a + k < v.Length; k++) v[a + k].Y = h + k;
            triangles.Add(t[i]);
            triangles.Add(t[i + 1]);
            triangles.Add(t[i + 2]);
        }
        mesh.Triangles = triangles.ToArray();
        mesh.Vertices = v;
        mesh.Uv = [];
        mesh.Normals = [];
    }
}
