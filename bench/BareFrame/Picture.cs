using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BareFrame;

/// <summary>
/// The table-like picture at the window's size: a textured backdrop over the whole window, then, on the canvas
/// scaled into it, 400 sprites (a ring of 24 lamps with a chase, panels, buttons) and about 150 glyphs.
/// </summary>
internal sealed class Picture
{
    private const int Lamps = 24;
    private const int Sprites = 400;
    private readonly Font _font;
    private readonly Texture2D _sprite;
    private readonly Texture2D _backdrop;
    private readonly Rectangle[] _at = new Rectangle[Sprites];
    private readonly Color[] _tint = new Color[Sprites];
    private readonly string[] _labels = new string[24];
    private readonly Vector2[] _labelAt = new Vector2[24];
    private readonly string[] _numbers = new string[1000];
    private readonly bool _idle;
    private int _lit;
    private int _count;

    public Picture(Font font, Texture2D sprite, Texture2D backdrop, bool idle)
    {
        _font = font;
        _sprite = sprite;
        _backdrop = backdrop;
        _idle = idle;
        for (int i = 0; i < Lamps; i++)
        {
            var (col, row) = i switch
            {
                <= 6 => (i, 0),
                <= 11 => (6, i - 6),
                <= 18 => (18 - i, 6),
                _ => (0, 24 - i),
            };
            _at[i] = new Rectangle(30 + col * 60, 90 + row * 60, 58, 58);
        }
        for (int i = Lamps; i < Sprites; i++)
        {
            int k = i - Lamps;
            _at[i] = new Rectangle(6 + k % 16 * 29, 480 + k / 16 * 15, 28, 14);
            _tint[i] = new Color(120 + k % 100, 90, 160 + k % 80, 255);
        }
        for (int i = 0; i < _labels.Length; i++)
        {
            _labels[i] = i % 3 == 0 ? "Bet " + i : i % 3 == 1 ? "x" + (i * 5) : "Win";
            _labelAt[i] = new Vector2(10 + i % 8 * 58, 440 + i / 8 * 140);
        }
        for (int i = 0; i < _numbers.Length; i++)
        {
            _numbers[i] = i.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Moves the chase every fourth frame and, in play, the counter every tenth; true when something changed.</summary>
    public bool Step(int frame)
    {
        bool changed = false;
        if (frame % 4 == 0)
        {
            _lit = (_lit + 1) % Lamps;
            changed = true;
        }
        if (!_idle && frame % 10 == 0)
        {
            _count = (_count + 7) % _numbers.Length;
            changed = true;
        }
        return changed;
    }

    /// <summary>Draws the whole picture onto the window, the canvas at <paramref name="scale"/> pixels a unit from <paramref name="offset"/>.</summary>
    public void Draw(int width, int height, float scale, Vector2 offset)
    {
        DrawTexturePro(_backdrop, new Rectangle(0, 0, _backdrop.Width, _backdrop.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0, Color.White);
        BeginMode2D(new Camera2D { Zoom = scale, Offset = offset });
        var src = new Rectangle(0, 0, _sprite.Width, _sprite.Height);
        for (int i = 0; i < Sprites; i++)
        {
            var tint = _tint[i];
            if (i < Lamps)
            {
                int behind = (_lit - i + Lamps) % Lamps;
                tint = behind == 0 ? Color.White : behind < 4 ? new Color(255, 255, 255, 200 - behind * 50) : new Color(90, 70, 110, 255);
            }
            DrawTexturePro(_sprite, src, _at[i], Vector2.Zero, 0, tint);
        }
        // 24 labels of 3-6 glyphs and a 3-digit counter: about 150 glyphs with the counter.
        for (int i = 0; i < _labels.Length; i++)
        {
            DrawTextEx(_font, _labels[i], _labelAt[i], 16, 0, new Color(255, 214, 90, 255));
            DrawTextEx(_font, _labels[i], _labelAt[i] + new Vector2(0, 20), 14, 0, new Color(200, 200, 255, 255));
        }
        DrawTextEx(_font, _numbers[_count], new Vector2(200, 20), 30, 0, Color.White);
        EndMode2D();
    }
}
