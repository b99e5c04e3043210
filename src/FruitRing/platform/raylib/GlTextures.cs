using System.Runtime.InteropServices;

namespace FruitRing.Platform.Raylib;

/// <summary>
/// The few OpenGL 1.1 texture calls raylib does not wrap with a mip level: the atlas uploads each of a
/// sprite's levels into its place. They come from the system GL library, which serves raylib's context too.
/// </summary>
internal static unsafe class GlTextures
{
    public const int Texture2D = 0x0DE1;
    public const int Rgba = 0x1908;
    public const int Rgba8 = 0x8058;
    public const int UnsignedByte = 0x1401;
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int WrapS = 0x2802;
    private const int WrapT = 0x2803;
    private const int Linear = 0x2601;
    private const int LinearMipmapLinear = 0x2703;
    private const int ClampToEdge = 0x812F;
    private const int MaxLevel = 0x813D;
    private const int UnpackAlignment = 0x0CF5;

    private static readonly delegate* unmanaged<int, uint*, void> s_gen;
    private static readonly delegate* unmanaged<int, uint, void> s_bind;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> s_image;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> s_subImage;
    private static readonly delegate* unmanaged<int, int, int, void> s_parameter;
    private static readonly delegate* unmanaged<int, int, void> s_pixelStore;
    private static readonly delegate* unmanaged<int, uint*, void> s_delete;

    static GlTextures()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var lib))
            {
                continue;
            }
            if (NativeLibrary.TryGetExport(lib, "glGenTextures", out var gen)
                && NativeLibrary.TryGetExport(lib, "glBindTexture", out var bind)
                && NativeLibrary.TryGetExport(lib, "glTexImage2D", out var image)
                && NativeLibrary.TryGetExport(lib, "glTexSubImage2D", out var sub)
                && NativeLibrary.TryGetExport(lib, "glTexParameteri", out var parameter)
                && NativeLibrary.TryGetExport(lib, "glPixelStorei", out var store)
                && NativeLibrary.TryGetExport(lib, "glDeleteTextures", out var delete))
            {
                s_gen = (delegate* unmanaged<int, uint*, void>)gen;
                s_bind = (delegate* unmanaged<int, uint, void>)bind;
                s_image = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)image;
                s_subImage = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)sub;
                s_parameter = (delegate* unmanaged<int, int, int, void>)parameter;
                s_pixelStore = (delegate* unmanaged<int, int, void>)store;
                s_delete = (delegate* unmanaged<int, uint*, void>)delete;
                Available = true;
                return;
            }
        }
    }

    /// <summary>Whether the calls could be found; without them the atlas pages are raylib textures with one level.</summary>
    public static bool Available { get; }

    /// <summary>An empty RGBA texture with <paramref name="levels"/> mip levels, trilinear, clamped at the edges.</summary>
    public static uint CreateTexture(int width, int height, int levels)
    {
        uint id;
        s_gen(1, &id);
        s_bind(Texture2D, id);
        // The level range and filter go first: the driver then allocates the whole mip chain at the first level
        // instead of allocating level 0 alone and moving it once level 1 arrives.
        s_parameter(Texture2D, MaxLevel, levels - 1);
        s_parameter(Texture2D, MinFilter, levels > 1 ? LinearMipmapLinear : Linear);
        s_parameter(Texture2D, MagFilter, Linear);
        s_parameter(Texture2D, WrapS, ClampToEdge);
        s_parameter(Texture2D, WrapT, ClampToEdge);
        for (int level = 0; level < levels; level++)
        {
            s_image(Texture2D, level, Rgba8, Math.Max(1, width >> level), Math.Max(1, height >> level), 0, Rgba, UnsignedByte, null);
        }
        s_bind(Texture2D, 0);
        return id;
    }

    /// <summary>Writes a block of RGBA pixels into one level of a texture.</summary>
    public static void Upload(uint texture, int level, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        s_bind(Texture2D, texture);
        s_pixelStore(UnpackAlignment, 1);
        fixed (byte* data = rgba)
        {
            s_subImage(Texture2D, level, x, y, width, height, Rgba, UnsignedByte, data);
        }
        s_pixelStore(UnpackAlignment, 4);
        s_bind(Texture2D, 0);
    }

    public static void Delete(uint texture) => s_delete(1, &texture);
}
