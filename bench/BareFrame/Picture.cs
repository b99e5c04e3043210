/*
 * Computes the positions, quad colours and strings once in the constructor, so a frame only picks
 * from ready arrays. Step moves two indices, the lit lamp and the shown number, and Draw reads
 * them, so the caller steps first and then draws between raylib's begin and end calls. The font
 * and the texture come from the caller, which also unloads them after the last Draw.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BareFrame;

/// <summary>The table-like picture: a lamp chase round a ring of 24, panels and buttons, labels and one counter.</summary>
internal sealed class Picture
{
    private const int Lamps = 24;
    private const int Quads = 60;
    private const int Texts = 30;
    private readonly Font _font;
    private readonly Texture2D _lamp;
    private readonly Rectangle[] _quads = new Rectangle[Quads];
    private readonly Color[] _quadColors = new Color[Quads];
    private readonly Vector2[] _lampAt = new Vector2[Lamps];
    private readonly string[] _labels = new string[Texts - 1];
    private readonly Vector2[] _labelAt = new Vector2[Texts - 1];
    private readonly string[] _numbers = new string[1000];
    private int _lit;
    private int _count;

    public Picture(Font font, Texture2D lamp)
    {
        _font = font;
        _lamp = lamp;
        for (int i = 0; i < Lamps; i++)
        {
            // Walks the edge of a 7 × 7 grid clockwise: top row 0–6, right side 7–11, bottom row
            // backwards 12–18, left side upwards 19–23. Lamp 12 gets column 6, row 6, so (390,
            // 450).
            var (col, row) = i switch
            {
                <= 6 => (i, 0),
                <= 11 => (6, i - 6),
                <= 18 => (18 - i, 6),
                _ => (0, 24 - i),
            };
            _lampAt[i] = new Vector2(30 + col * 60, 90 + row * 60);
        }
        for (int i = 0; i < Quads; i++)
        {
            // The first 24 quads frame the lamps, 2 pixels beyond the 58-pixel lamp on each side,
            // so this 24 must match Lamps. The other 36 fill rows of nine: quad 33 starts the
            // second row at (8, 580).
            _quads[i] = i < 24
                ? new Rectangle(_lampAt[i].X - 2, _lampAt[i].Y - 2, 62, 62)
                : new Rectangle(8 + (i - 24) % 9 * 52, 520 + (i - 24) / 9 * 60, 50, 56);
            _quadColors[i] = new Color(30 + i * 3, 20, 60 + i * 2, 255);
        }
        for (int i = 0; i < _labels.Length; i++)
        {
            _labels[i] = i % 3 == 0 ? "Bet " + i : i % 3 == 1 ? "x" + (i * 5) : "Win";
            _labelAt[i] = new Vector2(10 + i % 9 * 52, 500 + i / 9 * 60);
        }
        for (int i = 0; i < _numbers.Length; i++)
        {
            _numbers[i] = i.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Moves the chase every fourth frame and the counter every tenth; true when something changed.</summary>
    public bool Step(int frame)
    {
        bool changed = false;
        // Frame 0 moves both. Of any 20 frames in a row, 6 change something and 14 do not.
        if (frame % 4 == 0)
        {
            _lit = (_lit + 1) % Lamps;
            changed = true;
        }
        if (frame % 10 == 0)
        {
            // 7 shares no factor with 1000, so the counter goes through all 1000 numbers before it
            // repeats; 994 wraps to 1.
            _count = (_count + 7) % _numbers.Length;
            changed = true;
        }
        return changed;
    }

    public void Draw()
    {
        DrawRectangleGradientV(0, 0, 480, 854, new Color(40, 16, 80, 255), new Color(10, 6, 30, 255));
        for (int i = 0; i < Quads; i++)
        {
            DrawRectangleRec(_quads[i], _quadColors[i]);
        }
        var src = new Rectangle(0, 0, _lamp.Width, _lamp.Height);
        for (int i = 0; i < Lamps; i++)
        {
            // Adding Lamps keeps the remainder from going negative: with _lit at 1, lamp 23 is 1 -
            // 23 + 24 = 2 behind and gets alpha 100.
            int behind = (_lit - i + Lamps) % Lamps;
            var tint = behind == 0 ? Color.White : behind < 4 ? new Color(255, 255, 255, 200 - behind * 50) : new Color(90, 70, 110, 255);
            DrawTexturePro(_lamp, src, new Rectangle(_lampAt[i].X, _lampAt[i].Y, 58, 58), Vector2.Zero, 0, tint);
        }
        for (int i = 0; i < _labels.Length; i++)
        {
            DrawTextEx(_font, _labels[i], _labelAt[i], 16, 0, new Color(255, 214, 90, 255));
        }
        DrawTextEx(_font, _numbers[_count], new Vector2(200, 20), 30, 0, Color.White);
    }
}
