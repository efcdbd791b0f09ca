using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brasskit.Platform;

/// <summary>
/// Turns an image or raw-image item into triangles (three vertices each) with the nine-slice, fill,
/// turn and mirror already applied, so a drawer only maps textured triangles. Every triangle winds
/// counter-clockwise as seen on screen (what Raylib expects with back faces culled). Colour is the item's.
/// </summary>
public static class UiImageMesh
{
    private static readonly ConditionalWeakTable<UiDrawItem, IReadOnlyList<UiVertex>> Meshes = new();

    /// <summary>The item's triangles, made once per item (an item a still widget hands out again reuses them).</summary>
    public static IReadOnlyList<UiVertex> Build(UiDrawItem item) => Meshes.GetValue(item, static i => Make(i));

    private static List<UiVertex> Make(UiDrawItem item)
    {
        var tris = new List<UiVertex>();
        if (item.Kind == UiDrawKind.Text || item.Rect.Width <= 0f || item.Rect.Height <= 0f)
        {
            return tris;
        }

        var uv = item.Uv;
        switch (item.Kind == UiDrawKind.Image ? item.ImageType : UiImageType.Simple)
        {
            case UiImageType.Sliced when item.ScreenBorder != Vector4.Zero && item.Texture is not null:
                Sliced(tris, item, uv);
                break;
            case UiImageType.Filled:
                Filled(tris, item, uv);
                break;
            default:
                Quad(tris, item.Rect, uv);
                break;
        }

        Finish(tris, item);
        return tris;
    }

