using System.Runtime.InteropServices;

namespace FruitRing.Platform.Raylib;

/// <summary>
/// The texture calls raylib does not wrap, for the atlas pages: making a texture whose mip chain is set before its
/// first level exists, and writing into a level other than the first (raylib updates level 0 only). raylib's
/// <c>rlLoadTexture</c> gives each level its own image first, which the driver allocates one by one (level 0 alone,
/// as the default filter suggests) and copies into one chain at the first draw: twice the memory touched, and on a
/// software GL twice the milliseconds. The calls go through the GL entry points raylib itself loaded with the
/// window, so they reach the very GL raylib draws with.
/// </summary>
public static unsafe class GlTextures
{
    private const int Texture2D = 0x0DE1;
    private const int MaxLevel = 0x813D;
    private const int MinFilter = 0x2801;
    private const int LinearMipmapLinear = 0x2703;
    private const int Rgba8 = 0x8058;
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;

    private static delegate* unmanaged<int, uint*, void> s_gen;
    private static delegate* unmanaged<int, uint, void> s_bind;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> s_image;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> s_subImage;
    private static delegate* unmanaged<int, int, int, void> s_parameter;

    /// <summary>Whether the calls were found; raylib's GL loader fills them once a window is open. Main thread only.</summary>
    public static bool Available
    {
        get
        {
            if (s_parameter is null)
            {
                Look();
            }
            return s_parameter is not null;
        }
    }

    private static void Look()
    {
        // raylib's GL loader keeps each entry point in an exported variable.
        if (NativeLibrary.TryLoad(Raylib_cs.Rlgl.NativeLibName, typeof(Raylib_cs.Rlgl).Assembly, null, out var raylib)
            && Entry(raylib, "glad_glGenTextures") is { } gen
            && Entry(raylib, "glad_glBindTexture") is { } bind
            && Entry(raylib, "glad_glTexImage2D") is { } image
            && Entry(raylib, "glad_glTexSubImage2D") is { } subImage
            && Entry(raylib, "glad_glTexParameteri") is { } parameter)
        {
            s_gen = (delegate* unmanaged<int, uint*, void>)gen;
            s_bind = (delegate* unmanaged<int, uint, void>)bind;
            s_image = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)image;
            s_subImage = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)subImage;
            s_parameter = (delegate* unmanaged<int, int, int, void>)parameter;
        }
    }

    private static nint? Entry(nint library, string name) =>
        NativeLibrary.TryGetExport(library, name, out var slot) && *(nint*)slot != 0 ? *(nint*)slot : null;

    /// <summary>An empty RGBA texture with <paramref name="levels"/> mip levels, sampled trilinear; the caller sets the rest.</summary>
    public static uint CreateTexture(int width, int height, int levels)
    {
        uint id;
        s_gen(1, &id);
        s_bind(Texture2D, id);
        // The chain's length and a mip filter go first: the driver then allocates every level at once.
        s_parameter(Texture2D, MaxLevel, levels - 1);
        s_parameter(Texture2D, MinFilter, LinearMipmapLinear);
        for (int level = 0; level < levels; level++)
        {
            s_image(Texture2D, level, Rgba8, Math.Max(1, width >> level), Math.Max(1, height >> level), 0, Rgba, UnsignedByte, null);
        }
        s_bind(Texture2D, 0);
        return id;
    }

    /// <summary>Writes a block of RGBA texels into <paramref name="level"/> of <paramref name="texture"/>.</summary>
    public static void Update(uint texture, int level, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        s_bind(Texture2D, texture);
        fixed (byte* data = rgba)
        {
            s_subImage(Texture2D, level, x, y, width, height, Rgba, UnsignedByte, data);
        }
        s_bind(Texture2D, 0);
    }
}
