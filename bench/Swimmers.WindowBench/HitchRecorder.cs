using System.Globalization;
using System.Runtime;
using System.Text;
using Swimmers.Engine.Core;
using Swimmers.Engine.Raylib;
using Swimmers.Engine.Raylib.Screen;
using Swimmers.Floor;

namespace Swimmers.WindowBench;

/// <summary>
/// The last pass of every frame of a long run: notes what happened since the same point of the frame before —
/// collections (and the time they paused the game), a scene going live, a data file written,
/// meshes and textures sent to the GPU for the first time, font atlases loaded, methods the main thread compiled — so the longest frames
/// can be named afterwards.
/// </summary>
internal sealed class HitchRecorder : IRenderer
{
    private readonly Frame[] _frames;
    private readonly string[] _dataFiles;
    private readonly DateTime[] _written;
    private Snapshot _last;
    private string? _activated;
    private RaylibRenderer? _scene;
    private ScreenRenderer? _screen;

    public HitchRecorder(Runtime runtime, string dataFolder, int maxFrames)
    {
        _frames = new Frame[maxFrames];
        _dataFiles = ["settings.json", "InventoryData.json", "analytics.jsonl", "notifications.json"];
        for (int i = 0; i < _dataFiles.Length; i++) _dataFiles[i] = Path.Combine(dataFolder, _dataFiles[i]);
        _written = new DateTime[_dataFiles.Length];
        runtime.SceneActivated += scene => _activated = _activated == null ? scene.Name : _activated + ", " + scene.Name;
        _last = Take();
    }

    public int Count { get; private set; }

    /// <summary>Notes the window's scene pass and screen pass, whose first uploads and font atlases are counted.</summary>
    public void Observe(IRenderer pass)
    {
        if (pass is RaylibRenderer scene) _scene = scene;
        else if (pass is ScreenRenderer screen) _screen = screen;
    }

    public void Render(Runtime runtime)
    {
        var now = Take();
        if (Count == _frames.Length) return;
        int saved = 0;
        for (int i = 0; i < _dataFiles.Length; i++)
        {
            var time = File.GetLastWriteTimeUtc(_dataFiles[i]);
            if (time != _written[i]) saved |= 1 << i;
            _written[i] = time;
        }
        _frames[Count++] = new Frame(now.Thread - _last.Thread, now.Gen0 - _last.Gen0, now.Gen1 - _last.Gen1, now.Gen2 - _last.Gen2,
            (now.Paused - _last.Paused).TotalMilliseconds, now.Jitted - _last.Jitted, (now.JitTime - _last.JitTime).TotalMilliseconds,
            now.Uploads - _last.Uploads, now.Atlases - _last.Atlases, saved, _activated);
        _activated = null;
        _last = now;
    }

    /// <summary>What happened in frame <paramref name="index"/> (0 the first), in words; empty when nothing did.</summary>
    public string Describe(int index)
    {
        var f = _frames[index];
        var what = new StringBuilder();
        void Add(string part) => what.Append(what.Length == 0 ? "" : "; ").Append(part);
        if (f.Gen0 + f.Gen1 + f.Gen2 > 0)
            Add(string.Create(CultureInfo.InvariantCulture, $"collection gen{(f.Gen2 > 0 ? 2 : f.Gen1 > 0 ? 1 : 0)} ({f.Gen0} gen0, {f.Gen1} gen1, {f.Gen2} gen2; paused {f.PausedMs:0.0} ms)"));
        if (f.Activated != null) Add("load: " + f.Activated + " went live");
        for (int i = 0; i < _dataFiles.Length; i++)
            if ((f.Saved & (1 << i)) != 0) Add("save: " + Path.GetFileName(_dataFiles[i]));
        if (f.Uploads > 0) Add(string.Create(CultureInfo.InvariantCulture, $"first draw: {f.Uploads} meshes/textures uploaded"));
        if (f.Atlases > 0) Add(string.Create(CultureInfo.InvariantCulture, $"text: {f.Atlases} font atlases loaded"));
        if (f.Jitted > 0) Add(string.Create(CultureInfo.InvariantCulture, $"{f.Jitted} methods compiled ({f.JitMs:0.0} ms)"));
        return what.ToString();
    }

    public double ThreadMilliseconds(int index) => _frames[index].ThreadMs;

    private Snapshot Take() => new(CpuClock.ThreadMilliseconds(), GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2),
        GC.GetTotalPauseDuration(), JitInfo.GetCompiledMethodCount(currentThread: true), JitInfo.GetCompilationTime(currentThread: true), _scene?.FirstUploads ?? 0,
        _screen?.FontAtlasesLoaded ?? 0);

    private readonly record struct Snapshot(double Thread, int Gen0, int Gen1, int Gen2, TimeSpan Paused, long Jitted, TimeSpan JitTime, int Uploads, int Atlases);

    // Collection counts are cumulative per generation: a gen1 collection counts in gen0 too.
    private readonly record struct Frame(double ThreadMs, int Gen0, int Gen1, int Gen2, double PausedMs, long Jitted, double JitMs,
        int Uploads, int Atlases, int Saved, string? Activated);
}
