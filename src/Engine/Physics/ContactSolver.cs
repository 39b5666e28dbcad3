using System.Numerics;

namespace Swimmers.Engine.Physics;

/// <summary>
/// Pushes moving bodies out of static solid volumes (solid volumes without a body) and stops their motion into
/// the surface. No friction, no bounce, no body-against-body contacts: enough for a prop resting on the ground.
/// Each moving volume meets the solids in list order, and a push out of one may land it in a later one.
/// </summary>
internal sealed class ContactSolver
{
    private readonly List<int> _statics = new();

    // Positions in _statics of the solids whose boxes reach into the box around every moving volume: before its
    // first push a moving volume can touch no other solid, so a crowd far from most solids tests only these.
    private readonly List<int> _near = new();

    public void Solve(Span<VolumeState> states, LayerMatrix layers)
    {
        _statics.Clear();
        var reachMin = new Vector3(float.PositiveInfinity);
        var reachMax = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < states.Length; i++)
        {
            ref readonly var state = ref states[i];
            if (!state.Usable || state.IsTrigger) continue;
            if (state.Body == null) _statics.Add(i);
            else if (state.Body.IsSimulated)
            {
                reachMin = Vector3.Min(reachMin, state.Shape.Bounds.Min);
                reachMax = Vector3.Max(reachMax, state.Shape.Bounds.Max);
            }
        }
        if (_statics.Count == 0) return;

        var reach = new AxisAlignedBox(reachMin, reachMax);
        _near.Clear();
        for (int k = 0; k < _statics.Count; k++)
            if (states[_statics[k]].Shape.Bounds.Intersects(reach)) _near.Add(k);
        if (_near.Count == 0) return;

        for (int i = 0; i < states.Length; i++)
        {
            ref var moving = ref states[i];
            if (!moving.Usable || moving.IsTrigger || moving.Body is not { IsSimulated: true } body) continue;
            int rest = -1;
            for (int n = 0; n < _near.Count; n++)
            {
                int k = _near[n];
                if (!Push(ref moving, body, states[_statics[k]], layers)) continue;
                rest = k + 1;
                break;
            }
            // Pushed: the volume may have left the reach, so every later solid is tested from here on.
            if (rest < 0) continue;
            for (int k = rest; k < _statics.Count; k++) Push(ref moving, body, states[_statics[k]], layers);
        }
    }

    /// <summary>Pushes the moving volume out of one solid; true when it was in it.</summary>
    private static bool Push(ref VolumeState moving, RigidBody body, in VolumeState solid, LayerMatrix layers)
    {
        if (!layers.InteractsUnchecked(moving.Layer, solid.Layer)) return false;
        if (!ShapeMath.Penetration(moving.Shape, solid.Shape, out var normal, out float depth) || depth <= 0f) return false;
        var push = body.Frozen(normal * depth);
        body.ResolveContact(push, normal);
        moving.Shape.Translate(push);
        return true;
    }
}
