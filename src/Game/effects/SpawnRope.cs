using System.Globalization;
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;

namespace Swimmers.Game.Effects;

/// <summary>
/// Builds a rope of jointed parts hanging down from the spawner, each part a copy of the part template (a rigid
/// body with a character joint) tied to the one above it. Its settings belong to the scene data, and
/// <see cref="reset"/> and <see cref="spawn"/> act as one-shot requests read each frame.
/// </summary>
public sealed class SpawnRope : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    public const string RopeTag = "Rope";

    internal ObjectTemplate partTemplate = null!;
    internal SceneObject parentObject = null!;
    internal int length = 1;
    internal float partDistance = 0.21f;
    internal bool reset;
    internal bool spawn;
    internal bool snapFirt;
    internal bool snapLast;

    private readonly List<SceneObject> ropeParts = new();

    protected override void OnFrame()
    {
        if (reset)
        {
            ropeParts.Clear();
            SceneObject.Scene!.FindAllWithTag(RopeTag, ropeParts);
            foreach (var part in ropeParts) Runtime.Destroy(part);
            reset = false;
        }
        if (spawn)
        {
            Spawn();
            spawn = false;
        }
    }

    public void Spawn()
    {
        int n = (int)(length / partDistance);
        var parent = parentObject.Transform;
        var origin = Transform.Position;
        for (int k = 1; k <= n; k++)
        {
            var part = Instantiate(partTemplate, parent);
            // The chain hangs down from the spawner, one part distance apart.
            part.Transform.Rotation = Quaternion.Identity;
            part.Transform.Position = new Vector3(origin.X, origin.Y - partDistance * (k - 1), origin.Z);
            part.Transform.EulerAngles = new Vector3(180f, 0f, 0f);
            part.Name = parent.ChildCount.ToString(CultureInfo.InvariantCulture);
            var joint = part.GetBehaviour<CharacterJoint>()!;
            if (k == 1)
            {
                Runtime.Destroy(joint);
                // A joint stays until the end of the frame: switched off now, it holds nothing meanwhile.
                joint.Enabled = false;
                if (snapFirt) Freeze(part.GetBehaviour<RigidBody>()!);
            }
            else
            {
                string previous = (parent.ChildCount - 1).ToString(CultureInfo.InvariantCulture);
                joint.ConnectedBody = parent.Find(previous)!.SceneObject.GetBehaviour<RigidBody>();
            }
        }
        if (snapLast)
        {
            string last = parent.ChildCount.ToString(CultureInfo.InvariantCulture);
            Freeze(parent.Find(last)!.SceneObject.GetBehaviour<RigidBody>()!);
        }
    }

    private static void Freeze(RigidBody body)
    {
        body.FreezePositionX = body.FreezePositionY = body.FreezePositionZ = true;
        body.FreezeRotation = true;
    }
}
