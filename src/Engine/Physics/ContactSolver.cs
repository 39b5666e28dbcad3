namespace Swimmers.Engine.Physics;

/// <summary>
/// Pushes moving bodies out of static solid volumes (solid volumes without a body) and stops their motion into
/// the surface. No friction, no bounce, no body-against-body contacts: enough for a prop resting on the ground.
/// </summary>
internal sealed class ContactSolver
{
    private readonly List<int> _statics = new();

    public void Solve(Span<VolumeState> states, LayerMatrix layers)
    {
        _statics.Clear();
        for (int i = 0; i < states.Length; i++)
            if (states[i].Usable && !states[i].IsTrigger && states[i].Body == null) _statics.Add(i);
        if (_statics.Count == 0) return;

        for (int i = 0; i < states.Length; i++)
        {
            ref var moving = ref states[i];
            if (!moving.Usable || moving.IsTrigger || moving.Body is not { IsSimulated: true } body) continue;
            for (int k = 0; k < _statics.Count; k++)
            {
                ref readonly var solid = ref states[_statics[k]];
                if (!layers.InteractsUnchecked(moving.Layer, solid.Layer)) continue;
                if (!ShapeMath.Penetration(moving.Shape, solid.Shape, out var normal, out float depth) || depth <= 0f) continue;
                var push = body.Frozen(normal * depth);
                body.ResolveContact(push, normal);
                moving.Shape.Translate(push);
            }
        }
    }
}
