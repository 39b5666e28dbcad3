/*
 * Checks that CoverageFont builds the same atlas as raylib's LoadFontEx, keeping only the coverage
 * channel. The window test runs Compare through OnFirstFrame, an extra render pass, because
 * uploading fonts and reading textures back need a current GL context. Compare returns the first
 * difference as text, or null when there is none, and the test asserts on that after the window
 * has closed. A missing font file is tested without a window.
 */
using Raylib_cs;
using Swimmers.Engine.Core;
using Swimmers.Engine.Raylib;
using Swimmers.Engine.Raylib.Screen;
using Swimmers.Window.Tests.Infrastructure;
using static Raylib_cs.Raylib;

namespace Swimmers.Window.Tests.Raylib.Screen;

/// <summary>The one-channel font atlas, held against raylib's own loader in a real window.</summary>
public sealed class CoverageFontTests
{
    /// <summary>
    /// The ranges are given as start and count: 32 to 126 and 160 to 383, 319 codepoints in all.
    /// </summary>
    private static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 224)).ToArray();

    [WindowTheory]
    [InlineData(12)]
    [InlineData(54)]
    [InlineData(152)]
    public void The_atlas_holds_raylibs_glyph_coverage_in_one_channel_at_the_same_places(int size)
    {
        string? file = SystemFonts.Find().Bold;
        Assert.True(file != null, "no TrueType font on this machine");
        string? problem = null;
        var check = new OnFirstFrame(() => problem = Compare(file!, size));

        TestWindow.Start(s => { }, 1, options: new WindowOptions { ExtraPasses = [check] });

        // A null problem also results when the pass never ran, so this has to be asserted first.
        Assert.True(check.Ran, "the check never ran");
        Assert.Null(problem);
    }

    [Fact]
    public void A_missing_file_gives_nothing_to_upload()
    {
        // The fresh GUID makes sure that no such file exists.
        string path = Path.Combine(Path.GetTempPath(), $"coverage-font-{Guid.NewGuid():N}.ttf");

        Assert.Null(CoverageFont.Rasterise(path, 32, Codepoints));
    }

    private static unsafe string? Compare(string file, int size)
    {
        // Rasterised on another thread, as the font library does for the next size up.
        var rasterised = Task.Run(() => CoverageFont.Rasterise(file, size, Codepoints)).GetAwaiter().GetResult();
        if (rasterised == null) return "the font could not be rasterised";
        // Rasterising worked off the render thread, but the upload makes a texture and has to
        // happen here, where the context is current.
        var ours = rasterised.Upload();
        var theirs = LoadFontEx(file, size, Codepoints, Codepoints.Length);
        try
        {
            // The comparison below reads our texels as one byte each, which holds only for this
            // format.
            if (ours.Texture.Format != PixelFormat.UncompressedGrayscale) return $"the atlas is {ours.Texture.Format}";
            if (ours.GlyphCount != theirs.GlyphCount || ours.GlyphPadding != theirs.GlyphPadding || ours.BaseSize != theirs.BaseSize)
                return $"{ours.GlyphCount} glyphs padded {ours.GlyphPadding} at {ours.BaseSize} px, raylib's {theirs.GlyphCount} padded {theirs.GlyphPadding} at {theirs.BaseSize}";
            // Equal sizes let a single index run over both atlases further down.
            if (ours.Texture.Width != theirs.Texture.Width || ours.Texture.Height != theirs.Texture.Height)
                return $"the atlas is {ours.Texture.Width}×{ours.Texture.Height}, raylib's {theirs.Texture.Width}×{theirs.Texture.Height}";
            for (int i = 0; i < ours.GlyphCount; i++)
            {
                var (a, b) = (ours.Glyphs[i], theirs.Glyphs[i]);
                if (!ours.Recs[i].Equals(theirs.Recs[i]) || a.Value != b.Value || a.OffsetX != b.OffsetX || a.OffsetY != b.OffsetY || a.AdvanceX != b.AdvanceX)
                    return $"glyph {i} ({a.Value}) is placed or measured differently";
            }
            var coverage = LoadImageFromTexture(ours.Texture);
            var reference = LoadImageFromTexture(theirs.Texture);
            try
            {
                byte* mine = (byte*)coverage.Data;
                byte* greyAlpha = (byte*)reference.Data;
                int texels = coverage.Width * coverage.Height, covered = 0;
                for (int i = 0; i < texels; i++)
                {
                    // Raylib's atlas has two bytes per texel, grey and then alpha, so texel 3 has
                    // its alpha in byte 7.
                    if (mine[i] != greyAlpha[2 * i + 1]) return $"texel {i} holds {mine[i]}, raylib's alpha {greyAlpha[2 * i + 1]}";
                    if (mine[i] != 0) covered++;
                }
                // Two blank atlases would match in every texel, so at least one has to be covered.
                return covered == 0 ? "the atlas is empty" : null;
            }
            finally
            {
                // In a finally block because the loop above can return early; raylib's images are
                // not garbage collected.
                UnloadImage(coverage);
                UnloadImage(reference);
            }
        }
        finally
        {
            UnloadFont(ours);
            UnloadFont(theirs);
        }
    }

    /// <summary>A pass that runs test code once, inside the first frame's drawing, where the GL context is current.</summary>
    private sealed class OnFirstFrame(Action action) : IRenderer
    {
        public bool Ran { get; private set; }

        public void Render(Runtime runtime)
        {
            if (Ran) return;
            // Set before the action, so that an action that throws is not run again in a later
            // frame.
            Ran = true;
            action();
        }
    }
}
