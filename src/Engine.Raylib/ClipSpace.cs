using System.Numerics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// The matrices that take the engine's world to OpenGL's clip space. The engine's camera space has +X to
/// the right, +Y up and +Z forward; OpenGL looks down −Z. The view flips Z, a mirror, so the picture keeps
/// +X on the right exactly where <see cref="Camera.WorldToScreenPoint"/> says, and faces that are
/// clockwise on screen in the engine reach OpenGL as counter-clockwise ones, culled as back faces would be:
/// the renderer culls OpenGL's front faces instead. Matrices are in the row-vector convention of System.Numerics.
/// </summary>
public static class ClipSpace
{
    /// <summary>World to OpenGL eye space (looking down −Z) for the camera's pose.</summary>
    public static Matrix4x4 View(Camera camera)
    {
        var t = camera.Transform;
        return Matrix4x4.CreateTranslation(-t.Position)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(t.Rotation))
            * Matrix4x4.CreateScale(1f, 1f, -1f);
    }

    /// <summary>OpenGL's perspective projection: eye space to clip space with depth −1 at the near plane and 1 at the far one.</summary>
    public static Matrix4x4 Projection(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * 0.5f * Rotations.Deg2Rad);
        float depth = near - far;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / depth, -1f,
            0f, 0f, 2f * far * near / depth, 0f);
    }

    /// <summary>World to clip space for the camera: <see cref="View"/> then <see cref="Projection"/>, then the camera's <see cref="Camera.ViewShake"/>.</summary>
    public static Matrix4x4 ViewProjection(Camera camera)
    {
        var viewProjection = View(camera) * Projection(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip);
        var shake = camera.ViewShake;
        // A clip-space shift by w × shake moves every point by the same fraction of the picture.
        return shake == Vector2.Zero ? viewProjection : viewProjection * Matrix4x4.CreateTranslation(shake.X, shake.Y, 0f);
    }
}
