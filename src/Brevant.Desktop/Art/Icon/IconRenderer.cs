using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;

namespace Brevant.Desktop.Art.Icon;

/// <summary>Paints the icon at a given size, supersampled and averaged down like the sprites. Needs an open window (a GL context).</summary>
internal static unsafe class IconRenderer
{
    /// <summary>
    /// The icon's pixels: <paramref name="size"/> squared, RGBA, straight alpha, top row first, averaged from at
    /// least about <paramref name="paintedPixels"/> painted pixels across (at least two samples a pixel).
    /// </summary>
    public static byte[] Render(int size, int paintedPixels = 512)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        int ss = Math.Max(2, (paintedPixels + size - 1) / size);
        int big = size * ss;
        var target = Raylib.LoadRenderTexture(big, big);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, 1, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            Rlgl.DisableBackfaceCulling();
            AppIcon.Paint(new Sketch(big), size);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            var pixels = new byte[size * size * 4];
            Image img = Raylib.LoadImageFromTexture(target.Texture);
            try { SpriteBaker.Downsample((byte*)img.Data, size, ss, pixels); }
            finally { Raylib.UnloadImage(img); }
            return pixels;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>
    /// Sets the window's icon (several sizes, the desktop picks the one it shows). Painted from fewer samples than
    /// the package's files: a title bar shows it small, and the frame that sets it waits for the painting.
    /// </summary>
    public static void SetOnWindow(params int[] sizes)
    {
        var images = new Image[sizes.Length];
        var handles = new System.Runtime.InteropServices.GCHandle[sizes.Length];
        try
        {
            for (int i = 0; i < sizes.Length; i++)
            {
                handles[i] = System.Runtime.InteropServices.GCHandle.Alloc(Render(sizes[i], 192), System.Runtime.InteropServices.GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = sizes[i],
                    Height = sizes[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // The window system copies the pixels, so they need not outlive the call.
            fixed (Image* p = images) Raylib.SetWindowIcons(p, images.Length);
        }
        finally
        {
            foreach (var h in handles) if (h.IsAllocated) h.Free();
        }
    }
}
