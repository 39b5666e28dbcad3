using Raylib_cs;
using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Screen;
using static Raylib_cs.Raylib;

namespace Swimmers.Engine.Raylib.Screen;

/// <summary>
/// The text fonts, regular and bold, rasterised on demand at a ladder of pixel sizes a quarter-octave apart.
/// Each text draws from the smallest atlas at least as large as it is, so glyphs are never scaled down by more
/// than about a sixth nor scaled up below the largest step: text stays crisp at every window size. Larger text
/// (world labels rushing past the camera) is scaled up from the largest step, and atlases above
/// <see cref="LargestFullSize"/> hold only printable ASCII and the typographic marks; their other characters are
/// drawn from the largest full atlas, scaled up. Atlases are textures of megabytes (all characters at 256 px took a
/// 4096² one), and every size a world label grows through is loaded once, the next size up rasterised on a worker
/// while the one before is in use. Without a TrueType
/// font on the machine, raylib's built-in font is used for everything. Needs a window; loads lazily.
/// </summary>
internal sealed class FontLibrary : IFontMetrics, IDisposable
{
    private static readonly int[] Sizes = [12, 14, 16, 19, 23, 27, 32, 38, 45, 54, 64, 76, 91, 108, 128, 152];
    private const int LargestFullSize = 91;
    private static readonly int[] Marks = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713];
    private static readonly int[] Codepoints = BuildCodepoints(latin: true);
    private static readonly int[] AsciiCodepoints = BuildCodepoints(latin: false);
    private static readonly int LargestFullStep = Array.IndexOf(Sizes, LargestFullSize);
    private static readonly int AscentStep = Array.IndexOf(Sizes, 54);

    private readonly FontAtlas?[] _regular = new FontAtlas?[Sizes.Length];
    private readonly FontAtlas?[] _bold = new FontAtlas?[Sizes.Length];
    // The next size up from each one loaded, rasterised on a worker meanwhile: a world label rushing at the camera
    // grows through the sizes a few frames apart, and each would otherwise cost its frame several milliseconds.
    private readonly Task<CoverageFont?>?[] _regularAhead = new Task<CoverageFont?>?[Sizes.Length];
    private readonly Task<CoverageFont?>?[] _boldAhead = new Task<CoverageFont?>?[Sizes.Length];
    private readonly Task<(string? Regular, string? Bold)> _lookup;
    private string? _regularFile;
    private string? _boldFile;
    private bool _looked;
    private readonly Log _log;
    private FontAtlas? _builtIn;
    private float _ascentRatio = float.NaN;

    /// <param name="files">The regular and bold font files (either may be null), looked up while the window opens and waited for when text is first drawn.</param>
    public FontLibrary(Task<(string? Regular, string? Bold)> files, Log log)
    {
        _lookup = files;
        _log = log;
    }

    private void TakeFiles()
    {
        if (_looked) return;
        _looked = true;
        var (regular, bold) = _lookup.GetAwaiter().GetResult();
        _regularFile = regular;
        _boldFile = bold ?? regular;
        if (regular == null) _log.Warning("No TrueType font found; text uses raylib's built-in font.");
    }

    /// <summary>Atlases sent to the GPU so far (each size of each weight once).</summary>
    public int AtlasesLoaded { get; private set; }

    /// <summary>Read from a mid-sized regular atlas: the ratio hardly changes with the size.</summary>
    public float AscentRatio => float.IsNaN(_ascentRatio) ? _ascentRatio = AtlasAt(false, AscentStep).AscentRatio : _ascentRatio;

    public float Advance(int codepoint, bool bold, float size) => AtlasFor(bold, size, codepoint).Advance(codepoint, size);

    /// <summary>The atlas to draw <paramref name="codepoint"/> of this weight and pixel size from.</summary>
    public FontAtlas AtlasFor(bool bold, float size, int codepoint)
    {
        TakeFiles();
        if (_regularFile == null) return BuiltIn();
        int step = 0;
        while (step < Sizes.Length - 1 && Sizes[step] < size) step++;
        var atlas = AtlasAt(bold, step);
        return step > LargestFullStep && !atlas.Has(codepoint) ? AtlasAt(bold, LargestFullStep) : atlas;
    }

    private FontAtlas AtlasAt(bool bold, int step)
    {
        TakeFiles();
        var atlases = bold ? _bold : _regular;
        if (atlases[step] is { } loaded) return loaded;
        var ahead = bold ? _boldAhead : _regularAhead;
        var rasterised = ahead[step] is { } task ? task.GetAwaiter().GetResult() : Rasterise(bold, step);
        ahead[step] = null;
        var atlas = atlases[step] = Upload(rasterised, bold, step);
        int next = step + 1;
        if (next < Sizes.Length && atlases[next] == null && ahead[next] == null)
            ahead[next] = RasteriseAhead(bold, next);
        return atlas;
    }

    // A method of its own: a lambda in the caller would make it allocate its captures on every call.
    private Task<CoverageFont?> RasteriseAhead(bool bold, int step) => Task.Run(() => Rasterise(bold, step));

    private CoverageFont? Rasterise(bool bold, int step) =>
        CoverageFont.Rasterise(bold ? _boldFile! : _regularFile!, Sizes[step], step > LargestFullStep ? AsciiCodepoints : Codepoints);

    private FontAtlas Upload(CoverageFont? rasterised, bool bold, int step)
    {
        if (rasterised != null)
        {
            var font = rasterised.Upload();
            if (font.Texture.Id != 0)
            {
                var atlas = new FontAtlas(font, owned: true);
                AtlasesLoaded++;
                NativeHeap.Trim();
                return atlas;
            }
            UnloadFont(font);
        }
        _log.Warning($"Could not load the font '{(bold ? _boldFile : _regularFile)}' at {Sizes[step]} px; using raylib's built-in font.");
        return BuiltIn();
    }

    private FontAtlas BuiltIn() => _builtIn ??= new FontAtlas(GetFontDefault(), owned: false);

    /// <summary>Printable ASCII, with <paramref name="latin"/> Latin-1 and Latin Extended-A, and the common typographic marks.</summary>
    private static int[] BuildCodepoints(bool latin)
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        if (latin)
            for (int c = 160; c <= 383; c++) list.Add(c);
        list.AddRange(Marks);
        return list.ToArray();
    }

    public void Dispose()
    {
        for (int i = 0; i < Sizes.Length; i++)
        {
            // The bold face may share the regular file, but each atlas is its own load.
            _regular[i]?.Dispose();
            _bold[i]?.Dispose();
            _regular[i] = _bold[i] = null;
            Forget(ref _regularAhead[i]);
            Forget(ref _boldAhead[i]);
        }
        _builtIn = null;
        _ascentRatio = float.NaN;
    }

    private static void Forget(ref Task<CoverageFont?>? ahead)
    {
        ahead?.GetAwaiter().GetResult()?.Free();
        ahead = null;
    }
}
