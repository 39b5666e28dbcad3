using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Swimmers.Engine.Raylib.Screen;

/// <summary>The shader screen widgets are drawn with: a texture read tinted by each vertex's colour, in window pixels.</summary>
internal sealed class ScreenShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec2 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;

        uniform mat4 projection;

        out vec2 fragTexCoord;
        out vec4 fragColour;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColour = vertexColor;
            gl_Position = projection * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColour;

        uniform sampler2D texture0;

        out vec4 finalColor;

        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColour;
        }
        """;

    private readonly Shader _shader;
    private readonly int _projection;
    private readonly int _texture;

    public ScreenShader()
    {
        _shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The screen shader did not compile or link; raylib's log says why.");
        Position = Attribute("vertexPosition");
        TexCoord = Attribute("vertexTexCoord");
        Colour = Attribute("vertexColor");
        _projection = Location("projection");
        _texture = Location("texture0");
    }

    public int Position { get; }
    public int TexCoord { get; }
    public int Colour { get; }

    /// <summary>Makes the shader current for a window of this size: pixels from the top-left corner, y down.</summary>
    public unsafe void Begin(float width, float height)
    {
        Rlgl.EnableShader(_shader.Id);
        // rlgl sends matrices transposed; the transpose of a row-vector matrix is the column-vector one GLSL uses.
        Rlgl.SetUniformMatrix(_projection, Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0f, width, height, 0f, -1f, 1f)));
        int unit = 0;
        Rlgl.SetUniform(_texture, &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose() => RL.UnloadShader(_shader);

    private int Attribute(string name)
    {
        int location = RL.GetShaderLocationAttrib(_shader, name);
        if (location < 0) throw new InvalidOperationException($"The screen shader has no attribute '{name}'.");
        return location;
    }

    private int Location(string name)
    {
        int location = RL.GetShaderLocation(_shader, name);
        if (location < 0) throw new InvalidOperationException($"The screen shader has no uniform '{name}'.");
        return location;
    }
}
