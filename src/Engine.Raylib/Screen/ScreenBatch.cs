using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Swimmers.Engine.Screen;

namespace Swimmers.Engine.Raylib.Screen;

/// <summary>
/// The screen pass's geometry for one frame: coloured triangles in window pixels (top-left origin), each painted one
/// of the <see cref="ScreenPaint"/> ways, drawn in one call per run of one paint and texture. Opaque flat shapes
/// make runs of their own, drawn without blending, which a software rasteriser does at a fraction of the cost. A
/// shape joins the latest run of its kind when nothing added after that run overlaps it, so the picture is the one
/// of drawing everything in the order it was added, in fewer calls. The vertices live in one dynamic GPU buffer that
/// is sent again only when they differ from the last frame's, so a screen that does not change is never
/// re-uploaded. Quads may be clipped to a rectangle on the way in, and to a clipping widget's area. Storage grows
/// as needed and is reused.
/// </summary>
internal sealed unsafe class ScreenBatch : IDisposable
{
    private const int InitialCapacity = 1024;

    private Vertex[] _vertices = new Vertex[InitialCapacity];
    private Vertex[] _sent = new Vertex[InitialCapacity];
    private Run[] _runs = new Run[64];
    private int _count;
    private int _sentCount = -1;
    private int _runCount;
    private PixelRect? _clip;
    private PixelRect? _area;
    private ScreenShader[]? _shaders;
    private uint _vertexArray;
    private uint _vertexBuffer;
    private int _capacity;

    /// <summary>Draw calls the last <see cref="Draw"/> made.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles added this frame.</summary>
    public int Triangles => _count / 3;

    /// <summary>Whether the last <see cref="Draw"/> had to send its vertices (they differed from the frame before).</summary>
    public bool Uploaded { get; private set; }

    public void Begin()
    {
        _count = 0;
        _runCount = 0;
        _clip = null;
        _area = null;
    }

    /// <summary>Clips the quads added from now on to <paramref name="clip"/>; null stops clipping.</summary>
    public void Clip(PixelRect? clip) => _clip = clip;

    /// <summary>
    /// Clips everything added from now on to <paramref name="area"/> as well (a clipping widget's rectangle), on
    /// top of any <see cref="Clip"/>; null stops it. A triangle is kept whole unless it lies wholly outside.
    /// </summary>
    public void ClipArea(PixelRect? area) => _area = area;

    /// <summary>An upright rectangle showing the texture between (u0, v0) at its top-left and (u1, v1) at its bottom-right corner.</summary>
    public void Quad(uint texture, PixelRect rect, float u0, float v0, float u1, float v1, Color colour) =>
        Quad(ScreenPaint.Textured, texture, rect, u0, v0, u1, v1, colour);

    /// <summary>An upright rectangle of one colour.</summary>
    public void Fill(PixelRect rect, Color colour) => Quad(ScreenPaint.Flat, 0, rect, 0f, 0f, 0f, 0f, colour);

    /// <summary>
    /// An upright rectangle showing the part of a soft-rimmed disc between (u0, v0) at its top-left and (u1, v1) at its
    /// bottom-right corner, where the whole disc spans 0 to 1.
    /// </summary>
    public void Disc(PixelRect rect, float u0, float v0, float u1, float v1, Color colour) =>
        Quad(ScreenPaint.Disc, 0, rect, u0, v0, u1, v1, colour);

    private void Quad(ScreenPaint paint, uint texture, PixelRect rect, float u0, float v0, float u1, float v1, Color colour)
    {
        float x0 = rect.X, y0 = rect.Y, x1 = rect.XMax, y1 = rect.YMax;
        var effective = _area is { } area ? (_clip is { } own ? own.Intersect(area) : area) : _clip;
        if (effective is { } clip)
        {
            float cx0 = MathF.Max(x0, clip.X), cy0 = MathF.Max(y0, clip.Y);
            float cx1 = MathF.Min(x1, clip.XMax), cy1 = MathF.Min(y1, clip.YMax);
            if (cx0 >= cx1 || cy0 >= cy1) return;
            float du = (u1 - u0) / (x1 - x0), dv = (v1 - v0) / (y1 - y0);
            (u0, u1) = (u0 + (cx0 - x0) * du, u0 + (cx1 - x0) * du);
            (v0, v1) = (v0 + (cy0 - y0) * dv, v0 + (cy1 - y0) * dv);
            (x0, y0, x1, y1) = (cx0, cy0, cx1, cy1);
        }
        if (x0 >= x1 || y0 >= y1) return;
        var topLeft = new Vertex(new Vector2(x0, y0), new Vector2(u0, v0), colour);
        var bottomRight = new Vertex(new Vector2(x1, y1), new Vector2(u1, v1), colour);
        var topRight = new Vertex(new Vector2(x1, y0), new Vector2(u1, v0), colour);
        var bottomLeft = new Vertex(new Vector2(x0, y1), new Vector2(u0, v1), colour);
        int at = Place(new Kind(paint, texture, colour), 6, new Box(x0, y0, x1, y1));
        _vertices[at] = topLeft;
        _vertices[at + 1] = bottomLeft;
        _vertices[at + 2] = bottomRight;
        _vertices[at + 3] = topLeft;
        _vertices[at + 4] = bottomRight;
        _vertices[at + 5] = topRight;
    }

