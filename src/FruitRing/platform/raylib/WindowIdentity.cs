using static Raylib_cs.Raylib;

namespace FruitRing.Platform.Raylib;

/// <summary>What lets the desktop tell the window apart: its icon and, on X11, its class.</summary>
internal static unsafe class WindowIdentity
{
    /// <summary>Sets the window's icons and class from the options; call once the window is open.</summary>
    public static void Apply(WindowOptions options, Log.ILog log)
    {
        if (options.Icons is { Count: > 0 } icons)
        {
            var handles = new System.Runtime.InteropServices.GCHandle[icons.Count];
            var images = stackalloc Raylib_cs.Image[icons.Count];
            try
            {
                for (int i = 0; i < icons.Count; i++)
                {
                    handles[i] = System.Runtime.InteropServices.GCHandle.Alloc(icons[i].Rgba, System.Runtime.InteropServices.GCHandleType.Pinned);
                    images[i] = PngImage.AsImage(icons[i], (byte*)handles[i].AddrOfPinnedObject());
                }
                // The window library copies the pixels into the window's property at once.
                SetWindowIcons(images, icons.Count);
            }
            finally
            {
                foreach (var handle in handles)
                {
                    if (handle.IsAllocated)
                    {
                        handle.Free();
                    }
                }
            }
        }
        if (options.WindowClass is { Length: > 0 } name && X11ClassHint.Apply(name) == 0 && OperatingSystem.IsLinux())
        {
            log.Info($"the window's class could not be set to {name} (no X11 window found)");
        }
    }
}
