using System.Runtime.InteropServices;
using Raylib_cs;

namespace FruitRing.Platform.Raylib;

/// <summary>
/// The frame's quads in one vertex buffer, drawn with raylib's default shader in as many calls as there are
/// runs of one texture. Unlike raylib's immediate mode it costs no native call per vertex, and the buffers are
/// made once, so a frame allocates nothing.
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    /// <summary>Quads one buffer holds; a frame with more draws the rest in a second pass.</summary>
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

    private readonly Vertex[] _vertices = new Vertex[MaxQuads * 4];
    private uint[] _runTexture = new uint[64];
    private int[] _runStart = new int[64];
    private readonly uint[] _vao = new uint[Buffers];
    private readonly uint[] _vbo = new uint[Buffers];
    private readonly uint[] _ebo = new uint[Buffers];
    private int _current;
    private int _quads;
    private int _runs;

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
            _vbo[b] = Rlgl.LoadVertexBuffer(null, _vertices.Length * sizeof(Vertex), true);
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

    /// <summary>Starts an empty frame.</summary>
    public void Begin()
    {
        _quads = 0;
        _runs = 0;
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
        if (_quads == MaxQuads)
        {
            Flush();
            Begin();
        }
        if (_runs == 0 || _runTexture[_runs - 1] != texture)
        {
            if (_runs == _runTexture.Length)
            {
                Array.Resize(ref _runTexture, _runs * 2);
                Array.Resize(ref _runStart, _runs * 2);
            }
            _runTexture[_runs] = texture;
            _runStart[_runs] = _quads;
            _runs++;
        }
        ref var v = ref _vertices[_quads * 4];
        v = new Vertex { X = x0, Y = y0, U = u0, V = v0, Rgba = c0 };
        Unsafe(ref v, 1) = new Vertex { X = x1, Y = y1, U = u1, V = v1, Rgba = c1 };
        Unsafe(ref v, 2) = new Vertex { X = x2, Y = y2, U = u2, V = v2, Rgba = c2 };
        Unsafe(ref v, 3) = new Vertex { X = x3, Y = y3, U = u3, V = v3, Rgba = c3 };
        _quads++;
    }

    /// <summary>A colour packed in vertex byte order, premultiplied by its alpha as the atlas texels are.</summary>
    public static uint Pack(byte r, byte g, byte b, byte a) =>
        (uint)((r * a + 127) / 255 | (g * a + 127) / 255 << 8 | (b * a + 127) / 255 << 16 | a << 24);

    /// <summary>Draws the quads added since <see cref="Begin"/> with the current camera.</summary>
    public void Flush()
    {
        if (_quads == 0)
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
        _current = (_current + 1) % Buffers;
        Rlgl.EnableVertexArray(_vao[_current]);
        fixed (Vertex* data = _vertices)
        {
            Rlgl.UpdateVertexBuffer(_vbo[_current], data, _quads * 4 * sizeof(Vertex), 0);
        }
        Rlgl.ActiveTextureSlot(0);
        for (int r = 0; r < _runs; r++)
        {
            int first = _runStart[r];
            int end = r + 1 < _runs ? _runStart[r + 1] : _quads;
            Rlgl.EnableTexture(_runTexture[r]);
            Rlgl.DrawVertexArrayElements(first * 6, (end - first) * 6, null);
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
