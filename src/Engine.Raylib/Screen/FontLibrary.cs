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
/// while the one before is in use; the sizes a scene's screens will ask for can be rasterised ahead while it loads. Without a TrueType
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
    // A size stays here until its atlas is stored, so a size asked for ahead meanwhile is not rasterised twice.
    private readonly Task<CoverageFont?>?[] _regularAhead = new Task<CoverageFont?>?[Sizes.Length];
    private readonly Task<CoverageFont?>?[] _boldAhead = new Task<CoverageFont?>?[Sizes.Length];
    // Sizes are asked for ahead from the loading worker too; the arrays of atlases and of rasterisations ahead change under it.
    private readonly object _aheadGate = new();
    private readonly Task<(string? Regular, string? Bold)> _lookup;
    private string? _regularFile;
    private string? _boldFile;
    private bool _looked;
    private readonly Log _log;
    private FontAtlas? _builtIn;
    private float _ascentRatio = float.NaN;

    /// <param name="files">The regular and bold font files (either may be null), looked up on a worker and waited for when text is first drawn.</param>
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
        int step = StepFor(size);
        var atlas = AtlasAt(bold, step);
        return step > LargestFullStep && !atlas.Has(codepoint) ? AtlasAt(bold, LargestFullStep) : atlas;
    }

    /// <summary>
    /// Starts rasterising, on a worker, the atlas that text of this weight and pixel size will draw from, so that its
    /// first frame only uploads it. Any thread may ask; nothing happens when the atlas is loaded or on its way, or while
    /// the font files are still being looked up.
    /// </summary>
    public void Prepare(bool bold, float size)
    {
        if (!_lookup.IsCompletedSuccessfully) return;
        var (regular, boldFile) = _lookup.Result;
        if (regular == null) return;
        lock (_aheadGate) StartAhead(bold, StepFor(size), bold ? boldFile ?? regular : regular);
    }

    /// <summary>Waits for the font files' lookup, which <see cref="Prepare"/> does not.</summary>
    public void AwaitFiles() => _lookup.Wait();

    /// <summary>Whether the atlas for text of this weight and pixel size is loaded or being rasterised.</summary>
    public bool IsLoadedOrOnItsWay(bool bold, float size)
    {
        int step = StepFor(size);
        lock (_aheadGate) return (bold ? _bold : _regular)[step] != null || (bold ? _boldAhead : _regularAhead)[step] != null;
    }

    private static int StepFor(float size)
    {
        int step = 0;
        while (step < Sizes.Length - 1 && Sizes[step] < size) step++;
        return step;
    }

    private FontAtlas AtlasAt(bool bold, int step)
    {
        TakeFiles();
        var atlases = bold ? _bold : _regular;
        if (atlases[step] is { } loaded) return loaded;
        var ahead = bold ? _boldAhead : _regularAhead;
        Task<CoverageFont?>? task;
        lock (_aheadGate) task = ahead[step];
        string file = bold ? _boldFile! : _regularFile!;
        var atlas = Upload(task != null ? task.GetAwaiter().GetResult() : Rasterise(file, step), bold, step);
        lock (_aheadGate)
        {
            atlases[step] = atlas;
            ahead[step] = null;
            if (step + 1 < Sizes.Length) StartAhead(bold, step + 1, file);
        }
        return atlas;
    }

    // Under the gate.
    private void StartAhead(bool bold, int step, string file)
    {
        var ahead = bold ? _boldAhead : _regularAhead;
        if ((bold ? _bold : _regular)[step] == null && ahead[step] == null) ahead[step] = RasteriseAhead(file, step);
    }

    // A method of its own: a lambda in the caller would make it allocate its captures on every call.
    private static Task<CoverageFont?> RasteriseAhead(string file, int step) => Task.Run(() => Rasterise(file, step));

    private static CoverageFont? Rasterise(string file, int step) =>
        CoverageFont.Rasterise(file, Sizes[step], step > LargestFullStep ? AsciiCodepoints : Codepoints);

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
        lock (_aheadGate)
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
