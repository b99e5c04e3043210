using System.Runtime.InteropServices;
using Raylib_cs;

namespace FruitRing.Platform.Raylib;

/// <summary>
/// The frame's quads in one vertex buffer, drawn with raylib's default shader in as many calls as there are
/// runs of one texture. Unlike raylib's immediate mode it costs no native call per vertex, and the buffers are
/// made once, so a frame allocates nothing. The quads are gathered first and drawn after, so a frame whose quads
/// equal the last ones drawn can leave the picture they made as it is (<see cref="SameAsDrawn"/>).
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    /// <summary>Quads one buffer holds; a frame with more draws them in slices of this many.</summary>
    public const int MaxQuads = 2048;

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

    /// <summary>The quads of one frame: their vertices, and where each run of one texture starts.</summary>
    private sealed class Frame
    {
        public Vertex[] Vertices = new Vertex[MaxQuads * 4];
        public uint[] RunTexture = new uint[64];
        public int[] RunStart = new int[64];
        public int Quads;
        public int Runs;

        public bool SameAs(Frame other) =>
            Quads == other.Quads && Runs == other.Runs
            // Compared as bytes: a struct without its own equality would be compared field by field, boxed.
            && MemoryMarshal.AsBytes(Vertices.AsSpan(0, Quads * 4)).SequenceEqual(MemoryMarshal.AsBytes(other.Vertices.AsSpan(0, Quads * 4)))
            && RunTexture.AsSpan(0, Runs).SequenceEqual(other.RunTexture.AsSpan(0, Runs))
            && RunStart.AsSpan(0, Runs).SequenceEqual(other.RunStart.AsSpan(0, Runs));
    }

    // The frame being gathered and the last one drawn; they trade places when a frame is drawn.
    private Frame _building = new();
    private Frame _drawn = new() { Quads = -1 };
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
    public void Begin()
    {
        _building.Quads = 0;
        _building.Runs = 0;
    }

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
        if (f.Runs == 0 || f.RunTexture[f.Runs - 1] != texture)
        {
            if (f.Runs == f.RunTexture.Length)
            {
                Array.Resize(ref f.RunTexture, f.Runs * 2);
                Array.Resize(ref f.RunStart, f.Runs * 2);
            }
            f.RunTexture[f.Runs] = texture;
            f.RunStart[f.Runs] = f.Quads;
            f.Runs++;
        }
        if (f.Quads * 4 == f.Vertices.Length)
        {
            // Only a frame busier than any before it grows the store; the buffers draw it in slices.
            Array.Resize(ref f.Vertices, f.Vertices.Length * 2);
        }
        ref var v = ref f.Vertices[f.Quads * 4];
        v = new Vertex { X = x0, Y = y0, U = u0, V = v0, Rgba = c0 };
        Unsafe(ref v, 1) = new Vertex { X = x1, Y = y1, U = u1, V = v1, Rgba = c1 };
        Unsafe(ref v, 2) = new Vertex { X = x2, Y = y2, U = u2, V = v2, Rgba = c2 };
        Unsafe(ref v, 3) = new Vertex { X = x3, Y = y3, U = u3, V = v3, Rgba = c3 };
        f.Quads++;
    }

    /// <summary>
    /// True when the quads gathered since <see cref="Begin"/> are the very ones <see cref="Flush"/> drew last, in
    /// the same order on the same textures: drawn again, they would make the same picture.
    /// </summary>
    public bool SameAsDrawn => _building.SameAs(_drawn);

    /// <summary>A colour packed in vertex byte order, premultiplied by its alpha as the atlas texels are.</summary>
    public static uint Pack(byte r, byte g, byte b, byte a) =>
        (uint)((r * a + 127) / 255 | (g * a + 127) / 255 << 8 | (b * a + 127) / 255 << 16 | a << 24);

    /// <summary>Draws the quads gathered since <see cref="Begin"/> with the current camera.</summary>
    public void Flush()
    {
        var f = _building;
        (_building, _drawn) = (_drawn, f);
        if (f.Quads == 0)
        {
            return;
        }
        // Whatever raylib queued so far lies below these quads.
        Rlgl.DrawRenderBatchActive();
        // Colour blends premultiplied; alpha blends as it always has, so the canvas keeps the alpha it had.
        Rlgl.SetBlendFactorsSeparate(Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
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
        int run = 0;
        for (int first = 0; first < f.Quads; first += MaxQuads)
        {
            int end = Math.Min(f.Quads, first + MaxQuads);
            _current = (_current + 1) % Buffers;
            Rlgl.EnableVertexArray(_vao[_current]);
            fixed (Vertex* data = &f.Vertices[first * 4])
            {
                Rlgl.UpdateVertexBuffer(_vbo[_current], data, (end - first) * 4 * sizeof(Vertex), 0);
            }
            // The runs that fall in this slice, each cut to it; the last may go on into the next slice.
            while (run < f.Runs)
            {
                int runEnd = run + 1 < f.Runs ? f.RunStart[run + 1] : f.Quads;
                int from = Math.Max(first, f.RunStart[run]);
                int to = Math.Min(end, runEnd);
                Rlgl.EnableTexture(f.RunTexture[run]);
                Rlgl.DrawVertexArrayElements((from - first) * 6, (to - from) * 6, null);
                if (runEnd > end)
                {
                    break;
                }
                run++;
                if (runEnd == end)
                {
                    break;
                }
            }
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
