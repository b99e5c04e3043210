using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace FruitRing.Platform.Raylib;

/// <summary>What lets the desktop tell the window apart: its icon and, on X11, its class.</summary>
public static unsafe class WindowIdentity
{
    /// <summary>Sets the window's icons and class from the options; call once the window is open.</summary>
    public static void Apply(WindowOptions options, Log.ILog log)
    {
        if (options.Icons?.Result is { Length: > 0 } icons)
        {
            var handles = new GCHandle[icons.Length];
            var images = stackalloc Raylib_cs.Image[icons.Length];
            try
            {
                for (int i = 0; i < icons.Length; i++)
                {
                    handles[i] = GCHandle.Alloc(icons[i].Rgba, GCHandleType.Pinned);
                    images[i] = PngImage.AsImage(icons[i], (byte*)handles[i].AddrOfPinnedObject());
                }
                // The window library copies the pixels into the window's property at once.
                SetWindowIcons(images, icons.Length);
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
        if (options.WindowClass is { Length: > 0 } name && OperatingSystem.IsLinux() && X11ClassHint.Apply(name) == 0)
        {
            log.Info($"the window's class could not be set to {name} (no X11 window of this process found)");
        }
    }
}
