using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Desktop;

/// <summary>
/// Draws the interface canvases from their ready-made draw list (screen pixels, y down): images as the
/// triangles the widgets lay out (nine-slice, fill, turn and mirror done there), text line by line with
/// its outline and shadow first.
/// </summary>
internal sealed class UiPainter(QuadBatch batch, TextureCache textures, FontAtlas font)
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(-1, 0), new(1, 0), new(0, -1), new(0, 1), new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f),
    ];

    private readonly List<UiDrawItem> _items = [];

    /// <summary>The window's measure for the widgets' text layout: one line's width and height.</summary>
    public Vector2 Measure(string text, float fontPixels) => new(font.MeasureLine(text, fontPixels), FontAtlas.LineHeight(fontPixels));

    public void Draw(int width, int height)
    {
        var items = _items;
        UiSystem.CollectDrawList(items);
        if (items.Count == 0)
        {
            return;
        }

        ScreenSpace.Begin(batch);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Kind == UiDrawKind.Text)
            {
                DrawText(item);
            }
            else
            {
                DrawImage(item);
            }
        }

        batch.Flush();
    }

    private void DrawImage(UiDrawItem item)
    {
        var tris = UiImageMesh.Build(item);
        if (tris.Count == 0)
        {
            return;
        }

        batch.SetBlend(false);
        Triangles(item, tris, Rgba.Of(item.Color));
        if (item.Glow > 0f)
        {
            // The same picture once more, added: it lights up without losing its shape or edges.
            var c = item.Color;
            batch.SetBlend(true);
            Triangles(item, tris, Rgba.Of(new Color(c.R, c.G, c.B, c.A * item.Glow)));
            batch.SetBlend(false);
        }
    }

    private void Triangles(UiDrawItem item, IReadOnlyList<UiVertex> tris, Raylib_cs.Color c)
    {
        if (item.Texture is { } texture)
        {
            batch.SetTexture(textures.Get(texture).Id);
            for (var i = 0; i + 2 < tris.Count; i += 3)
            {
                // A triangle as a quad whose last corner repeats: it stays in the same batch as quads.
                var a = tris[i];
                var b = tris[i + 1];
                var d = tris[i + 2];
                batch.Quad(a.Position, a.Uv, b.Position, b.Uv, d.Position, d.Uv, d.Position, d.Uv, c.R, c.G, c.B, c.A);
            }

            return;
        }

        batch.SetTexture(batch.WhiteTexture);
        var w = batch.WhiteUv;
        for (var i = 0; i + 2 < tris.Count; i += 3)
        {
            batch.Quad(tris[i].Position, w, tris[i + 1].Position, w, tris[i + 2].Position, w, tris[i + 2].Position, w, c.R, c.G, c.B, c.A);
        }
    }

    private void DrawText(UiDrawItem item)
    {
        if (item.Lines.Count == 0 || item.FontSize <= 0f)
        {
            return;
        }

        var transform = Matrix3x2.Identity;
        if (item.FlipX)
        {
            transform *= Matrix3x2.CreateScale(-1f, 1f, new Vector2(item.Rect.Center.X, 0f));
        }

        if (item.Rotation != 0f)
        {
            // Positive turns are clockwise on screen; with y down that is the usual rotation.
            transform *= Matrix3x2.CreateRotation(item.Rotation * (MathF.PI / 180f), item.Origin);
        }

        batch.SetBlend(false);
        if (item.OutlineColor is { } outline && item.OutlineWidth > 0f)
        {
            for (var i = 0; i < OutlineDirections.Length; i++)
            {
                Lines(item, Rgba.Of(outline), OutlineDirections[i] * item.OutlineWidth, transform);
            }
        }

        if (item.ShadowColor is { } shadow)
        {
            Lines(item, Rgba.Of(shadow), item.ShadowOffset, transform);
        }

        Lines(item, Rgba.Of(item.Color), Vector2.Zero, transform);
    }

    private void Lines(UiDrawItem item, Raylib_cs.Color colour, Vector2 offset, in Matrix3x2 transform)
    {
        var lines = item.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            font.DrawLine(batch, line.Text, line.Position.X + offset.X, line.Position.Y + offset.Y, item.FontSize, colour, transform);
        }
    }
}
