using System.Numerics;
using Raylib_cs;
using Swimmers.Engine.Screen;
using static Raylib_cs.Raylib;

namespace Swimmers.Engine.Raylib.Screen;

/// <summary>
/// Draws screen images: plain, rounded and circular shapes, and their fills. A horizontal or vertical fill
/// clips the shape; a radial fill is a sector of the circle, or of the rectangle's outline for the other
/// shapes (a rounded rectangle's radial fill has square corners). Shapes are drawn from one soft-edged disc
/// texture, so curves are smooth. Needs a window; the texture is made on first use.
/// </summary>
internal sealed class ImagePainter : IDisposable
{
    private const float TopDegrees = -90f;
    private const int SegmentsPerTurn = 96;

    private readonly Vector2[] _outline = new Vector2[6];
    private readonly ScreenDrawCounter _counter;
    private DiscTexture? _disc;

    public ImagePainter(ScreenDrawCounter counter) => _counter = counter;

    public void Draw(ScreenImage image, in ScreenFrame frame, float windowHeight)
    {
        var colour = image.DrawColour;
        var rect = frame.Rect.FlipY(windowHeight);
        if (colour.A <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        float fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f) return;
        var c = colour.ToRaylib();
        float radius = image.CornerRadius * MathF.Min(frame.Scale.X, frame.Scale.Y);

        if (fill >= 1f)
        {
            DrawShape(image.Shape, rect, radius, c);
            return;
        }
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                DrawClipped(image.Shape, rect, radius, c, new PixelRect(rect.X, rect.Y, rect.Width * fill, rect.Height));
                break;
            case FillMethod.Vertical:
                DrawClipped(image.Shape, rect, radius, c, new PixelRect(rect.X, rect.YMax - rect.Height * fill, rect.Width, rect.Height * fill));
                break;
            case FillMethod.Radial360:
                if (image.Shape == ImageShape.Circle) DrawDiscSector(rect.Centre, CircleRadius(rect), fill, c);
                else DrawRectangleSector(rect, fill, c);
                break;
        }
    }

    private Texture2D Disc => (_disc ??= new DiscTexture()).Texture;

    private void DrawShape(ImageShape shape, PixelRect rect, float radius, Color c)
    {
        switch (shape)
        {
            case ImageShape.Rectangle:
                Fill(rect.X, rect.Y, rect.Width, rect.Height, c);
                break;
            case ImageShape.RoundedRectangle:
                DrawRounded(rect, radius, c);
                break;
            case ImageShape.Circle:
                float r = CircleRadius(rect);
                var centre = rect.Centre;
                DrawTexturePro(Disc, new Rectangle(0f, 0f, DiscTexture.Size, DiscTexture.Size),
                    new Rectangle(centre.X - r, centre.Y - r, 2f * r, 2f * r), Vector2.Zero, 0f, c);
                _counter.Add(Disc.Id, 2);
                break;
        }
    }

    /// <summary>Four disc quarters in the corners and three bands between them, none overlapping, so translucent colours stay even.</summary>
    private void DrawRounded(PixelRect rect, float radius, Color c)
    {
        float r = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (r < 0.5f)
        {
            Fill(rect.X, rect.Y, rect.Width, rect.Height, c);
            return;
        }
        const float half = DiscTexture.Size * 0.5f;
        var disc = Disc;
        float right = rect.XMax - r;
        float bottom = rect.YMax - r;
        DrawTexturePro(disc, new Rectangle(0f, 0f, half, half), new Rectangle(rect.X, rect.Y, r, r), Vector2.Zero, 0f, c);
        DrawTexturePro(disc, new Rectangle(half, 0f, half, half), new Rectangle(right, rect.Y, r, r), Vector2.Zero, 0f, c);
        DrawTexturePro(disc, new Rectangle(0f, half, half, half), new Rectangle(rect.X, bottom, r, r), Vector2.Zero, 0f, c);
        DrawTexturePro(disc, new Rectangle(half, half, half, half), new Rectangle(right, bottom, r, r), Vector2.Zero, 0f, c);
        _counter.Add(disc.Id, 8);
        Fill(rect.X + r, rect.Y, rect.Width - 2f * r, rect.Height, c);
        Fill(rect.X, rect.Y + r, r, rect.Height - 2f * r, c);
        Fill(right, rect.Y + r, r, rect.Height - 2f * r, c);
    }

    private void Fill(float x, float y, float width, float height, Color c)
    {
        if (width <= 0f || height <= 0f) return;
        DrawTexturePro(Disc, DiscTexture.Solid, new Rectangle(x, y, width, height), Vector2.Zero, 0f, c);
        _counter.Add(Disc.Id, 2);
    }

    private void DrawClipped(ImageShape shape, PixelRect rect, float radius, Color c, PixelRect clip)
    {
        if (shape == ImageShape.Rectangle)
        {
            Fill(clip.X, clip.Y, clip.Width, clip.Height, c);
            return;
        }
        int x = (int)MathF.Floor(clip.X);
        int y = (int)MathF.Floor(clip.Y);
        BeginScissorMode(x, y, (int)MathF.Ceiling(clip.XMax) - x, (int)MathF.Ceiling(clip.YMax) - y);
        _counter.Flushed();
        DrawShape(shape, rect, radius, c);
        EndScissorMode();
        _counter.Flushed();
    }

    /// <summary>A textured fan swept clockwise from the top; its outer corners lie outside the disc, so the rim stays soft.</summary>
    private void DrawDiscSector(Vector2 centre, float radius, float fill, Color c)
    {
        int segments = Math.Max(1, (int)MathF.Ceiling(SegmentsPerTurn * fill));
        float start = TopDegrees * MathF.PI / 180f;
        float step = fill * 2f * MathF.PI / segments;
        // The fan's edges must pass outside the disc: reach out to the circumscribed polygon.
        float reach = 1f / MathF.Cos(MathF.PI / SegmentsPerTurn);
        Rlgl.CheckRenderBatchLimit(segments * 3);
        // The texture goes on after the mode: starting a new mode resets the batch's texture to the default one.
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(Disc.Id);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 0; i < segments; i++)
        {
            float a0 = start + step * i;
            float a1 = a0 + step;
            // Counter-clockwise on screen: centre, the later edge, the earlier edge.
            Vertex(centre, radius, 0f, 0f);
            Vertex(centre, radius, MathF.Cos(a1) * reach, MathF.Sin(a1) * reach);
            Vertex(centre, radius, MathF.Cos(a0) * reach, MathF.Sin(a0) * reach);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        _counter.Add(Disc.Id, segments);
    }

    private static void Vertex(Vector2 centre, float radius, float dx, float dy)
    {
        Rlgl.TexCoord2f(0.5f + 0.5f * dx, 0.5f + 0.5f * dy);
        Rlgl.Vertex2f(centre.X + radius * dx, centre.Y + radius * dy);
    }

    /// <summary>The part of the rectangle swept clockwise from the top by <paramref name="fill"/> of a turn, as a fan from the centre.</summary>
    private void DrawRectangleSector(PixelRect rect, float fill, Color c)
    {
        var centre = rect.Centre;
        float halfW = rect.Width * 0.5f;
        float halfH = rect.Height * 0.5f;
        float start = TopDegrees * MathF.PI / 180f;
        float end = start + fill * 2f * MathF.PI;
        int count = 0;
        _outline[count++] = OnOutline(centre, halfW, halfH, start);
        // Corners clockwise from the top edge (screen y points down): top-right, bottom-right, bottom-left, top-left.
        float cornerAngle = MathF.Atan2(halfH, halfW);
        ReadOnlySpan<float> corners = [-cornerAngle, cornerAngle, MathF.PI - cornerAngle, MathF.PI + cornerAngle];
        foreach (float corner in corners)
            if (corner > start && corner < end) _outline[count++] = OnOutline(centre, halfW, halfH, corner);
        _outline[count++] = OnOutline(centre, halfW, halfH, end);
        for (int i = 0; i + 1 < count; i++) DrawTriangle(centre, _outline[i + 1], _outline[i], c);
        _counter.Add(Rlgl.GetTextureIdDefault(), count - 1);
    }

    private static Vector2 OnOutline(Vector2 centre, float halfW, float halfH, float angle)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float reach = MathF.Min(
            MathF.Abs(direction.X) > 1e-6f ? halfW / MathF.Abs(direction.X) : float.MaxValue,
            MathF.Abs(direction.Y) > 1e-6f ? halfH / MathF.Abs(direction.Y) : float.MaxValue);
        return centre + direction * reach;
    }

    private static float CircleRadius(PixelRect rect) => MathF.Min(rect.Width, rect.Height) * 0.5f;

    public void Dispose()
    {
        _disc?.Dispose();
        _disc = null;
    }
}
