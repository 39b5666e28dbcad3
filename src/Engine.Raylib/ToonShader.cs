using System.Numerics;
using Raylib_cs;
using Material = Swimmers.Engine.Rendering.Material;
using Transform = Swimmers.Engine.Core.Transform;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Swimmers.Engine.Raylib;

/// <summary>
/// One compiled variant of the toon shader (plain, lit per vertex for flat faces, or drawing quads as spheres;
/// with or without the main texture), its attribute and uniform locations, and the calls that set them.
/// </summary>
internal sealed unsafe class ToonShader : IDisposable
{
    /// <summary>Keeps the step's edges apart, so a zero smoothing is a hard step rather than undefined.</summary>
    private const float MinHalfBand = 1e-4f;

    /// <summary>How sharply fog of no width goes from clear to opaque, per unit of depth.</summary>
    private const float FogWallSteepness = 1e4f;

    private readonly Shader _shader;
    private readonly int _viewProjection, _eyePosition, _eyeForward;
    private readonly int _textureTransform = -1, _texture = -1;
    private readonly int _baseColour, _shadowTone, _highlightTone, _rampEdges;
    private readonly int _lightDirection, _fogColour, _fogRamp;
    private readonly int _eyeRight = -1, _eyeUp = -1;
    private Vector3 _light;
    private Vector3 _ambient;

    /// <param name="sphere">The variant that draws camera-facing quads as lit balls.</param>
    /// <param name="perVertex">The variant that lights single-sided meshes per vertex (those whose faces are flat or finely divided).</param>
    /// <param name="textured">The variant that reads the material's main texture.</param>
    public ToonShader(bool sphere, bool perVertex, bool textured)
    {
        if (sphere && perVertex) throw new ArgumentException("A ball is lit per pixel.", nameof(perVertex));
        IsSphere = sphere;
        IsTextured = textured;
        _shader = RL.LoadShaderFromMemory(ToonShaderSource.Vertex(sphere, perVertex, textured), ToonShaderSource.Fragment(sphere, perVertex, textured));
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The toon shader did not compile or link; raylib's log says why.");

        Position = Attribute("vertexPosition");
        // Only the sphere variant and textured ones read texture coordinates; raylib binds the attribute to its usual place anyway.
        TexCoord = sphere || textured ? Attribute("vertexTexCoord") : -1;
        // The sphere variant makes its normals per pixel; raylib still binds the attribute to its usual place.
        Normal = sphere ? -1 : Attribute("vertexNormal");
        Colour = Attribute("vertexColor");
        InstanceTransform = Attribute("instanceTransform");
        InstanceTint = Attribute("instanceTint");

        _viewProjection = Uniform("viewProjection");
        _eyePosition = Uniform("eyePosition");
        _eyeForward = Uniform("eyeForward");
        if (textured)
        {
            _textureTransform = Uniform("textureTransform");
            _texture = Uniform("texture0");
        }
        _baseColour = Uniform("baseColour");
        _shadowTone = Uniform("shadowTone");
        _highlightTone = Uniform("highlightTone");
        _rampEdges = Uniform("rampEdges");
        _lightDirection = Uniform("lightDirection");
        _fogColour = Uniform("fogColour");
        _fogRamp = Uniform("fogRamp");
        if (sphere)
        {
            _eyeRight = Uniform("eyeRight");
            _eyeUp = Uniform("eyeUp");
        }
    }

    public bool IsSphere { get; }
    public bool IsTextured { get; }

    public uint Id => _shader.Id;

    public int Position { get; }
    public int TexCoord { get; }
    public int Normal { get; }
    public int Colour { get; }

    /// <summary>The first of the four locations of the instance's matrix columns.</summary>
    public int InstanceTransform { get; }
    public int InstanceTint { get; }

    /// <summary>Makes the shader current and sets what holds for the whole frame: view, light and fog.</summary>
    public void BeginFrame(in Matrix4x4 viewProjection, Transform eye, SceneLighting lighting, SceneFog fog)
    {
        Rlgl.EnableShader(_shader.Id);
        // rlgl sends its matrices column by column from the transposed layout; the transpose of a
        // row-vector matrix is the column-vector matrix GLSL multiplies with.
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(viewProjection));
        SetVector3(_eyePosition, eye.Position);
        SetVector3(_eyeForward, eye.Forward);
        if (IsSphere)
        {
            SetVector3(_eyeRight, eye.Right);
            SetVector3(_eyeUp, eye.Up);
        }
        if (IsTextured)
        {
            int unit = 0;
            Rlgl.SetUniform(_texture, &unit, (int)ShaderUniformDataType.Int, 1);
        }

        var sun = lighting.Sun;
        bool shining = sun != null && sun.IsActiveAndEnabled;
        SetVector3(_lightDirection, shining ? sun!.Direction : -Vector3.UnitY);
        _light = shining ? ToVector3(sun!.Colour) * sun.Intensity : Vector3.Zero;
        _ambient = ToVector3(lighting.Ambient);
        SetVector3(_fogColour, ToVector3(fog.Colour));
        var ramp = FogRamp(fog);
        Rlgl.SetUniform(_fogRamp, &ramp, (int)ShaderUniformDataType.Vec2, 1);
    }

    /// <summary>Sets the material's properties, lit by this frame's light; <paramref name="textureId"/> is its main texture on the GPU (textured variants).</summary>
    public void Apply(Material material, uint textureId)
    {
        SetVector4(_baseColour, material.GetColour(Material.BaseColour).ToVector4());
        // Unlit materials show their own colour: both tones white.
        SetVector3(_shadowTone, material.Lit ? ToVector3(material.GetColour(Material.ShadowColour)) * _light + _ambient : Vector3.One);
        SetVector3(_highlightTone, material.Lit ? ToVector3(material.GetColour(Material.HighlightColour)) * _light + _ambient : Vector3.One);
        float threshold = material.GetFloat(Material.RampThreshold);
        float halfBand = MathF.Max(material.GetFloat(Material.RampSmoothing) * 0.5f, MinHalfBand);
        var edges = new Vector2(threshold - halfBand, threshold + halfBand);
        Rlgl.SetUniform(_rampEdges, &edges, (int)ShaderUniformDataType.Vec2, 1);
        if (!IsTextured) return;
        var scale = material.MainTextureScale;
        var offset = material.MainTextureOffset;
        SetVector4(_textureTransform, new Vector4(scale.X, scale.Y, offset.X, offset.Y));
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(textureId);
    }

    public void Dispose() => RL.UnloadShader(_shader);

    /// <summary>The fog as a line in depth, so the shader's per-pixel work is one multiply-add and a clamp.</summary>
    private static Vector2 FogRamp(SceneFog fog)
    {
        if (!fog.Enabled) return new Vector2(0f, 1f);
        // Fog with no width is a wall at its start: a ramp steep enough to be a step.
        float end = fog.End > fog.Start ? fog.End : fog.Start;
        float scale = fog.End > fog.Start ? 1f / (fog.End - fog.Start) : FogWallSteepness;
        return new Vector2(scale, end * scale);
    }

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
