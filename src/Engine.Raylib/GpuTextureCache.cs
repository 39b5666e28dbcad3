/*
 * Maps texture objects to GPU texture ids, and is driven by the caller's frame counter. Get
 * uploads or refreshes a texture on demand and stamps its entry with the frame; ReleaseIdle later
 * compares those stamps with the current frame to decide what to unload. Both must therefore be
 * given the same, rising frame count. The ids belong to this cache, so an id should be fetched
 * again through Get rather than kept across sweeps.
 */
using Raylib_cs;
using Swimmers.Engine.Rendering;

namespace Swimmers.Engine.Raylib;

/// <summary>Uploads textures on first use and again when their version changes; frees those not used for a while.</summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private const int IdleFramesBeforeRelease = 600;

    private readonly Dictionary<Texture, Entry> _textures = new();
    private readonly List<Texture> _released = new();
    private int _lastSweepFrame;

    /// <summary>Textures uploaded for the first time so far.</summary>
    public int FirstUploads { get; private set; }

    /// <summary>The GPU texture for <paramref name="texture"/>, or raylib's plain white one for none.</summary>
    public uint Get(Texture? texture, int frame)
    {
        if (texture == null) return Rlgl.GetTextureIdDefault();
        if (!_textures.TryGetValue(texture, out var entry))
        {
            // Load throws before the entry is added, so a failed upload leaves nothing behind and
            // the next Get tries again. A texture that was released and comes back takes this path
            // too, and is counted again.
            entry = new Entry { Id = Load(texture), Version = texture.Version };
            _textures.Add(texture, entry);
            FirstUploads++;
        }
        else if (entry.Version != texture.Version)
        {
            fixed (byte* pixels = texture.Pixels)
                Rlgl.UpdateTexture(entry.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, pixels);
            // Wrap and filter are reapplied here, so a change to them shows once Version changes
            // too.
            SetSampling(entry.Id, texture);
            entry.Version = texture.Version;
        }
        entry.LastUsedFrame = frame;
        return entry.Id;
    }

    /// <summary>Frees the textures not used for a while; cheap, so it may run every frame.</summary>
    public void ReleaseIdle(int frame)
    {
        // Sweeps are at least 600 frames apart: a texture last used on frame 600 survives the
        // sweep at 1200 (600 is not over 600) and goes at 1800.
        if (frame - _lastSweepFrame < IdleFramesBeforeRelease) return;
        _lastSweepFrame = frame;
        foreach (var pair in _textures)
            if (frame - pair.Value.LastUsedFrame > IdleFramesBeforeRelease) _released.Add(pair.Key);
        foreach (var texture in _released)
        {
            Rlgl.UnloadTexture(_textures[texture].Id);
            _textures.Remove(texture);
        }
        _released.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values) Rlgl.UnloadTexture(entry.Id);
        _textures.Clear();
    }

    private static uint Load(Texture texture)
    {
        uint id;
        fixed (byte* pixels = texture.Pixels)
            id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0) throw new InvalidOperationException($"Texture '{texture.Name}' could not be uploaded.");
        SetSampling(id, texture);
        return id;
    }

    private static void SetSampling(uint id, Texture texture)
    {
        int wrap = texture.Repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        // Just one mip level is uploaded, so the same unmipmapped filter serves for shrinking and
        // enlarging.
        int filter = texture.Smooth ? Rlgl.TEXTURE_FILTER_LINEAR : Rlgl.TEXTURE_FILTER_NEAREST;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, wrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, filter);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, filter);
    }

    private sealed class Entry
    {
        public uint Id;
        public int Version;
        public int LastUsedFrame;
    }
}
