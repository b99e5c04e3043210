/*
 * Walks the scene tree and issues raylib draw calls in canvas units. A node's components are drawn
 * before its children, and siblings in list order, so whatever comes later covers what came
 * before. Images go through TextureOf, which uploads a sprite on first use and keeps the texture
 * in the sprite's BackendHandle; texts are emitted as quads from the font's atlas. Textures live
 * until Dispose, which needs the GL context and so must run before the window closes.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;

namespace FruitRing.Platform.Raylib;

/// <summary>Draws the scene tree in order: images as textured or plain rectangles, texts as their glyph quads. Reads state only.</summary>
internal sealed unsafe class RaylibRenderer : IDisposable
{
    private const int Quads = 0x0007;
    private readonly RaylibFont _font;
    private readonly List<Texture2D> _textures = new();

    public RaylibRenderer(RaylibFont font) => _font = font;

    /// <summary>Paints and uploads every sprite painted so far or registered, so that the first frames do not stall.</summary>
    public void Upload(Sprite sprite) => TextureOf(sprite);

    public void Draw(Scene scene)
    {
        var top = scene.TopLevel;
        for (int i = 0; i < top.Count; i++)
        {
            DrawNode(top[i]);
        }
    }

    private void DrawNode(Node node)
    {
        // Returning here leaves out the whole subtree, not just this node.
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Image { Enabled: true } image:
                    DrawImage(node, image);
                    break;
                case Text { Enabled: true } text:
                    DrawText(node, text);
                    break;
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            DrawNode(children[i]);
        }
    }

    private void DrawImage(Node node, Image image)
    {
        var rect = node.WorldRect;
        var c = image.Color;
        if (c.A == 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }
        var tint = new RlColor(c.R, c.G, c.B, c.A);
        var dst = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (image.Sprite is null)
        {
            DrawRectangleRec(dst, tint);
            return;
        }
        var tex = TextureOf(image.Sprite);
        // The whole texture is stretched over the rectangle, whatever its proportions.
        DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), dst, Vector2.Zero, 0, tint);
    }

    private void DrawText(Node node, Text text)
    {
        var verts = text.Vertices.AsSpan();
        if (verts.Length == 0)
        {
            return;
        }
        var centre = node.WorldPosition;
        var scale = node.WorldScale;
        Rlgl.SetTexture(_font.Texture.Id);
        Rlgl.Begin(Quads);
        if (text.Outline)
        {
            // The outline is two dark copies beneath the text: at size 36 the offset is 2, giving
            // one copy 2 right and 2 down, the other 1.2 left and 2 down. Below size 18 it stays
            // at 1. Node scale does not affect it.
            float o = MathF.Max(1f, text.FontSize / 18f);
            EmitQuads(verts, centre + new Vector2(o, o), scale, true);
            EmitQuads(verts, centre + new Vector2(-o * 0.6f, o), scale, true);
        }
        // Comes last so that the coloured glyphs lie over their shadows.
        EmitQuads(verts, centre, scale, false);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void EmitQuads(ReadOnlySpan<UIVertex> verts, Vector2 centre, Vector2 scale, bool shadow)
    {
        // Leftover vertices that do not fill a quad are ignored.
        for (int q = 0; q + 3 < verts.Length; q += 4)
        {
            // Flushes the batch if four more vertices would not fit; asked between quads, so none
            // is split.
            Rlgl.CheckRenderBatchLimit(4);
            // Raylib's quads run counter-clockwise: top-left, bottom-left, bottom-right, top-right.
            Emit(verts[q], centre, scale, shadow);
            Emit(verts[q + 3], centre, scale, shadow);
            Emit(verts[q + 2], centre, scale, shadow);
            Emit(verts[q + 1], centre, scale, shadow);
        }
    }

    private static void Emit(in UIVertex v, Vector2 centre, Vector2 scale, bool shadow)
    {
        if (shadow)
        {
            // A shadow ignores the vertex's own colour but follows its alpha at 80 %, so 255
            // becomes 204 and fading text fades its outline too.
            Rlgl.Color4ub(10, 6, 24, (byte)(v.Color.A * 0.8f));
        }
        else
        {
            Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
        }
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        // Text vertices have Y pointing up and the canvas has it down, hence the minus: a vertex
        // 10 above a centre at 100 lands at 90.
        Rlgl.Vertex2f(centre.X + v.Position.X * scale.X, centre.Y - v.Position.Y * scale.Y);
    }

    private Texture2D TextureOf(Sprite sprite)
    {
        // Pixels are not read again while the handle is set, so later changes to them do not show.
        if (sprite.BackendHandle is Texture2D t)
        {
            return t;
        }
        var pixels = sprite.Pixels;
        // The array stays pinned while raylib reads it through the raw pointer; the upload is
        // finished when the call returns.
        fixed (byte* data = pixels.Rgba)
        {
            var image = new RlImage
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            t = LoadTextureFromImage(image);
        }
        // Trilinear filtering needs the mip levels, and this call records their count in t. As t
        // is a struct, it is stored only afterwards, or the copies would hold the old count.
        GenTextureMipmaps(ref t);
        SetTextureFilter(t, TextureFilter.Trilinear);
        sprite.BackendHandle = t;
        _textures.Add(t);
        return t;
    }

    public void Dispose()
    {
        foreach (var t in _textures)
        {
            UnloadTexture(t);
        }
    }
}
