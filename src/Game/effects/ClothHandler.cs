using System.Collections;
using System.Globalization;
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;

namespace Swimmers.Game.Effects;

/// <summary>
/// Re-tunes the cloth on its object in place, for scene events and animations: cut it, hang it as a fabric,
/// stiffen it over a few frames (all of it, its lower part or its top edge), or put its constraints back as they
/// were when it was switched on. Heights are the y of the vertex positions as the cloth reports them; the box is
/// the world bounds of the collision volume on the same object.
/// </summary>
public sealed class ClothHandler : Behaviour
{
    /// <summary>A stiffening routine pauses after pinning a vertex whose index is a multiple of this.</summary>
    private const int PinsPerFrame = 15;

    private Cloth cloth = null!;
    private ClothConstraint[] initialPoints = [];

    protected override void OnEnabled()
    {
        cloth = GetBehaviour<Cloth>()!;
        initialPoints = cloth.Coefficients;
    }

    /// <summary>Pins the ring of vertices around the middle height and lets the rest react fully to movement.</summary>
    public void ApplyCut()
    {
        var points = cloth.Coefficients;
        var vertices = cloth.Vertices;
        for (int i = 0; i < points.Length; i++)
            if (vertices[i].Y > -1f && vertices[i].Y < 1f) points[i] = points[i] with { MaxDistance = 0f };
        cloth.Coefficients = points;
        cloth.BendingStiffness = 0f;
        cloth.WorldAccelerationScale = 1f;
        cloth.WorldVelocityScale = 1f;
    }

    /// <summary>Pins the upper part, makes the cloth bend-resistant and blows it forward.</summary>
    public void ApplyFabric()
    {
        float pinAbove = 0.5f * CollisionBox().Size.Y * 0.5f;
        var points = cloth.Coefficients;
        var vertices = cloth.Vertices;
        for (int i = 0; i < points.Length; i++)
            if (vertices[i].Y >= pinAbove) points[i] = points[i] with { MaxDistance = 0f };
        cloth.Coefficients = points;
        cloth.BendingStiffness = 1f;
        cloth.WorldAccelerationScale = 0.5f;
        cloth.WorldVelocityScale = 0.5f;
        cloth.RandomAcceleration = new Vector3(0f, 0f, 10f);
    }

    /// <summary>Puts back the constraints taken when the behaviour was switched on; the tuning values stay as they are.</summary>
    public void ResetCoefficients() => cloth.Coefficients = initialPoints;

    /// <summary>Pins every vertex, at most 15 a frame.</summary>
    public void StiffenFabric() => StartRoutine(_StiffenFabric());

    /// <summary>Pins every vertex below height 1, at most 15 a frame, tracing each one's position.</summary>
    public void StiffenBottomFabric() => StartRoutine(_StiffenBottomFabric());

    /// <summary>Pins the top edge and loosens the rest to a distance of 1, then shakes it hard.</summary>
    public void StiffenTopFabric() => StartRoutine(_StiffenTopFabric());

    private IEnumerator _StiffenFabric()
    {
        var points = cloth.Coefficients;
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = points[i] with { MaxDistance = 0f };
            cloth.Coefficients = points;
            if (i % PinsPerFrame == 0) yield return PauseAFrame();
        }
    }

    private IEnumerator _StiffenBottomFabric()
    {
        var points = cloth.Coefficients;
        for (int i = 0; i < points.Length; i++)
        {
            var vertex = cloth.Vertices[i];
            if (vertex.Y >= 1f) continue;
            Platform.Log.Info(string.Format(CultureInfo.InvariantCulture, "({0:F2}, {1:F2}, {2:F2})", vertex.X, vertex.Y, vertex.Z));
            points[i] = points[i] with { MaxDistance = 0f };
            cloth.Coefficients = points;
            if (i % PinsPerFrame == 0) yield return PauseAFrame();
        }
    }

    private IEnumerator _StiffenTopFabric()
    {
        float size = CollisionBox().Size.Y;
        float threshold = size + size * -0.02f;
        var points = cloth.Coefficients;
        for (int i = 0; i < points.Length; i++)
        {
            if (cloth.Vertices[i].Y > threshold)
            {
                points[i] = points[i] with { MaxDistance = 0f };
                cloth.Coefficients = points;
                if (i % PinsPerFrame == 0) yield return PauseAFrame();
            }
            else
            {
                points[i] = points[i] with { MaxDistance = 1f };
                cloth.Coefficients = points;
            }
        }
        cloth.StretchingStiffness = 1f;
        cloth.BendingStiffness = 0f;
        cloth.WorldVelocityScale = 0.5f;
        cloth.WorldAccelerationScale = 1f;
        cloth.RandomAcceleration = new Vector3(20f, 20f, 20f);
    }

    // A fifth of the last frame: in effect, until the next frame.
    private Wait PauseAFrame() => Wait.Seconds(Time.DeltaTime / 5f);

    private AxisAlignedBox CollisionBox() => GetBehaviour<Volume>()!.WorldBounds;
}
