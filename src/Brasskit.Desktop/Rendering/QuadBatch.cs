using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brasskit.Desktop;

/// <summary>
/// Collects textured quads in a vertex array of our own and draws them with the default shader.
/// Consecutive quads that share a texture go out in one draw call, and a whole run of texture changes in
/// one upload; a change of blend mode sends what is queued first. Call <see cref="Flush"/> before
/// touching matrices, shaders, scissor, render targets or anything else applied at draw time.
/// While a shader of its own is active (<see cref="BeginShader"/>) the quads go through rlgl's own batch,
/// which binds that shader's extra textures.
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    // 16-bit indices reach 65536 vertices: 16384 quads. Fewer keep the buffer small; a frame that draws
    // more sends a full buffer and goes on from its start.
    private const int Capacity = 8192;
    private const int FloatType = 0x1406;
    private const int UnsignedByteType = 0x1401;
    private const int Vec4Uniform = 3;
    private const int IntUniform = 4;

    private Vertex* _vertices;
    private Run[] _runs = new Run[16];
    private int _runCount;

    // Quads [_sent, _count) are queued; the run being filled began at _runStart.
    private int _sent;
    private int _count;
    private int _runStart;
    private uint _texture = uint.MaxValue;
    private uint _vao;
    private uint _vbo;
    private uint _ebo;
    private int _mvpLoc = -1;
    private int _textureLoc = -1;
    private int _tintLoc = -1;
    private bool _immediate;
    private bool _open;
    private BlendMode _blend = BlendMode.Alpha;

    /// <summary>A white texel for untextured quads (rectangles, panels).</summary>
    public uint WhiteTexture { get; private set; }

    public Vector2 WhiteUv { get; private set; }

    public void Init()
    {
        var shapes = Raylib.GetShapesTexture();
        var rect = Raylib.GetShapesTextureRectangle();
        WhiteTexture = shapes.Id;
        WhiteUv = new Vector2((rect.X + (rect.Width / 2f)) / shapes.Width, (rect.Y + (rect.Height / 2f)) / shapes.Height);
        LoadBuffers();
    }

    /// <summary>Sends what is queued and switches to rlgl's batch until <see cref="EndShader"/>; the caller then enables its shader.</summary>
    public void BeginShader()
    {
        Flush();
        _immediate = true;
    }

    /// <summary>Sends the shader's quads; the caller then goes back to the default shader.</summary>
    public void EndShader()
    {
        Flush();
        _immediate = _vao == 0;
    }

    // The checks are inlined into the draw loops; the changes, which call rlgl with a full transition,
    // are not, so a caller needs no native-call frame for the common case of nothing changing.
    public void SetBlend(bool additive)
    {
        var mode = additive ? BlendMode.Additive : BlendMode.Alpha;
        if (mode != _blend)
        {
            ChangeBlend(mode);
        }
    }

    public void SetTexture(uint id)
    {
        if (id != _texture || (_immediate && !_open))
        {
            Open(id);
        }
    }

    /// <summary>One quad, corners in order around it, each with its texture coordinate.</summary>
    public void Quad(
        Vector2 p0, Vector2 t0, Vector2 p1, Vector2 t1, Vector2 p2, Vector2 t2, Vector2 p3, Vector2 t3, byte r, byte g, byte b, byte a)
    {
        if (_immediate || _count == Capacity)
        {
            if (_immediate)
            {
                ImmediateQuad(p0, t0, p1, t1, p2, t2, p3, t3, r, g, b, a);
                return;
            }

            Wrap();
        }

        var rgba = (uint)(r | (g << 8) | (b << 16) | (a << 24));
        var v = _vertices + (_count * 4);
        v[0] = new Vertex(p0, t0, rgba);
        v[1] = new Vertex(p1, t1, rgba);
        v[2] = new Vertex(p2, t2, rgba);
        v[3] = new Vertex(p3, t3, rgba);
        _count++;
    }

    /// <summary>An axis-aligned quad from (x0, y0) to (x1, y1) with texture coordinates (u0, v0) to (u1, v1).</summary>
    public void Rect(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Raylib_cs.Color c) =>
        Quad(new(x0, y0), new(u0, v0), new(x0, y1), new(u0, v1), new(x1, y1), new(u1, v1), new(x1, y0), new(u1, v0), c.R, c.G, c.B, c.A);

    /// <summary>A plain colour rectangle.</summary>
    public void Fill(float x0, float y0, float x1, float y1, Raylib_cs.Color c)
    {
        SetTexture(WhiteTexture);
        Rect(x0, y0, x1, y1, WhiteUv.X, WhiteUv.Y, WhiteUv.X, WhiteUv.Y, c);
    }

    /// <summary>Sends everything queued to the GPU; state other code set through Raylib is taken as unknown.</summary>
    public void Flush()
    {
        Send();
        Close();
        Rlgl.DrawRenderBatchActive();
        _texture = uint.MaxValue;
    }

    public void ResetBlend()
    {
        SetBlend(false);
    }

    public void Dispose()
    {
        if (_vao != 0)
        {
            Rlgl.UnloadVertexArray(_vao);
            Rlgl.UnloadVertexBuffer(_vbo);
            Rlgl.UnloadVertexBuffer(_ebo);
            _vao = 0;
        }

        NativeMemory.Free(_vertices);
        _vertices = null;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ImmediateQuad(
        Vector2 p0, Vector2 t0, Vector2 p1, Vector2 t1, Vector2 p2, Vector2 t2, Vector2 p3, Vector2 t3, byte r, byte g, byte b, byte a)
    {
        RlglVertex.Color4ub(r, g, b, a);
        RlglVertex.TexCoord2f(t0.X, t0.Y);
        RlglVertex.Vertex2f(p0.X, p0.Y);
        RlglVertex.TexCoord2f(t1.X, t1.Y);
        RlglVertex.Vertex2f(p1.X, p1.Y);
        RlglVertex.TexCoord2f(t2.X, t2.Y);
        RlglVertex.Vertex2f(p2.X, p2.Y);
        RlglVertex.TexCoord2f(t3.X, t3.Y);
        RlglVertex.Vertex2f(p3.X, p3.Y);
    }

    private void LoadBuffers()
    {
        _vertices = (Vertex*)NativeMemory.AllocZeroed((nuint)(Capacity * 4 * sizeof(Vertex)));
        _vao = Rlgl.LoadVertexArray();
        if (_vao == 0)
        {
            // No vertex arrays on this driver: everything goes through rlgl's batch.
            _immediate = true;
            return;
        }

        var locs = Rlgl.GetShaderLocsDefault();
        _mvpLoc = locs[(int)ShaderLocationIndex.MatrixMvp];
        _textureLoc = locs[(int)ShaderLocationIndex.MapAlbedo];
        _tintLoc = locs[(int)ShaderLocationIndex.ColorDiffuse];
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, Capacity * 4 * sizeof(Vertex), true);
        Attribute(locs[(int)ShaderLocationIndex.VertexPosition], 2, FloatType, false, 0);
        Attribute(locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, FloatType, false, 8);
        Attribute(locs[(int)ShaderLocationIndex.VertexColor], 4, UnsignedByteType, true, 16);

        // Two triangles a quad: corners 0-1-2 and 0-2-3.
        var indices = new ushort[Capacity * 6];
        for (var q = 0; q < Capacity; q++)
        {
            var v = q * 4;
            var i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }

        fixed (ushort* p = indices)
        {
            _ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    private static void Attribute(int location, int components, int type, bool normalized, int offset)
    {
        if (location < 0)
        {
            return;
        }

        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, sizeof(Vertex), offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void ChangeBlend(BlendMode mode)
    {
        Send();
        Close();
        Rlgl.SetBlendMode(mode);
        _blend = mode;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Open(uint id)
    {
        if (_immediate)
        {
            Close();

            // Begin first: a change of primitive resets rlgl's texture for the new draw call.
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(id);
            _open = true;
        }
        else
        {
            EndRun();
        }

        _texture = id;
    }

    private void Close()
    {
        if (_open)
        {
            Rlgl.End();
            _open = false;
        }
    }

    /// <summary>Closes the run being filled (if it has quads) under the texture it was filled with.</summary>
    private void EndRun()
    {
        if (_count > _runStart)
        {
            if (_runCount == _runs.Length)
            {
                Array.Resize(ref _runs, _runs.Length * 2);
            }

            _runs[_runCount++] = new Run(_texture, _runStart, _count - _runStart);
        }

        _runStart = _count;
    }

    /// <summary>The buffer is full: sends it and goes on from its start with the same texture.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Wrap()
    {
        Send();
        _sent = _count = _runStart = 0;
    }

    /// <summary>Uploads the queued quads and draws them run by run, as rlgl would draw its own batch.</summary>
    private void Send()
    {
        EndRun();
        if (_runCount == 0)
        {
            return;
        }

        Rlgl.UpdateVertexBuffer(_vbo, _vertices + (_sent * 4), (_count - _sent) * 4 * sizeof(Vertex), _sent * 4 * sizeof(Vertex));
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());

        // The model-view, then the projection, as rlgl combines them for its own batch.
        Rlgl.SetUniformMatrix(_mvpLoc, Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview());
        var unit = 0;
        Rlgl.SetUniform(_textureLoc, &unit, IntUniform, 1);

        // The shader's own tint: rlgl sets it as it draws, and it stays at nought until something does.
        var white = Vector4.One;
        Rlgl.SetUniform(_tintLoc, &white, Vec4Uniform, 1);
        Rlgl.EnableVertexArray(_vao);
        Rlgl.ActiveTextureSlot(0);
        foreach (ref readonly var run in _runs.AsSpan(0, _runCount))
        {
            Rlgl.EnableTexture(run.Texture);
            Rlgl.DrawVertexArrayElements(run.First * 6, run.Count * 6, null);
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _runCount = 0;
        _sent = _runStart = _count;
    }

    private readonly record struct Run(uint Texture, int First, int Count);

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct Vertex(Vector2 position, Vector2 uv, uint rgba)
    {
        public readonly Vector2 Position = position;
        public readonly Vector2 Uv = uv;
        public readonly uint Rgba = rgba;
    }
}
