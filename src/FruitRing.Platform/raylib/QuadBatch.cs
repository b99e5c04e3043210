using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FruitRing.Platform.Raylib;

/// <summary>
/// The frame's quads in one vertex buffer, drawn with raylib's default shader in as many calls as there are
/// runs of one texture. Unlike raylib's immediate mode it costs no native call per vertex, and the buffers are
/// made once, so a frame allocates nothing. The quads are gathered first and drawn after, so that a frame can be
/// held against the last one drawn (<see cref="TryChangedArea"/>) and only the area where they differ drawn again.
/// </summary>
public sealed unsafe class QuadBatch : IDisposable
{
    /// <summary>Quads one buffer holds; a frame with more draws them in slices of this many.</summary>
    public const int MaxQuads = 2048;

    /// <summary>
    /// Separate areas a frame is drawn again in: changes far apart (a lamp at the top, a counter at the bottom)
    /// each cost their own pixels rather than all those of the rectangle round both. Past this many, an area is
    /// merged into the one it grows least.
    /// </summary>
    public const int MaxAreas = 8;

    // Buffers used in turn: refilling the one the previous frame drew from would wait for that frame's drawing.
    private const int Buffers = 3;

    private const int PositionLoc = (int)ShaderLocationIndex.VertexPosition;
    private const int TexCoordLoc = (int)ShaderLocationIndex.VertexTexcoord01;
    private const int ColorLoc = (int)ShaderLocationIndex.VertexColor;
    private const int MvpLoc = (int)ShaderLocationIndex.MatrixMvp;
    private const int DiffuseLoc = (int)ShaderLocationIndex.ColorDiffuse;
    private const int SamplerLoc = (int)ShaderLocationIndex.MapAlbedo;

    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct Vertex
    {
        public float X;
        public float Y;
        public float U;
        public float V;
        public uint Rgba;
    }

    /// <summary>An upright rectangle of the canvas, from its top-left corner to its bottom-right one.</summary>
    public readonly record struct Area(float X0, float Y0, float X1, float Y1)
    {
        public Area Union(Area other) =>
            new(MathF.Min(X0, other.X0), MathF.Min(Y0, other.Y0), MathF.Max(X1, other.X1), MathF.Max(Y1, other.Y1));

        public bool Overlaps(Area other) => X0 < other.X1 && other.X0 < X1 && Y0 < other.Y1 && other.Y0 < Y1;
    }

    /// <summary>The quads of one frame: their vertices, and each one's texture.</summary>
    private sealed class Frame
    {
        public Vertex[] Vertices = new Vertex[MaxQuads * 4];
        public uint[] Textures = new uint[MaxQuads];
        public int Quads;

        /// <summary>Room for one more quad, on <paramref name="texture"/>; its four vertices start at the index returned.</summary>
        public int Add(uint texture)
        {
            if (Quads == Textures.Length)
            {
                // Only a frame busier than any before it grows the store; the buffers draw it in slices.
                Array.Resize(ref Vertices, Vertices.Length * 2);
                Array.Resize(ref Textures, Textures.Length * 2);
            }
            Textures[Quads] = texture;
            return Quads++ * 4;
        }

        public bool SameQuad(int q, Frame other, int r) =>
            Textures[q] == other.Textures[r]
            // Compared as bytes: a struct without its own equality would be compared field by field, boxed.
            && MemoryMarshal.AsBytes(Vertices.AsSpan(q * 4, 4)).SequenceEqual(MemoryMarshal.AsBytes(other.Vertices.AsSpan(r * 4, 4)));

        public Area Bounds(int q)
        {
            ref var v = ref Vertices[q * 4];
            float x0 = v.X, y0 = v.Y, x1 = v.X, y1 = v.Y;
            for (int i = 1; i < 4; i++)
            {
                ref var c = ref Unsafe(ref v, i);
                x0 = MathF.Min(x0, c.X);
                y0 = MathF.Min(y0, c.Y);
                x1 = MathF.Max(x1, c.X);
                y1 = MathF.Max(y1, c.Y);
            }
            return new Area(x0, y0, x1, y1);
        }
    }

    // The frame being gathered and the last one drawn, which trade places when a frame is drawn, and the quads
    // of a frame that fall in the area drawn again.
    private Frame _building = new();
    private Frame _drawn = new();
    private readonly Frame _within = new();
    // The separate areas a frame changed in, in canvas units, then in the target's pixels, and where each one's
    // quads end among those drawn again.
    private readonly List<Area> _areas = new(MaxAreas);
    private readonly Area[] _pixelAreas = new Area[MaxAreas];
    private readonly int[] _areaEnds = new int[MaxAreas];
    private readonly uint[] _vao = new uint[Buffers];
    private readonly uint[] _vbo = new uint[Buffers];
    private readonly uint[] _ebo = new uint[Buffers];
    private int _current;

