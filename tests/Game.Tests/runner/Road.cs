using System.Numerics;
using Swimmers.Engine.Animation;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Screen;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Runner;

/// <summary>Road pieces for tests: gate pairs, hazards, cilia and gems, each a trigger box where the test puts it.</summary>
internal static class Road
{
    public static GateChoices Choice(Rnx_Player.MathOp type1, int value1, Rnx_Player.MathOp type2, int value2) => new()
    {
        option_1 = new GateDate { type = type1, value = value1 },
        option_2 = new GateDate { type = type2, value = value2 },
    };

    /// <summary>A pair at <paramref name="at"/>, its gates <paramref name="gap"/> apart across the road (0 puts them on top of each other).</summary>
    public static Rnx_GateController GatePair(Scene s, Vector3 at, bool randomize, float gap, params GateChoices[] choices)
    {
        var root = s.Create("GatePair");
        root.Transform.Position = at;
        var controller = root.AddBehaviour<Rnx_GateController>();
        controller.randomize = randomize;
        controller.gateChoices = choices;
        var gates = new Rnx_Gate[2];
        var cols = new BoxVolume[2];
        for (int i = 0; i < 2; i++)
        {
            var gateObject = SwarmScene.Child(root.Transform, "Gate" + i);
            gateObject.Transform.LocalPosition = new Vector3(i * gap, 0, 0);
            cols[i] = Box(gateObject, new Vector3(2.5f, 2f, 0.5f));
            var label = SwarmScene.Child(gateObject.Transform, "Label").AddBehaviour<TextLabel>();
            label.WorldSpace = true;
            label.Text = "?";
            gates[i] = gateObject.AddBehaviour<Rnx_Gate>();
            gates[i].text = label;
            gates[i].cols = [cols[i]];
        }
        controller.gates = gates;
        controller.gateCols = cols;
        return controller;
    }

    public static T Hazard<T>(Scene s, string name, Vector3 at, Vector3 size) where T : Behaviour, new()
    {
        var obj = s.Create(name);
        obj.Transform.Position = at;
        Box(obj, size);
        return obj.AddBehaviour<T>();
    }

    public static Rnx_Cilia Cilium(Scene s, Vector3 at, float zAngle)
    {
        var cilium = Hazard<Rnx_Cilia>(s, "Cilium", at, new Vector3(3f, 2f, 0.3f));
        cilium.Transform.LocalEulerAngles = new Vector3(0, 0, zAngle);
        var fx = SwarmScene.Child(cilium.Transform, "HitFX");
        fx.AddBehaviour<ParticleEffect>();
        fx.SetActive(false);
        cilium.fx = fx;
        return cilium;
    }

    /// <summary>An egg with its trigger box, its "Fertilize" animation state and its burst.</summary>
    public static Rnx_Egg Egg(Scene s, Vector3 at)
    {
        var egg = Hazard<Rnx_Egg>(s, "Egg", at, new Vector3(6f, 4f, 1f));
        var animator = egg.SceneObject.AddBehaviour<AnimationController>();
        animator.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        animator.AddState(Rnx_Egg.FertilizeTrigger, new AnimationClip("Fertilize", 0.5f));
        animator.SetDefaultState("Idle");
        animator.AddTriggerTransition(Rnx_Egg.FertilizeTrigger, Rnx_Egg.FertilizeTrigger);
        var fx = SwarmScene.Child(egg.Transform, "EggFX");
        fx.Transform.LocalPosition = new Vector3(0, 0, -1f);
        egg.fx = fx.AddBehaviour<ParticleEffect>();
        egg.fx.PlayOnEnable = false;
        return egg;
    }

    /// <summary>A rubber barrier at <paramref name="at"/>, its deep trigger box across the road, with its band, torn band, label and plates.</summary>
    public static Rnx_Rubber Barrier(Scene s, Vector3 at, int hitPoints)
    {
        var rubber = Hazard<Rnx_Rubber>(s, "Barrier", at, new Vector3(10f, 4f, 4f));
        rubber.hitPoints = hitPoints;
        var band = SwarmScene.Child(rubber.Transform, "Band");
        var mesh = Primitives.Box(new Vector3(8f, 1f, 0.2f));
        rubber.rubberMesh = band.AddBehaviour<SkinnedMeshRenderer>();
        rubber.rubberMesh.SharedMesh = mesh;
        rubber.rubberMesh.AddBlendShape(new BlendShape("Stretch", new Vector3[mesh.VertexCount]));
        var material = new Material("Rubber");
        material.SetColour(Material.BaseColour, Colour.Yellow);
        rubber.rubberMesh.SharedMaterial = material;
        rubber.rubber = band;
        rubber.brokenRubber = SwarmScene.Child(rubber.Transform, "Torn");
        rubber.brokenRubber.SetActive(false);
        rubber.moveTarget = SwarmScene.Child(rubber.Transform, "Target").Transform;
        var plate = SwarmScene.Child(rubber.Transform, "Plate");
        rubber.textHolder = plate.AddBehaviour<SpriteRenderer>();
        rubber.textPointer = SwarmScene.Child(rubber.Transform, "Pointer").AddBehaviour<SpriteRenderer>();
        rubber.hpText = SwarmScene.Child(plate.Transform, "HP").AddBehaviour<TextLabel>();
        rubber.hpText.WorldSpace = true;
        rubber.breakFx = SwarmScene.Child(rubber.Transform, "BreakFX");
        rubber.breakFx.SetActive(false);
        return rubber;
    }

    /// <summary>A body with a sphere that is not a swarm member, to be pushed through the road's triggers.</summary>
    public static SceneObject Stranger(Scene s, Vector3 at)
    {
        var obj = s.Create("Stranger");
        obj.Transform.Position = at;
        obj.AddBehaviour<RigidBody>().IsKinematic = true;
        obj.AddBehaviour<SphereVolume>().Radius = 0.3f;
        return obj;
    }

    private static BoxVolume Box(SceneObject obj, Vector3 size)
    {
        var box = obj.AddBehaviour<BoxVolume>();
        box.IsTrigger = true;
        box.Size = size;
        return box;
    }
}