    /// <summary>
    /// One flat or disc triangle with a texture coordinate at each corner (see <see cref="Disc"/>); it is not cut by
    /// <see cref="Clip"/>.
    /// </summary>
    public void Triangle(ScreenPaint paint, Vector2 a, Vector2 uvA, Vector2 b, Vector2 uvB, Vector2 c, Vector2 uvC, Color colour)
    {
        if (_area is { } area && Outside(area, a, b, c)) return;
        var bounds = new Box(MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Min(a.Y, MathF.Min(b.Y, c.Y)),
            MathF.Max(a.X, MathF.Max(b.X, c.X)), MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));
        int at = Place(new Kind(paint, 0, colour), 3, bounds);
        _vertices[at] = new Vertex(a, uvA, colour);
        _vertices[at + 1] = new Vertex(b, uvB, colour);
        _vertices[at + 2] = new Vertex(c, uvC, colour);
    }

    /// <summary>Draws the frame's triangles over the picture, blended where they are not opaque, in a window of this size.</summary>
    public void Draw(float width, float height)
    {
        DrawCalls = 0;
        Uploaded = false;
        if (_count == 0) return;
        var shaders = _shaders ??= LoadShaders();
        Send();
        // Anything raylib batched so far must reach the screen before our own calls.
        Rlgl.DrawRenderBatchActive();
        foreach (var shader in shaders) shader.Begin(width, height);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.EnableVertexArray(_vertexArray);
        try
        {
            var current = (ScreenPaint)(-1);
            bool blending = false;
            Rlgl.DisableColorBlend();
            for (int i = 0; i < _runCount; i++)
            {
                var kind = _runs[i].Kind;
                if (kind.Paint != current) shaders[(int)kind.Paint].Use();
                current = kind.Paint;
                if (kind.Paint == ScreenPaint.Textured) Rlgl.EnableTexture(kind.Texture);
                if (blending == kind.Opaque)
                {
                    if (kind.Opaque) Rlgl.DisableColorBlend();
                    else Rlgl.EnableColorBlend();
                    blending = !kind.Opaque;
                }
                Rlgl.DrawVertexArray(_runs[i].Start, _runs[i].Count);
                DrawCalls++;
            }
        }
        finally
        {
            Rlgl.DisableVertexArray();
            Rlgl.DisableTexture();
            Rlgl.DisableShader();
            Rlgl.EnableColorBlend();
            Rlgl.EnableBackfaceCulling();
        }
    }

    private static ScreenShader[] LoadShaders()
    {
        var shaders = new ScreenShader[3];
        shaders[(int)ScreenPaint.Textured] = new ScreenShader(ScreenPaint.Textured);
        shaders[(int)ScreenPaint.Flat] = new ScreenShader(ScreenPaint.Flat);
        shaders[(int)ScreenPaint.Disc] = new ScreenShader(ScreenPaint.Disc);
        // The three share one vertex buffer's layout, so their attributes must sit where raylib binds them for all shaders.
        var first = shaders[0];
        foreach (var shader in shaders)
        {
            if (shader.Position != first.Position || shader.Colour != first.Colour || (shader.TexCoord >= 0 && shader.TexCoord != first.TexCoord))
                throw new InvalidOperationException("The screen shaders' vertex attributes do not share their locations.");
        }
        return shaders;
    }

    private static bool Outside(in PixelRect area, Vector2 a, Vector2 b, Vector2 c) =>
        MathF.Max(a.X, MathF.Max(b.X, c.X)) <= area.X || MathF.Min(a.X, MathF.Min(b.X, c.X)) >= area.XMax ||
        MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) <= area.Y || MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) >= area.YMax;

    public void Dispose()
    {
        Release();
        if (_shaders != null)
            foreach (var shader in _shaders) shader.Dispose();
        _shaders = null;
        _capacity = 0;
        _sentCount = -1;
    }

    /// <summary>
    /// Makes room for a shape's vertices and returns where they go: at the end of the latest run of its kind that
    /// no later run overlaps (touching counts), the vertices after it moved up; else in a new run at the end.
    /// </summary>
    private int Place(Kind kind, int vertices, Box bounds)
    {
        if (_count + vertices > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_count + vertices, _vertices.Length * 2));
        int target = -1;
        for (int r = _runCount - 1; r >= 0; r--)
        {
            if (_runs[r].Kind == kind)
            {
                target = r;
                break;
            }
            if (_runs[r].Bounds.Touches(bounds)) break;
        }
        if (target < 0)
        {
            if (_runCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
            _runs[_runCount++] = new Run { Kind = kind, Start = _count, Count = vertices, Bounds = bounds };
            _count += vertices;
            return _count - vertices;
        }
        ref var run = ref _runs[target];
        int at = run.Start + run.Count;
        if (at < _count) Array.Copy(_vertices, at, _vertices, at + vertices, _count - at);
        for (int r = target + 1; r < _runCount; r++) _runs[r].Start += vertices;
        run.Count += vertices;
        run.Bounds = run.Bounds.Union(bounds);
        _count += vertices;
        return at;
    }

    /// <summary>Uploads the vertices unless the buffer already holds exactly these.</summary>
    private void Send()
    {
        var now = _vertices.AsSpan(0, _count);
        if (_count == _sentCount && MemoryMarshal.AsBytes(now).SequenceEqual(MemoryMarshal.AsBytes(_sent.AsSpan(0, _count)))) return;
        if (_count > _capacity) Grow(_count);
        fixed (Vertex* v = _vertices)
            Rlgl.UpdateVertexBuffer(_vertexBuffer, v, _count * sizeof(Vertex), 0);
        // Keep what was sent for the next frame's comparison; the other array is refilled next frame.
        (_sent, _vertices) = (_vertices, _sent);
        if (_vertices.Length < _sent.Length) _vertices = new Vertex[_sent.Length];
        _sentCount = _count;
        Uploaded = true;
    }

    private void Grow(int count)
    {
        Release();
        _capacity = Math.Max(count, Math.Max(InitialCapacity, _capacity * 2));
        _vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vertexArray);
        _vertexBuffer = Rlgl.LoadVertexBuffer(null, _capacity * sizeof(Vertex), true);
        int stride = sizeof(Vertex);
        var shader = _shaders![(int)ScreenPaint.Textured];
        Rlgl.SetVertexAttribute((uint)shader.Position, 2, Rlgl.FLOAT, false, stride, 0);
        Rlgl.EnableVertexAttribute((uint)shader.Position);
        Rlgl.SetVertexAttribute((uint)shader.TexCoord, 2, Rlgl.FLOAT, false, stride, sizeof(Vector2));
        Rlgl.EnableVertexAttribute((uint)shader.TexCoord);
        Rlgl.SetVertexAttribute((uint)shader.Colour, 4, Rlgl.UNSIGNED_BYTE, true, stride, 2 * sizeof(Vector2));
        Rlgl.EnableVertexAttribute((uint)shader.Colour);
        Rlgl.DisableVertexArray();
        _sentCount = -1;
    }

    private void Release()
    {
        if (_vertexArray == 0) return;
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexArray(_vertexArray);
        _vertexArray = 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct Vertex(Vector2 Position, Vector2 TexCoord, Color Colour);

    /// <summary>What a run's shapes share: how they are painted, from which texture, and whether they are opaque (flat and unblended).</summary>
    private readonly record struct Kind
    {
        public Kind(ScreenPaint paint, uint texture, Color colour)
        {
            Paint = paint;
            Texture = texture;
            Opaque = paint == ScreenPaint.Flat && colour.A == byte.MaxValue;
        }

        public ScreenPaint Paint { get; }
        public uint Texture { get; }
        public bool Opaque { get; }
    }

    private struct Run
    {
        public Kind Kind;
        public int Start;
        public int Count;
        public Box Bounds;
    }

    /// <summary>An upright box in window pixels around what a run covers.</summary>
    private readonly record struct Box(float X0, float Y0, float X1, float Y1)
    {
        public bool Touches(in Box other) => X0 <= other.X1 && other.X0 <= X1 && Y0 <= other.Y1 && other.Y0 <= Y1;

        public Box Union(in Box other) => new(MathF.Min(X0, other.X0), MathF.Min(Y0, other.Y0), MathF.Max(X1, other.X1), MathF.Max(Y1, other.Y1));
    }
}