    public QuadBatch()
    {
        var indices = new ushort[MaxQuads * 6];
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4;
            int i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        int* locs = Rlgl.GetShaderLocsDefault();
        for (int b = 0; b < Buffers; b++)
        {
            _vao[b] = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vao[b]);
            _vbo[b] = Rlgl.LoadVertexBuffer(null, MaxQuads * 4 * sizeof(Vertex), true);
            Rlgl.SetVertexAttribute((uint)locs[PositionLoc], 2, Rlgl.FLOAT, false, sizeof(Vertex), 0);
            Rlgl.EnableVertexAttribute((uint)locs[PositionLoc]);
            Rlgl.SetVertexAttribute((uint)locs[TexCoordLoc], 2, Rlgl.FLOAT, false, sizeof(Vertex), 8);
            Rlgl.EnableVertexAttribute((uint)locs[TexCoordLoc]);
            Rlgl.SetVertexAttribute((uint)locs[ColorLoc], 4, Rlgl.UNSIGNED_BYTE, true, sizeof(Vertex), 16);
            Rlgl.EnableVertexAttribute((uint)locs[ColorLoc]);
            fixed (ushort* data = indices)
            {
                _ebo[b] = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
            }
            Rlgl.DisableVertexArray();
        }
    }

    /// <summary>Starts gathering an empty frame.</summary>
    public void Begin() => _building.Quads = 0;

    /// <summary>An upright textured rectangle in one colour.</summary>
    public void Rect(uint texture, float x, float y, float w, float h, float u0, float v0, float u1, float v1, uint rgba) =>
        Quad(texture, x, y, u0, v0, rgba, x, y + h, u0, v1, rgba, x + w, y + h, u1, v1, rgba, x + w, y, u1, v0, rgba);

    /// <summary>
    /// Adds a quad from its corners in raylib's quad order (top-left, bottom-left, bottom-right, top-right), each
    /// with its texture coordinates and colour.
    /// </summary>
    public void Quad(uint texture, float x0, float y0, float u0, float v0, uint c0, float x1, float y1, float u1, float v1, uint c1,
        float x2, float y2, float u2, float v2, uint c2, float x3, float y3, float u3, float v3, uint c3)
    {
        var f = _building;
        // Added first: the store it lands in may be a new, bigger one.
        int at = f.Add(texture);
        ref var v = ref f.Vertices[at];
        v = new Vertex { X = x0, Y = y0, U = u0, V = v0, Rgba = c0 };
        Unsafe(ref v, 1) = new Vertex { X = x1, Y = y1, U = u1, V = v1, Rgba = c1 };
        Unsafe(ref v, 2) = new Vertex { X = x2, Y = y2, U = u2, V = v2, Rgba = c2 };
        Unsafe(ref v, 3) = new Vertex { X = x3, Y = y3, U = u3, V = v3, Rgba = c3 };
    }

    /// <summary>
    /// Where the quads gathered since <see cref="Begin"/> and the last ones drawn make different pictures: the
    /// rectangle round every area of <see cref="TryChangedAreas"/>. False when every quad is the same.
    /// </summary>
    public bool TryChangedArea(out Area area)
    {
        area = default;
        if (!TryChangedAreas(_areas))
        {
            return false;
        }
        area = _areas[0];
        for (int a = 1; a < _areas.Count; a++)
        {
            area = area.Union(_areas[a]);
        }
        return true;
    }

    /// <summary>
    /// Where the quads gathered since <see cref="Begin"/> and the last ones drawn make different pictures, as up
    /// to <see cref="MaxAreas"/> rectangles. The two frames' quads are matched in order, the same quad to the same
    /// quad; a quad shown or hidden is stepped over by looking a few quads ahead, so it does not move every later
    /// one out of step. Every quad left unmatched is changed. Outside the bounds of those, each pixel is covered by
    /// matched quads only, the same ones in the same order in both frames, so it would come out the same. False
    /// when every quad is matched.
    /// </summary>
    public bool TryChangedAreas(List<Area> areas)
    {
        const int lookahead = 4;
        areas.Clear();
        var now = _building;
        var was = _drawn;
        int i = 0, j = 0;
        while (i < now.Quads && j < was.Quads)
        {
            if (now.SameQuad(i, was, j))
            {
                i++;
                j++;
                continue;
            }
            bool stepped = false;
            for (int k = 1; k <= lookahead && !stepped; k++)
            {
                if (i + k < now.Quads && now.SameQuad(i + k, was, j))
                {
                    // Quads shown since: now's i to i + k.
                    for (; k > 0; k--, i++)
                    {
                        Join(areas, now.Bounds(i));
                    }
                    stepped = true;
                }
                else if (j + k < was.Quads && now.SameQuad(i, was, j + k))
                {
                    // Quads hidden since: was's j to j + k.
                    for (; k > 0; k--, j++)
                    {
                        Join(areas, was.Bounds(j));
                    }
                    stepped = true;
                }
            }
            if (!stepped)
            {
                Join(areas, now.Bounds(i).Union(was.Bounds(j)));
                i++;
                j++;
            }
        }
        for (; i < now.Quads; i++)
        {
            Join(areas, now.Bounds(i));
        }
        for (; j < was.Quads; j++)
        {
            Join(areas, was.Bounds(j));
        }
        return areas.Count > 0;
    }

    private static void Join(List<Area> areas, Area more)
    {
        int best = -1;
        float growth = float.MaxValue;
        for (int i = 0; i < areas.Count; i++)
        {
            if (areas[i].Overlaps(more))
            {
                best = i;
                break;
            }
            float grows = Size(areas[i].Union(more)) - Size(areas[i]);
            if (grows < growth)
            {
                growth = grows;
                best = i;
            }
        }
        if (best >= 0 && (areas.Count == MaxAreas || areas[best].Overlaps(more)))
        {
            var merged = areas[best].Union(more);
            areas.RemoveAt(best);
            // A grown rectangle may now overlap another: they become one, so no pixel is drawn twice.
            Join(areas, merged);
            return;
        }
        areas.Add(more);
    }

    private static float Size(Area a) => (a.X1 - a.X0) * (a.Y1 - a.Y0);

    /// <summary>A colour packed in vertex byte order, premultiplied by its alpha as the atlas texels are.</summary>
    public static uint Pack(byte r, byte g, byte b, byte a) =>
        (uint)((r * a + 127) / 255 | (g * a + 127) / 255 << 8 | (b * a + 127) / 255 << 16 | a << 24);

    /// <summary>Draws the quads gathered since <see cref="Begin"/> with the current camera.</summary>
    public void Flush() => Draw(Drawn());

    /// <summary>
    /// Draws the quads gathered since <see cref="Begin"/> into <paramref name="target"/>, the canvas at
    /// <paramref name="scale"/> pixels a unit, over <paramref name="background"/>: the whole canvas when
    /// <paramref name="whole"/> (the target holds nothing yet), else only the pixels where the picture differs from
    /// the last frame drawn. False when there were none, and the target was left alone; <paramref name="pixels"/>
    /// is the target's area drawn again.
    /// </summary>
    public bool DrawInto(RenderTexture2D target, float scale, Color background, bool whole, out Area pixels)
    {
        int width = target.Texture.Width;
        int height = target.Texture.Height;
        pixels = new Area(0, 0, width, height);
        if (whole)
        {
            BeginTextureMode(target);
            ClearBackground(background);
            BeginMode2D(new Camera2D { Zoom = scale });
            Flush();
            EndMode2D();
            EndTextureMode();
            return true;
        }
        if (!TryChangedAreas(_areas))
        {
            pixels = default;
            return false;
        }
        var f = Drawn();
        _within.Quads = 0;
        for (int a = 0; a < _areas.Count; a++)
        {
            var changed = _areas[a];
            // A quad reaches the pixels whose centres it covers: a pixel more on each side is more than enough.
            var p = new Area(
                Math.Clamp(MathF.Floor(changed.X0 * scale) - 1, 0, width),
                Math.Clamp(MathF.Floor(changed.Y0 * scale) - 1, 0, height),
                Math.Clamp(MathF.Ceiling(changed.X1 * scale) + 1, 0, width),
                Math.Clamp(MathF.Ceiling(changed.Y1 * scale) + 1, 0, height));
            _pixelAreas[a] = p;
            pixels = a == 0 ? p : pixels.Union(p);
            Cull(f, new Area(p.X0 / scale, p.Y0 / scale, p.X1 / scale, p.Y1 / scale));
            _areaEnds[a] = _within.Quads;
        }
        BeginTextureMode(target);
        BeginMode2D(new Camera2D { Zoom = scale });
        if (_within.Quads <= MaxQuads)
        {
            // One upload for every area; each is cleared and drawn under its own scissor.
            int from = 0;
            uint buffer = Upload(_within, 0, _within.Quads);
            for (int a = 0; a < _areas.Count; a++)
            {
                var p = _pixelAreas[a];
                BeginScissorMode((int)p.X0, (int)p.Y0, (int)(p.X1 - p.X0), (int)(p.Y1 - p.Y0));
                ClearBackground(background);
                DrawRuns(_within, buffer, 0, from, _areaEnds[a]);
                from = _areaEnds[a];
            }
        }
        else
        {
            // More quads than one buffer: the rectangle round every area, in slices.
            _within.Quads = 0;
            Cull(f, new Area(pixels.X0 / scale, pixels.Y0 / scale, pixels.X1 / scale, pixels.Y1 / scale));
            BeginScissorMode((int)pixels.X0, (int)pixels.Y0, (int)(pixels.X1 - pixels.X0), (int)(pixels.Y1 - pixels.Y0));
            ClearBackground(background);
            Draw(_within);
        }
        EndScissorMode();
        EndMode2D();
        EndTextureMode();
        return true;
    }

    // Adds to _within the quads of f that reach into within: the rest lie wholly outside the area the drawing
    // is kept to.
    private void Cull(Frame f, Area within)
    {
        for (int q = 0; q < f.Quads; q++)
        {
            if (f.Bounds(q).Overlaps(within))
            {
                int at = _within.Add(f.Textures[q]);
                f.Vertices.AsSpan(q * 4, 4).CopyTo(_within.Vertices.AsSpan(at, 4));
            }
        }
    }

    // The gathered frame becomes the last one drawn.
    private Frame Drawn()
    {
        (_building, _drawn) = (_drawn, _building);
        return _drawn;
    }

    private void Draw(Frame f)
    {
        for (int first = 0; first < f.Quads; first += MaxQuads)
        {
            int end = Math.Min(f.Quads, first + MaxQuads);
            uint buffer = Upload(f, first, end);
            DrawRuns(f, buffer, first, first, end);
        }
    }

    // Puts quads first to end of f into the next buffer in turn; its index is returned.
    private uint Upload(Frame f, int first, int end)
    {
        _current = (_current + 1) % Buffers;
        if (end > first)
        {
            Rlgl.EnableVertexArray(_vao[_current]);
            fixed (Vertex* data = &f.Vertices[first * 4])
            {
                Rlgl.UpdateVertexBuffer(_vbo[_current], data, (end - first) * 4 * sizeof(Vertex), 0);
            }
            Rlgl.DisableVertexArray();
        }
        return (uint)_current;
    }

    // Draws quads from to end of f, from the buffer holding f's quads from first on: a call for each run of one
    // texture. The state is set here each time, since raylib's own drawing in between (a scissor, a clear) resets it.
    private void DrawRuns(Frame f, uint buffer, int first, int from, int end)
    {
        if (end <= from)
        {
            return;
        }
        // Whatever raylib queued so far lies below these quads.
        Rlgl.DrawRenderBatchActive();
        // Premultiplied, alpha too: over an opaque canvas it stays opaque, so the canvas shown through its render
        // target is the very picture drawn straight onto the window.
        Rlgl.SetBlendFactorsSeparate(Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        int* locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        Rlgl.SetUniformMatrix(locs[MvpLoc], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        var white = new System.Numerics.Vector4(1, 1, 1, 1);
        Rlgl.SetUniform(locs[DiffuseLoc], &white, (int)ShaderUniformDataType.Vec4, 1);
        int unit = 0;
        Rlgl.SetUniform(locs[SamplerLoc], &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.DisableBackfaceCulling();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableVertexArray(_vao[buffer]);
        while (from < end)
        {
            uint texture = f.Textures[from];
            int to = from + 1;
            while (to < end && f.Textures[to] == texture)
            {
                to++;
            }
            Rlgl.EnableTexture(texture);
            Rlgl.DrawVertexArrayElements((from - first) * 6, (to - from) * 6, null);
            from = to;
        }
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableShader();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private static ref Vertex Unsafe(ref Vertex first, int offset) => ref System.Runtime.CompilerServices.Unsafe.Add(ref first, offset);

    public void Dispose()
    {
        for (int b = 0; b < Buffers; b++)
        {
            Rlgl.UnloadVertexArray(_vao[b]);
            Rlgl.UnloadVertexBuffer(_vbo[b]);
            Rlgl.UnloadVertexBuffer(_ebo[b]);
        }
    }
}
