using System.Runtime.InteropServices;
using Raylib_cs;
using Xunit;
using static Raylib_cs.Raylib;

namespace FruitRing.Tests.Window;

/// <summary>A hidden window in this process, for tests of drawing on a real GL context.</summary>
internal static class HiddenWindow
{
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    /// <summary>Runs <paramref name="body"/> with a hidden window's GL context current, and closes the window after.</summary>
    public static void Run(string display, Action body, int width = 64, int height = 64)
    {
        // The window library reads the display from the native environment, which .NET's own copy does not reach.
        SetEnv("DISPLAY", display, 1);
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(width, height, "drawing test");
        Skip.IfNot((bool)IsWindowReady(), "window test skipped: no GL window could be opened");
        try
        {
            body();
        }
        finally
        {
            CloseWindow();
        }
    }

    /// <summary>A texture of one texel in one colour.</summary>
    public static Texture2D SolidTexture(Color color)
    {
        var image = GenImageColor(1, 1, color);
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        return texture;
    }
}
