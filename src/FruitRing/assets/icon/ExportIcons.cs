using FruitRing.Platform.Raylib;

namespace FruitRing.Assets.Icon;

/// <summary>
/// Writes the game's icon for the installers: the hicolor theme's PNG sizes, a Windows .ico and a macOS .icns,
/// all painted by the game's own painter.
/// </summary>
internal static class ExportIcons
{
    /// <summary>The icon's file name without extension, the same as the program's and the desktop entry's.</summary>
    public const string Name = "fruit-ring";

    /// <summary>Paints and writes every icon file into <paramref name="dir"/>; 0 on success, 1 when a file cannot be written.</summary>
    public static int Run(string dir)
    {
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int size)
        {
            if (!pngs.TryGetValue(size, out var png))
            {
                png = PngImage.Encode(AppIcon.Paint(size));
                pngs[size] = png;
            }
            return png;
        }

        try
        {
            foreach (int size in AppIcon.ThemeSizes)
            {
                string folder = Path.Combine(dir, "hicolor", $"{size}x{size}", "apps");
                Directory.CreateDirectory(folder);
                Write(Path.Combine(folder, Name + ".png"), Png(size));
            }
            var ico = new List<(int, byte[])>();
            foreach (int size in IconFiles.IcoSizes)
            {
                ico.Add((size, Png(size)));
            }
            Write(Path.Combine(dir, Name + ".ico"), IconFiles.Ico(ico));
            var icns = new List<(string, byte[])>();
            foreach (var (type, size) in IconFiles.IcnsTypes)
            {
                icns.Add((type, Png(size)));
            }
            Write(Path.Combine(dir, Name + ".icns"), IconFiles.Icns(icns));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("export-icons: " + e.Message);
            return 1;
        }
    }

    private static void Write(string file, byte[] bytes)
    {
        Platform.Store.FreshFile.Write(file, bytes);
        Console.WriteLine($"{bytes.Length,8} B  {file}");
    }
}
