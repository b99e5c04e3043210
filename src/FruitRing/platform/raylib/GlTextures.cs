using System.Runtime.InteropServices;

namespace FruitRing.Platform.Raylib;

/// <summary>
/// The one texture call raylib does not wrap: capping a texture's mip chain. raylib's texture parameters take the
/// filters, the wrap, anisotropy and the level bias only, and its mipmap generation always goes down to one texel,
/// where an atlas page's levels mix neighbouring pictures. The call goes through the GL entry point raylib itself
/// loaded with the window, so it is the very GL raylib draws with.
/// </summary>
internal static unsafe class GlTextures
{
    private const int Texture2D = 0x0DE1;
    private const int MaxLevel = 0x813D;

    private static delegate* unmanaged<int, int, int, void> s_parameter;
    private static bool s_looked;

    /// <summary>Keeps <paramref name="texture"/>'s levels past <paramref name="lastLevel"/> out of sampling; false when the call could not be found.</summary>
    public static bool CapLevels(uint texture, int lastLevel)
    {
        if (!s_looked)
        {
            s_looked = true;
            // raylib's GL loader keeps each entry point in an exported variable; it is filled once the window is open.
            if (NativeLibrary.TryLoad(Raylib_cs.Rlgl.NativeLibName, typeof(Raylib_cs.Rlgl).Assembly, null, out var raylib)
                && NativeLibrary.TryGetExport(raylib, "glad_glTexParameteri", out var slot))
            {
                s_parameter = *(delegate* unmanaged<int, int, int, void>*)slot;
            }
        }
        if (s_parameter is null)
        {
            return false;
        }
        Raylib_cs.Rlgl.EnableTexture(texture);
        s_parameter(Texture2D, MaxLevel, lastLevel);
        Raylib_cs.Rlgl.DisableTexture();
        return true;
    }
}
