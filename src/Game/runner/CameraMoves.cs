using System.Collections;
using Swimmers.Engine.Core;
using Swimmers.Engine.Rendering;

namespace Swimmers.Game.Runner;

/// <summary>The camera's timed moves around the swarm: the camera holder sliding home and the finale's closing-in.</summary>
internal static class CameraMoves
{
    // The finale's view narrows by this many degrees over two seconds.
    private const float ZoomDegrees = 5f;
    private const float ZoomRate = 0.5f;

    /// <summary>Slides <paramref name="camHolder"/> back to its parent's origin over 1/<paramref name="speed"/> seconds.</summary>
    public static IEnumerator SlideHome(GameTime time, Transform camHolder, float speed)
    {
        var p = camHolder.LocalPosition;
        float t = 0f;
        while (t < 1f)
        {
            t += time.FrameDeltaTime * speed;
            camHolder.LocalPosition = p * (1f - MathF.Min(t, 1f));
            yield return null;
        }
    }

    /// <summary>Narrows <paramref name="camera"/>'s view by five degrees over two seconds.</summary>
    public static IEnumerator CloseIn(GameTime time, Camera camera)
    {
        float fieldOfView = camera.FieldOfView;
        float t = 0f;
        while (t < 1f)
        {
            t += time.FrameDeltaTime * ZoomRate;
            camera.FieldOfView = fieldOfView - ZoomDegrees * MathF.Min(t, 1f);
            yield return null;
        }
    }
}
