using System.Numerics;
using Raylib_cs;
using Material = Swimmers.Engine.Rendering.Material;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Swimmers.Engine.Raylib;

/// <summary>The compiled toon shader, its attribute and uniform locations, and the calls that set them.</summary>
internal sealed unsafe class ToonShader : IDisposable
{
    private readonly Shader _shader;
    private readonly int _viewProjection, _eyePosition, _eyeForward, _textureTransform, _texture;
    private readonly int _baseColour, _shadowColour, _highlightColour, _ramp, _lit;
    private readonly int _lightDirection, _lightColour, _ambientColour, _fogColour, _fog;

    public ToonShader()
    {
        _shader = RL.LoadShaderFromMemory(ToonShaderSource.Vertex, ToonShaderSource.Fragment);
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The toon shader did not compile or link; raylib's log says why.");

        Position = Attribute("vertexPosition");
        TexCoord = Attribute("vertexTexCoord");
        Normal = Attribute("vertexNormal");
        Colour = Attribute("vertexColor");
        InstanceTransform = Attribute("instanceTransform");
        InstanceTint = Attribute("instanceTint");

        _viewProjection = Uniform("viewProjection");
        _eyePosition = Uniform("eyePosition");
        _eyeForward = Uniform("eyeForward");
        _textureTransform = Uniform("textureTransform");
        _texture = Uniform("texture0");
        _baseColour = Uniform("baseColour");
        _shadowColour = Uniform("shadowColour");
        _highlightColour = Uniform("highlightColour");
        _ramp = Uniform("ramp");
        _lit = Uniform("lit");
        _lightDirection = Uniform("lightDirection");
        _lightColour = Uniform("lightColour");
        _ambientColour = Uniform("ambientColour");
        _fogColour = Uniform("fogColour");
        _fog = Uniform("fog");
    }

    public int Position { get; }
    public int TexCoord { get; }
    public int Normal { get; }
    public int Colour { get; }

    /// <summary>The first of the four locations of the instance's matrix columns.</summary>
    public int InstanceTransform { get; }
    public int InstanceTint { get; }

    /// <summary>Makes the shader current and sets what holds for the whole frame: view, light and fog.</summary>
    public void BeginFrame(in Matrix4x4 viewProjection, Vector3 eye, Vector3 forward, SceneLighting lighting, SceneFog fog)
    {
        Rlgl.EnableShader(_shader.Id);
        // rlgl sends its matrices column by column from the transposed layout; the transpose of a
        // row-vector matrix is the column-vector matrix GLSL multiplies with.
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(viewProjection));
        SetVector3(_eyePosition, eye);
        SetVector3(_eyeForward, forward);
        int unit = 0;
        Rlgl.SetUniform(_texture, &unit, (int)ShaderUniformDataType.Int, 1);

        var sun = lighting.Sun;
        bool shining = sun != null && sun.IsActiveAndEnabled;
        SetVector3(_lightDirection, shining ? sun!.Direction : -Vector3.UnitY);
        SetVector3(_lightColour, shining ? ToVector3(sun!.Colour) * sun.Intensity : Vector3.Zero);
        SetVector3(_ambientColour, ToVector3(lighting.Ambient));
        SetVector4(_fogColour, fog.Colour.ToVector4());
        SetVector3(_fog, new Vector3(fog.Start, fog.End, fog.Enabled ? 1f : 0f));
    }

    /// <summary>Sets the material's properties; <paramref name="textureId"/> is its main texture on the GPU.</summary>
    public void Apply(Material material, uint textureId)
    {
        SetVector4(_baseColour, material.GetColour(Material.BaseColour).ToVector4());
        SetVector4(_shadowColour, material.GetColour(Material.ShadowColour).ToVector4());
        SetVector4(_highlightColour, material.GetColour(Material.HighlightColour).ToVector4());
        var ramp = new Vector2(material.GetFloat(Material.RampThreshold), material.GetFloat(Material.RampSmoothing));
        Rlgl.SetUniform(_ramp, &ramp, (int)ShaderUniformDataType.Vec2, 1);
        float lit = material.Lit ? 1f : 0f;
        Rlgl.SetUniform(_lit, &lit, (int)ShaderUniformDataType.Float, 1);
        var scale = material.MainTextureScale;
        var offset = material.MainTextureOffset;
        SetVector4(_textureTransform, new Vector4(scale.X, scale.Y, offset.X, offset.Y));
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(textureId);
    }

    public void Dispose() => RL.UnloadShader(_shader);

    private int Attribute(string name)
    {
        int location = RL.GetShaderLocationAttrib(_shader, name);
        if (location < 0) throw new InvalidOperationException($"The toon shader has no attribute '{name}'.");
        return location;
    }

    private int Uniform(string name)
    {
        int location = RL.GetShaderLocation(_shader, name);
        if (location < 0) throw new InvalidOperationException($"The toon shader has no uniform '{name}'.");
        return location;
    }

    private static Vector3 ToVector3(Colour c) => new(c.R, c.G, c.B);

    private static void SetVector3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private static void SetVector4(int location, Vector4 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
}
