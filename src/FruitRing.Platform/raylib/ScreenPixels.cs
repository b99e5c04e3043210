using Raylib_cs;

namespace FruitRing.Platform.Raylib;

/// <summary>Reads the frame drawn so far back from the window, before it is shown.</summary>
public static class ScreenPixels
{
    /// <summary>
    /// Copies the window's <paramref name="width"/> × <paramref name="height"/> pixels into <paramref name="into"/>
    /// as RGBA rows top to bottom; call it between drawing and presenting.
    /// </summary>
    public static unsafe void Read(int width, int height, byte[] into)
    {
        // Quads raylib still holds would be missing from the read.
        Rlgl.DrawRenderBatchActive();
        byte* pixels = Rlgl.ReadScreenPixels(width, height);
        try
        {
            new ReadOnlySpan<byte>(pixels, width * height * 4).CopyTo(into);
        }
        finally
        {
            Raylib_cs.Raylib.MemFree(pixels);
        }
    }
}
