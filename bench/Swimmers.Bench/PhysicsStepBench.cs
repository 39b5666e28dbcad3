using System.Numerics;
using BenchmarkDotNet.Attributes;
using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Physics;

namespace Swimmers.Bench;

/// <summary>
/// One physics step of a full swarm on the road: 500 member spheres on springs to a kinematic anchor under a
/// holder that runs forward and steers from side to side, and 200 trigger boxes along a 400 m road. Each
/// invocation is one runtime frame of exactly one fixed step.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsStepBench
{
    public const int MemberCount = 500;
    public const int TriggerCount = 200;
    public const float RoadLength = 400f;
    private const int MemberLayer = 6;

    private Runtime _runtime = null!;
    private float _step;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = Road();
        _step = _runtime.Time.FixedDeltaTime;
        // Two laps of the road, so every buffer has grown to its working size before measuring.
        int warmUp = (int)(2f * RoadLength / (SwarmRunner.Speed * _step));
        for (int i = 0; i < warmUp; i++) _runtime.Step(_step);
    }

    [Benchmark]
    public void OnePhysicsStep() => _runtime.Step(_step);

    /// <summary>A runtime with the road scene loaded (it goes live with the first frame).</summary>
    internal static Runtime Road()
    {
        var runtime = RuntimeComposition.Create(new SceneList().Add("road", BuildRoad), Platform.InMemory());
        runtime.LoadScene(0);
        return runtime;
    }

    private static void BuildRoad(Scene scene)
    {
        var random = new Random(7);
        var holder = new SceneObject("swarm");
        var runner = holder.AddBehaviour<SwarmRunner>();
        var anchorObject = new SceneObject("anchor");
        anchorObject.Transform.SetParent(holder.Transform, worldPositionStays: false);
        var anchor = anchorObject.AddBehaviour<RigidBody>();
        anchor.IsKinematic = true;
        runner.Anchor = anchorObject.Transform;

        for (int i = 0; i < MemberCount; i++)
        {
            var member = new SceneObject("member") { Layer = MemberLayer };
            member.Transform.SetParent(holder.Transform, worldPositionStays: false);
            member.Transform.LocalPosition = RandomInUnitBall(random);
            new SceneObject("look").Transform.SetParent(member.Transform, worldPositionStays: false);
            var body = member.AddBehaviour<RigidBody>();
            body.UseGravity = false;
            body.Drag = 2f;
            var spring = member.AddBehaviour<SpringJoint>();
            spring.Spring = 20f;
            spring.Damper = 1f;
            spring.ConnectedBody = anchor;
            member.AddBehaviour<SphereVolume>().Radius = 0.15f;
        }
        scene.Add(holder);

        for (int i = 0; i < TriggerCount; i++)
        {
            var gate = new SceneObject("trigger");
            gate.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -1.5f : 1.5f, 0.5f, RoadLength * (i + 0.5f) / TriggerCount);
            var box = gate.AddBehaviour<BoxVolume>();
            box.IsTrigger = true;
            box.Size = new Vector3(3f, 2f, 0.5f);
            gate.AddBehaviour<MemberCounter>();
            scene.Add(gate);
        }
    }

    private static Vector3 RandomInUnitBall(Random random)
    {
        while (true)
        {
            var p = new Vector3((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble()) * 2f - Vector3.One;
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
