using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Runner;

/// <summary>
/// One swarm member: switches its look between the member tiers (the full body in the smallest tier, the head
/// alone in the bigger ones, with the trail's colours of the tier) and leaves its death effect behind.
/// </summary>
public sealed class Rnx_Sperm : Behaviour
{
    /// <summary>The member tiers, one per 50 members of the swarm.</summary>
    public enum SpermState
    {
        t0 = 0,
        t1 = 1,
        t2 = 2,
    }

    public SpermState state = SpermState.t0;
    public SceneObject? meshHolder;
    public SceneObject highMesh = null!;
    public SceneObject? lowMesh;
    public SceneObject headMesh = null!;
    public SpringJoint? spring;
    public ObjectTemplate? fx;
    public TrailRenderer trail = null!;

    /// <summary>The swarm that made this member; every road trigger asks the member that entered it.</summary>
    internal Rnx_Player? swarm;

    /// <summary>Trail colours: element 0 for <see cref="SpermState.t1"/>, element 1 for <see cref="SpermState.t2"/>.</summary>
    public Gradient[] trailGradients = [];

    public float waveLength = 1f;
    public float waveSpeed = 1f;

    /// <summary>Shows the member in <paramref name="newState"/>'s look. Hides the inherited transform: use <see cref="SceneObject"/>'s.</summary>
    public new void Transform(SpermState newState)
    {
        if (newState == state) return;
        state = newState;
        trail.Clear();
        if (state is SpermState.t1 or SpermState.t2)
        {
            highMesh.SetActive(false);
            headMesh.SetActive(true);
            trail.ColourGradient = trailGradients[(int)state - 1];
        }
        else
        {
            // The trail keeps the colours of the tier it came from.
            highMesh.SetActive(true);
            headMesh.SetActive(false);
        }
    }

    /// <summary>Leaves a copy of the death effect where the member is, carried along with the swarm.</summary>
    public void SpawnFX()
    {
        var copy = Instantiate(fx!, swarm!.SceneObject.Transform);
        copy.Transform.SetPositionAndRotation(SceneObject.Transform.Position, System.Numerics.Quaternion.Identity);
    }
}
