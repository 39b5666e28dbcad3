using System.Numerics;
using Raylib_cs;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// The band of sky above the horizon: one quad fading from the top colour to the horizon's, drawn with the
/// unlit vertex-colour shader and no blending. Raylib's own shapes read a texture for every pixel, the
/// dearest part of a software rasteriser's pixel, and the band can cover a third of the picture.
/// </summary>
internal sealed class SkyBand : IDisposable
{
    private static readonly int[] Quad = [0, 1, 2, 0, 2, 3];

    private readonly EffectShader _shader = new();
    private readonly EffectMesh _mesh;
    private readonly Vector3[] _corners = new Vector3[4];
    private readonly Colour[] _colours = new Colour[4];
    // What the buffer holds: a band that has not changed (most frames) is not sent again.
    private Band? _sent;

    public SkyBand() => _mesh = new EffectMesh(_shader);

    /// <summary>
    /// Fills the top <paramref name="rows"/> of a picture <paramref name="width"/> × <paramref name="height"/>
    /// pixels, <paramref name="top"/> at its top edge and <paramref name="horizon"/> at its lower one.
    /// </summary>
    public void Draw(int width, int height, int rows, Colour top, Colour horizon)
    {
        var band = new Band(width, height, rows, top, horizon);
        if (_sent != band)
        {
            // Window pixels with y up, as the effect shader's screen passes use them.
            float low = height - rows;
            _corners[0] = new Vector3(0f, low, 0f);
            _corners[1] = new Vector3(width, low, 0f);
            _corners[2] = new Vector3(width, height, 0f);
            _corners[3] = new Vector3(0f, height, 0f);
            _colours[0] = _colours[1] = horizon;
            _colours[2] = _colours[3] = top;
            _mesh.Write(_corners, _colours, Quad);
            _sent = band;
        }
        _shader.Begin();
        _shader.SetViewProjection(Matrix4x4.CreateOrthographicOffCenter(0f, width, 0f, height, -1f, 1f));
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        _mesh.Draw(0, Quad.Length);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        _mesh.Dispose();
        _shader.Dispose();
    }

    private readonly record struct Band(int Width, int Height, int Rows, Colour Top, Colour Horizon);
}
