using System.Numerics;
using BenchmarkDotNet.Attributes;
using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Bench;

/// <summary>
/// One step of a 1,000-vertex cloth (a 40 × 25 banner, its top row pinned, swaying in a random wind on a moving
/// object), with bending on: skin follow, integration, four projection passes, write-back and normals. Each
/// invocation is one runtime frame of exactly one fixed step, with nothing else in the scene.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ClothStepBench
{
    public const int Columns = 40;
    public const int Rows = 25;

    private Runtime _runtime = null!;
    private Cloth _cloth = null!;
    private float _step;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = RuntimeComposition.Create(new SceneList().Add("cloth", BuildBanner), Platform.InMemory());
        _runtime.LoadScene(0);
        _runtime.Step(0f);
        _cloth = _runtime.ActiveScene.FindBehaviour<Cloth>()!;
        _step = _runtime.Time.FixedDeltaTime;
        for (int i = 0; i < 100; i++) OneClothStep();
    }

    [Benchmark]
    public void OneClothStep()
    {
        _frame++;
        _cloth.Transform.Position = new Vector3(MathF.Sin(_frame * 0.05f), 0f, 0f);
        _runtime.Step(_step);
    }

    private static void BuildBanner(Scene scene)
    {
        var obj = scene.Create("banner");
        obj.AddBehaviour<MeshRenderer>().Mesh = Primitives.Sheet(2f, 1.2f, Columns, Rows);
        var cloth = obj.AddBehaviour<Cloth>();
        var constraints = cloth.Coefficients;
        for (int i = 0; i < constraints.Length; i++) constraints[i] = i < Columns ? ClothConstraint.Pinned : new ClothConstraint(0.6f);
        cloth.Coefficients = constraints;
        cloth.BendingStiffness = 0.5f;
        cloth.RandomAcceleration = new Vector3(2f, 0f, 4f);
        cloth.Damping = 0.05f;
    }
}
