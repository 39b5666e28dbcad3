using System.Numerics;
using Swimmers.Engine.Core;

namespace Swimmers.Engine.Physics;

/// <summary>
/// Writes the step's displacements to transforms. Bodies under the same parent (a swarm's members) share the
/// inverse of the parent's matrix, worked out once. A parent moved in the same pass only moved, so its inverse
/// still turns world offsets into local ones; a turn written anywhere forgets the cached inverse.
/// </summary>
internal sealed class PoseWriter
{
    private Transform? _parent;
    private Matrix4x4 _inverse;
    private bool _invertible;

    /// <summary>Forgets the cached parent; called before each pass and after any turn.</summary>
    public void Forget() => _parent = null;

    /// <summary>Moves <paramref name="transform"/> by <paramref name="delta"/> in world space, keeping whatever its parent does.</summary>
    public void Move(Transform transform, Vector3 delta)
    {
        var parent = transform.Parent;
        if (parent == null)
        {
            transform.LocalPosition += delta;
            return;
        }
        if (parent != _parent)
        {
            _parent = parent;
            _invertible = Matrix4x4.Invert(parent.LocalToWorld, out _inverse);
        }
        // Under a parent scaled to nothing there is no local offset that would give the world move.
        if (_invertible) transform.LocalPosition += Vector3.TransformNormal(delta, _inverse);
    }

    public void Turn(Transform transform, Quaternion worldTurn)
    {
        transform.Rotation = Quaternion.Normalize(worldTurn * transform.Rotation);
        Forget();
    }
}
