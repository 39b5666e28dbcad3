using System.Runtime.InteropServices;
using Raylib_cs;
using Swimmers.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Swimmers.Engine.Raylib;

/// <summary>Gives the open window its icon in several sizes, so the desktop picks a sharp one for each place it shows it.</summary>
internal static class WindowIcon
{
    private const int Channels = 4;

    /// <summary>
    /// Sets <paramref name="pictures"/> as the window's icon. The window system copies the pixels before the call
    /// returns. Where it keeps no window icons (macOS takes the bundle's), nothing changes.
    /// </summary>
    public static unsafe void Set(IReadOnlyList<Texture> pictures)
    {
        if (pictures.Count == 0) return;
        var rows = new byte[pictures.Count][];
        var handles = new GCHandle[pictures.Count];
        var images = new Image[pictures.Count];
        try
        {
            for (int i = 0; i < pictures.Count; i++)
            {
                rows[i] = TopDown(pictures[i]);
                handles[i] = GCHandle.Alloc(rows[i], GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = pictures[i].Width,
                    Height = pictures[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            fixed (Image* first = images) RL.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var handle in handles)
                if (handle.IsAllocated) handle.Free();
        }
    }

    /// <summary>The picture's pixels with the top row first, as window systems take them.</summary>
    private static byte[] TopDown(Texture picture)
    {
        int stride = picture.Width * Channels;
        var pixels = picture.Pixels;
        var flipped = new byte[pixels.Length];
        for (int y = 0; y < picture.Height; y++)
            pixels.Slice(y * stride, stride).CopyTo(flipped.AsSpan((picture.Height - 1 - y) * stride, stride));
        return flipped;
    }
}
