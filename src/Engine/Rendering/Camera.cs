using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward (+Z) axis, with +Y up and +X to the right of
/// the picture. Screen points are in pixels from the bottom-left corner of the window.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// Shifts the picture by this much, in fractions of the view's half-width and half-height, without moving
    /// the camera: a shake that leaves aiming and <see cref="WorldToScreenPoint"/> alone. Zero by default.
    /// </summary>
    public Vector2 ViewShake { get; set; }

    /// <summary>Nothing nearer than this distance along the view direction is drawn.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Nothing farther than this distance along the view direction is drawn.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>The colour the picture is cleared to before the scene is drawn.</summary>
    public Colour Background { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The main camera draws the scene and answers the game's screen/world questions.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>The picture's width in pixels: the window's.</summary>
    public int PixelWidth => Runtime.Input.ScreenWidth;

    /// <summary>The picture's height in pixels: the window's.</summary>
    public int PixelHeight => Runtime.Input.ScreenHeight;

    /// <summary>Width over height of the picture.</summary>
    public float Aspect => PixelHeight == 0 ? 1f : (float)PixelWidth / PixelHeight;

    protected internal override void OnEnabled()
    {
        if (IsMain) Runtime.RenderWorld.MainCamera = this;
    }

    protected internal override void OnDisabled()
    {
        if (Runtime.RenderWorld.MainCamera == this) Runtime.RenderWorld.MainCamera = null;
    }

    /// <summary>x, y in pixels from the bottom-left corner; z the distance along the view direction.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float halfHeight = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        float z = local.Z;
        // Points at the eye have no projection; keep them finite.
        float depth = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float ndcX = local.X / (depth * halfHeight * Aspect);
        float ndcY = local.Y / (depth * halfHeight);
        return new Vector3((ndcX + 1f) * 0.5f * PixelWidth, (ndcY + 1f) * 0.5f * PixelHeight, z);
    }

    /// <summary>The world point at pixel (x, y) and distance z along the view direction.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float halfHeight = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        float ndcX = screen.X / PixelWidth * 2f - 1f;
        float ndcY = screen.Y / PixelHeight * 2f - 1f;
        var local = new Vector3(ndcX * halfHeight * Aspect * screen.Z, ndcY * halfHeight * screen.Z, screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The ray from the eye through pixel (x, y); the direction is normalised.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var far = ScreenToWorldPoint(new Vector3(screen, 1f));
        var origin = Transform.Position;
        return new Ray(origin, Vector3.Normalize(far - origin));
    }
}
