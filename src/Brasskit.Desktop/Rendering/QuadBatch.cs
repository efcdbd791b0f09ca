using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Brasskit.Desktop;

/// <summary>
/// Streams textured quads into rlgl's batch. Consecutive quads that share a texture and blend mode go out
/// in one draw call; a change of either starts the next one. Call <see cref="Flush"/> before touching
/// matrices, shaders or anything else that rlgl applies at draw time.
/// </summary>
internal sealed class QuadBatch
{
    private uint _texture = uint.MaxValue;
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
        if (!_open || id != _texture)
        {
            Open(id);
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void ChangeBlend(BlendMode mode)
    {
        Close();
        Rlgl.SetBlendMode(mode);
        _blend = mode;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Open(uint id)
    {
        Close();

        // Begin first: a change of primitive resets rlgl's texture for the new draw call.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(id);
        _texture = id;
        _open = true;
    }

    /// <summary>One quad, corners in order around it, each with its texture coordinate.</summary>
    public static void Quad(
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

    /// <summary>An axis-aligned quad from (x0, y0) to (x1, y1) with texture coordinates (u0, v0) to (u1, v1).</summary>
    public static void Rect(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Raylib_cs.Color c)
    {
        RlglVertex.Color4ub(c.R, c.G, c.B, c.A);
        RlglVertex.TexCoord2f(u0, v0);
        RlglVertex.Vertex2f(x0, y0);
        RlglVertex.TexCoord2f(u0, v1);
        RlglVertex.Vertex2f(x0, y1);
        RlglVertex.TexCoord2f(u1, v1);
        RlglVertex.Vertex2f(x1, y1);
        RlglVertex.TexCoord2f(u1, v0);
        RlglVertex.Vertex2f(x1, y0);
    }

    /// <summary>A plain colour rectangle.</summary>
    public void Fill(float x0, float y0, float x1, float y1, Raylib_cs.Color c)
    {
        SetTexture(WhiteTexture);
        Rect(x0, y0, x1, y1, WhiteUv.X, WhiteUv.Y, WhiteUv.X, WhiteUv.Y, c);
    }

    /// <summary>Ends the open run so the next quad starts a new one.</summary>
    public void Close()
    {
        if (_open)
        {
            Rlgl.End();
            _open = false;
        }
    }

    /// <summary>Sends everything queued to the GPU; state other code set through Raylib is taken as unknown.</summary>
    public void Flush()
    {
        Close();
        Rlgl.DrawRenderBatchActive();
        _texture = uint.MaxValue;
    }

    /// <summary>Other code drew through Raylib: forget the texture we thought was bound.</summary>
    public void Invalidate()
    {
        Close();
        _texture = uint.MaxValue;
    }

    public void ResetBlend()
    {
        SetBlend(false);
    }
}
