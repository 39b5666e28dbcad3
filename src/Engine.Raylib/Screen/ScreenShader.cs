using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Swimmers.Engine.Raylib.Screen;

/// <summary>One of the shaders screen widgets are drawn with (see <see cref="ScreenPaint"/>), in window pixels.</summary>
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

    private const string FragmentHead = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColour;

        uniform sampler2D texture0;

        out vec4 finalColor;

        """;

    // Glyphs are white with the texture's coverage: one-channel atlases read it as grey (alpha one), raylib's
    // built-in font as alpha (grey white).
    private const string TexturedBody = """
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            finalColor = vec4(1.0, 1.0, 1.0, min(texel.r, texel.a)) * fragColour;
        }
        """;

    private const string FlatBody = """
        void main()
        {
            finalColor = fragColour;
        }
        """;

    // The rim sits 254/512 of the way out and the coverage falls from full to none over two pixels across it,
    // however large the disc is drawn: the look of the mipmapped disc texture these shapes were once cut from.
    private const string DiscBody = """
        const float rim = 0.49609375;
        const float softness = 2.0;

        void main()
        {
            float reach = length(fragTexCoord - vec2(0.5));
            float perPixel = max(length(vec2(dFdx(reach), dFdy(reach))), 1e-6);
            float coverage = clamp((rim - reach) / (softness * perPixel) + 0.5, 0.0, 1.0);
            finalColor = vec4(fragColour.rgb, fragColour.a * coverage);
        }
        """;

    private readonly Shader _shader;
    private readonly int _projection;
    private readonly int _texture = -1;

    public ScreenShader(ScreenPaint paint)
    {
        string body = paint switch
        {
            ScreenPaint.Textured => TexturedBody,
            ScreenPaint.Flat => FlatBody,
            _ => DiscBody,
        };
        _shader = RL.LoadShaderFromMemory(VertexSource, FragmentHead + body);
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {paint} screen shader did not compile or link; raylib's log says why.");
        Position = Attribute("vertexPosition");
        Colour = Attribute("vertexColor");
        // The flat shader reads no texture coordinate, so its linker may drop it.
        TexCoord = RL.GetShaderLocationAttrib(_shader, "vertexTexCoord");
        if (paint != ScreenPaint.Flat && TexCoord < 0) throw new InvalidOperationException($"The {paint} screen shader has no attribute 'vertexTexCoord'.");
        _projection = Location("projection");
        if (paint == ScreenPaint.Textured) _texture = Location("texture0");
    }

    public int Position { get; }

    /// <summary>The texture coordinate's attribute, or -1 where the shader does not read it.</summary>
    public int TexCoord { get; }

    public int Colour { get; }

    /// <summary>Makes the shader current, its projection set for a window of this size: pixels from the top-left corner, y down.</summary>
    public unsafe void Begin(float width, float height)
    {
        Use();
        // rlgl sends matrices transposed; the transpose of a row-vector matrix is the column-vector one GLSL uses.
        Rlgl.SetUniformMatrix(_projection, Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0f, width, height, 0f, -1f, 1f)));
        if (_texture < 0) return;
        int unit = 0;
        Rlgl.SetUniform(_texture, &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Makes the shader current again, its uniforms as <see cref="Begin"/> left them.</summary>
    public void Use() => Rlgl.EnableShader(_shader.Id);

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
