namespace Swimmers.Engine.Raylib.Screen;

/// <summary>
/// Counts the screen pass's work as raylib's batch sends it: two triangles a quad, and one draw call for each run of
/// quads with the same texture (a clip rectangle also ends a run).
/// </summary>
internal sealed class ScreenDrawCounter
{
    private uint _texture = uint.MaxValue;

    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }

    public void BeginFrame()
    {
        DrawCalls = 0;
        Triangles = 0;
        _texture = uint.MaxValue;
    }

    public void Add(uint texture, int triangles)
    {
        if (texture != _texture) DrawCalls++;
        _texture = texture;
        Triangles += triangles;
    }

    /// <summary>The batch was sent: the next triangles start a new call.</summary>
    public void Flushed() => _texture = uint.MaxValue;
}
