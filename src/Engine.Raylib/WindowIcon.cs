using System.Runtime.InteropServices;
using Raylib_cs;
using Swimmers.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Swimmers.Engine.Raylib;

/// <summary>Gives the open window its icon in several sizes, so the desktop picks a sharp one for each place it shows it.</summary>
internal static class WindowIcon
{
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
                rows[i] = pictures[i].RowsTopDown();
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
}
