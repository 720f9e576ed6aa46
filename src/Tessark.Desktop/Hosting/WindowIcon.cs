using Raylib_cs;
using Tessark.Desktop.Art;
using Tessark.Desktop.Art.Painters;

namespace Tessark.Desktop.Hosting;

/// <summary>
/// The window's icon, painted by the game's own art code. Painting starts on a worker before the
/// window opens; the pictures are handed to the window once it is up, in a few sizes so the
/// desktop picks a sharp one for the title bar, the task bar and the switcher.
/// </summary>
internal static class WindowIcon
{
    public static readonly int[] Sizes = [256, 64, 32];

    public static Task<PixelImage[]> StartPainting() =>
        Task.Run(() => Sizes.Select(IconPainter.Paint).ToArray());

    /// <summary>Sets the icon; a failure to paint it leaves the desktop's default icon, after a log line.</summary>
    public static unsafe void Apply(Task<PixelImage[]> painting, Engine.Log log)
    {
        PixelImage[] pictures;
        try
        {
            pictures = painting.GetAwaiter().GetResult();
        }
        catch (Exception ex)
        {
            log.Warn($"the window icon could not be painted ({ex.GetType().Name}: {ex.Message})");
            return;
        }

        var handles = pictures.Select(p => System.Runtime.InteropServices.GCHandle.Alloc(p.Rgba, System.Runtime.InteropServices.GCHandleType.Pinned)).ToArray();
        try
        {
            var images = stackalloc Image[pictures.Length];
            for (var i = 0; i < pictures.Length; i++)
            {
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = pictures[i].Width,
                    Height = pictures[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }

            // The window copies the pixels, so the pictures may go once this returns.
            Raylib.SetWindowIcons(images, pictures.Length);
        }
        finally
        {
            foreach (var h in handles) h.Free();
        }
    }
}
