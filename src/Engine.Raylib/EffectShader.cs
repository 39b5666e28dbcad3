using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Swimmers.Engine.Raylib;

/// <summary>The unlit shader trails and particles are drawn with: each vertex brings its own colour, alpha included.</summary>
internal sealed class EffectShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;

        uniform mat4 viewProjection;

        out vec4 fragColour;

        void main()
        {
            fragColour = vertexColor;
            gl_Position = viewProjection * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColour;

        out vec4 finalColor;

        void main()
        {
            finalColor = fragColour;
        }
        """;

    private readonly Shader _shader;
    private readonly int _viewProjection;

    public EffectShader()
    {
        _shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The effect shader did not compile or link; raylib's log says why.");
        Position = Attribute("vertexPosition");
        Colour = Attribute("vertexColor");
        _viewProjection = RL.GetShaderLocation(_shader, "viewProjection");
        if (_viewProjection < 0) throw new InvalidOperationException("The effect shader has no uniform 'viewProjection'.");
    }

    public int Position { get; }
    public int Colour { get; }

    /// <summary>Makes the shader current.</summary>
    public void Begin() => Rlgl.EnableShader(_shader.Id);

    /// <summary>Sets the matrix from the batch's space (world, or window pixels) to clip space, in the row-vector convention.</summary>
    public void SetViewProjection(in Matrix4x4 viewProjection) =>
        // rlgl sends matrices transposed; the transpose of a row-vector matrix is the column-vector one GLSL uses.
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(viewProjection));

    public void Dispose() => RL.UnloadShader(_shader);

    private int Attribute(string name)
    {
        int location = RL.GetShaderLocationAttrib(_shader, name);
        if (location < 0) throw new InvalidOperationException($"The effect shader has no attribute '{name}'.");
        return location;
    }
}
