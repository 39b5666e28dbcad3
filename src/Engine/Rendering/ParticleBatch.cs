using System.Numerics;

namespace Swimmers.Engine.Rendering;

/// <summary>
/// The billboards of many particle effects in one mesh, rebuilt every frame: each particle becomes a square of
/// its size spanned by the given right and up directions (the camera's, for a world effect; the screen's x and y
/// in pixels, for a screen-space one), four vertices with texture corners and two triangles.
/// </summary>
public sealed class ParticleBatch : BatchGeometry
{
    /// <summary>Adds every live particle of <paramref name="effect"/>, facing along <paramref name="right"/> × <paramref name="up"/> (unit vectors).</summary>
    public void Add(ParticleEffect effect, Vector3 right, Vector3 up)
    {
        var particles = effect.Particles;
        Reserve(particles.Length * 4, particles.Length * 6);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            float half = p.Size * 0.5f;
            var r = right * half;
            var u = up * half;
            var colour = effect.ColourOf(p);
            int a = Vertex(p.Position - r - u, new Vector2(0f, 0f), colour);
            int b = Vertex(p.Position + r - u, new Vector2(1f, 0f), colour);
            int c = Vertex(p.Position + r + u, new Vector2(1f, 1f), colour);
            int d = Vertex(p.Position - r + u, new Vector2(0f, 1f), colour);
            Quad(a, b, c, d);
        }
    }
}
