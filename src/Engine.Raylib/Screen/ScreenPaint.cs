namespace Swimmers.Engine.Raylib.Screen;

/// <summary>
/// How the screen shader colours a pixel. A software rasteriser pays most for texture reads, so only glyphs read
/// one: flat parts take the vertex colour, and curves work out their soft edge from the texture coordinate.
/// </summary>
internal enum ScreenPaint
{
    /// <summary>A texture read tinted by the vertex colour (glyphs).</summary>
    Textured,

    /// <summary>The vertex colour alone (rectangles and straight bands).</summary>
    Flat,

    /// <summary>
    /// The vertex colour inside a disc that fills texture coordinates 0 to 1, its rim softened over two pixels
    /// (circles, rounded corners and their sectors).
    /// </summary>
    Disc,
}
