using System.Numerics;
using Raylib_cs;
using Swimmers.Engine.Screen;

namespace Swimmers.Engine.Raylib.Screen;

/// <summary>
/// Draws screen images: plain, rounded and circular shapes, and their fills. A horizontal or vertical fill
/// clips the shape; a radial fill is a sector of the circle, or of the rectangle's outline for the other
/// shapes (a rounded rectangle's radial fill has square corners). Curves are parts of a disc whose soft rim the
/// shader works out, so they are smooth without reading a texture, and straight parts are flat. Everything goes into
/// the screen batch.
/// </summary>
internal sealed class ImagePainter
{
    private const float TopDegrees = -90f;
    private const int SegmentsPerTurn = 96;

    private readonly Vector2[] _outline = new Vector2[6];
    private readonly ScreenBatch _batch;

    public ImagePainter(ScreenBatch batch) => _batch = batch;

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
                _batch.Disc(new PixelRect(centre.X - r, centre.Y - r, 2f * r, 2f * r), 0f, 0f, 1f, 1f, c);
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
        float right = rect.XMax - r;
        float bottom = rect.YMax - r;
        _batch.Disc(new PixelRect(rect.X, rect.Y, r, r), 0f, 0f, 0.5f, 0.5f, c);
        _batch.Disc(new PixelRect(right, rect.Y, r, r), 0.5f, 0f, 1f, 0.5f, c);
        _batch.Disc(new PixelRect(rect.X, bottom, r, r), 0f, 0.5f, 0.5f, 1f, c);
        _batch.Disc(new PixelRect(right, bottom, r, r), 0.5f, 0.5f, 1f, 1f, c);
        Fill(rect.X + r, rect.Y, rect.Width - 2f * r, rect.Height, c);
        Fill(rect.X, rect.Y + r, r, rect.Height - 2f * r, c);
        Fill(right, rect.Y + r, r, rect.Height - 2f * r, c);
    }

    private void Fill(float x, float y, float width, float height, Color c)
    {
        if (width <= 0f || height <= 0f) return;
        _batch.Fill(new PixelRect(x, y, width, height), c);
    }

    private void DrawClipped(ImageShape shape, PixelRect rect, float radius, Color c, PixelRect clip)
    {
        if (shape == ImageShape.Rectangle)
        {
            Fill(clip.X, clip.Y, clip.Width, clip.Height, c);
            return;
        }
        _batch.Clip(clip);
        DrawShape(shape, rect, radius, c);
        _batch.Clip(null);
    }

    /// <summary>A fan of the disc swept clockwise from the top; its outer corners lie outside the disc, so the rim stays soft.</summary>
    private void DrawDiscSector(Vector2 centre, float radius, float fill, Color c)
    {
        int segments = Math.Max(1, (int)MathF.Ceiling(SegmentsPerTurn * fill));
        float start = TopDegrees * MathF.PI / 180f;
        float step = fill * 2f * MathF.PI / segments;
        // The fan's edges must pass outside the disc: reach out to the circumscribed polygon.
        float reach = 1f / MathF.Cos(MathF.PI / SegmentsPerTurn);
        var middle = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < segments; i++)
        {
            float a0 = start + step * i;
            float a1 = a0 + step;
            var later = new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * reach;
            var earlier = new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * reach;
            // Counter-clockwise on screen: centre, the later edge, the earlier edge.
            _batch.Triangle(ScreenPaint.Disc, centre, middle, centre + radius * later, middle + 0.5f * later, centre + radius * earlier, middle + 0.5f * earlier, c);
        }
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
        for (int i = 0; i + 1 < count; i++) _batch.Triangle(ScreenPaint.Flat, centre, Vector2.Zero, _outline[i + 1], Vector2.Zero, _outline[i], Vector2.Zero, c);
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
}