    private static void Sliced(List<UiVertex> tris, UiDrawItem item, Rect uv)
    {
        var r = item.Rect;
        var tex = item.Texture!;

        // Screen border: X left, Y bottom, Z right, W top; shrink evenly when the rectangle is too small.
        var b = item.ScreenBorder;
        var sx = b.X + b.Z > r.Width ? r.Width / (b.X + b.Z) : 1f;
        var sy = b.Y + b.W > r.Height ? r.Height / (b.Y + b.W) : 1f;
        float[] xs = [r.X, r.X + (b.X * sx), r.XMax - (b.Z * sx), r.XMax];
        float[] ys = [r.Y, r.Y + (b.W * sy), r.YMax - (b.Y * sy), r.YMax];
        var sb = item.Border;
        float[] us = [uv.X, uv.X + (sb.X / tex.Width), uv.XMax - (sb.Z / tex.Width), uv.XMax];
        float[] vs = [uv.Y, uv.Y + (sb.W / tex.Height), uv.YMax - (sb.Y / tex.Height), uv.YMax];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                var cell = new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                if (cell.Width > 0f && cell.Height > 0f)
                {
                    Quad(tris, cell, new Rect(us[i], vs[j], us[i + 1] - us[i], vs[j + 1] - vs[j]));
                }
            }
        }
    }

    private static void Filled(List<UiVertex> tris, UiDrawItem item, Rect uv)
    {
        var r = item.Rect;
        var a = Math.Clamp(item.FillAmount, 0f, 1f);
        if (a <= 0f)
        {
            return;
        }

        switch (item.FillMethod)
        {
            case UiFillMethod.Horizontal:
                var w = r.Width * a;
                var uw = uv.Width * a;
                Quad(tris, item.FillOrigin == 1 ? r with { X = r.XMax - w, Width = w } : r with { Width = w },
                    item.FillOrigin == 1 ? uv with { X = uv.XMax - uw, Width = uw } : uv with { Width = uw });
                break;
            case UiFillMethod.Vertical:
                // Origin 0 is the bottom, which is the far end in top-left coordinates.
                var h = r.Height * a;
                var vh = uv.Height * a;
                Quad(tris, item.FillOrigin == 1 ? r with { Height = h } : r with { Y = r.YMax - h, Height = h },
                    item.FillOrigin == 1 ? uv with { Height = vh } : uv with { Y = uv.YMax - vh, Height = vh });
                break;
            default:
                Radial(tris, r, uv, a, item.FillOrigin, item.FillClockwise);
                break;
        }
    }

    // A fan from the centre along the rectangle's edge, from the origin direction through the swept corners.
    private static void Radial(List<UiVertex> tris, Rect r, Rect uv, float amount, int origin, bool clockwise)
    {
        if (amount >= 1f)
        {
            Quad(tris, r, uv);
            return;
        }

        // y grows downwards here, so a growing angle turns clockwise on screen.
        var start = (origin & 3) switch
        {
            0 => MathF.PI / 2f,
            1 => 0f,
            2 => -MathF.PI / 2f,
            _ => MathF.PI,
        };
        var dir = clockwise ? 1f : -1f;
        var sweep = amount * 2f * MathF.PI;
        var c = r.Center;
        var hw = r.Width / 2f;
        var hh = r.Height / 2f;
        var angles = new List<float> { 0f };
        foreach (var corner in new[] { new Vector2(hw, hh), new Vector2(-hw, hh), new Vector2(-hw, -hh), new Vector2(hw, -hh) })
        {
            var d = Wrap((MathF.Atan2(corner.Y, corner.X) - start) * dir);
            if (d > 0f && d < sweep)
            {
                angles.Add(d);
            }
        }

        angles.Add(sweep);
        angles.Sort();
        var centre = Vertex(c, r, uv);
        for (var i = 0; i + 1 < angles.Count; i++)
        {
            var a = Vertex(Edge(c, hw, hh, start + (dir * angles[i])), r, uv);
            var b = Vertex(Edge(c, hw, hh, start + (dir * angles[i + 1])), r, uv);

            // A clockwise sweep visits the edge clockwise; list it the other way round.
            tris.AddRange(clockwise ? [centre, b, a] : [centre, a, b]);
        }
    }

    private static float Wrap(float a)
    {
        var full = 2f * MathF.PI;
        a %= full;
        return a < 0f ? a + full : a;
    }

    private static Vector2 Edge(Vector2 c, float hw, float hh, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var tx = Math.Abs(d.X) < 1e-6f ? float.MaxValue : hw / Math.Abs(d.X);
        var ty = Math.Abs(d.Y) < 1e-6f ? float.MaxValue : hh / Math.Abs(d.Y);
        return c + (d * Math.Min(tx, ty));
    }

    private static UiVertex Vertex(Vector2 p, Rect r, Rect uv) =>
        new(p, new Vector2(uv.X + ((p.X - r.X) / r.Width * uv.Width), uv.Y + ((p.Y - r.Y) / r.Height * uv.Height)));

    private static void Quad(List<UiVertex> tris, Rect r, Rect uv)
    {
        var tl = new UiVertex(new Vector2(r.X, r.Y), new Vector2(uv.X, uv.Y));
        var tr = new UiVertex(new Vector2(r.XMax, r.Y), new Vector2(uv.XMax, uv.Y));
        var bl = new UiVertex(new Vector2(r.X, r.YMax), new Vector2(uv.X, uv.YMax));
        var br = new UiVertex(new Vector2(r.XMax, r.YMax), new Vector2(uv.XMax, uv.YMax));
        tris.AddRange([tl, bl, br, tl, br, tr]);
    }

    // Mirror inside the rectangle, then turn about the origin.
    private static void Finish(List<UiVertex> tris, UiDrawItem item)
    {
        if (!item.FlipX && item.Rotation == 0f)
        {
            return;
        }

        var r = item.Rect;
        var rad = item.Rotation * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(rad);
        for (var i = 0; i < tris.Count; i++)
        {
            var p = tris[i].Position;
            if (item.FlipX)
            {
                p.X = r.X + r.XMax - p.X;
            }

            var d = p - item.Origin;
            p = item.Origin + new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
            tris[i] = tris[i] with { Position = p };
        }

        // A mirror reverses the winding; swap two corners of each triangle to restore it.
        if (item.FlipX)
        {
            for (var i = 0; i + 2 < tris.Count; i += 3)
            {
                (tris[i + 1], tris[i + 2]) = (tris[i + 2], tris[i + 1]);
            }
        }
    }
}
