/*
 * Fill, Outline and Shadow each choose a white mask, built once per painter, and pass it to
 * Sliced, which cuts it into nine-slice pieces and queues them as tinted quads. The quads go into
 * the shared batch, so the caller sets up screen space beforehand and flushes afterwards.
 */
using Brasskit.Platform;

namespace Brasskit.Desktop;

/// <summary>Rounded, smooth-edged rectangles in screen space (y down), nine-sliced from small masks.</summary>
internal sealed class PanelPainter(QuadBatch batch, TextureCache textures)
{
    private const int MaskSize = 64;
    private const float MaskRadius = 16f;

    private readonly Texture2D _fill = PanelArt.Fill(MaskSize, MaskRadius);
    private readonly Texture2D _ring = PanelArt.Ring(MaskSize, MaskRadius, 2f);
    private readonly Texture2D _shadow = PanelArt.Shadow(MaskSize, MaskRadius, 10f);

    /// <summary>
    /// The scale maps the mask's 16-pixel corner to the wanted radius: radius 8 gives 0.5.
    /// </summary>
    public void Fill(Rect rect, Raylib_cs.Color color, float radius) => Sliced(_fill, rect, color, radius / MaskRadius, 0f);

    public void Outline(Rect rect, Raylib_cs.Color color, float radius) => Sliced(_ring, rect, color, radius / MaskRadius, 0f);

    /// <summary>A soft drop shadow around the rectangle.</summary>
    public void Shadow(Rect rect, float radius, byte alpha = 255)
    {
        // The shadow mask's shape sits 10 pixels inside its edges, so the target grows to match.
        // Radius 8 grows it by 5 and lowers it by 2, reaching 3 above and 7 below.
        var grow = 10f * (radius / MaskRadius);
        var r = new Rect(rect.X - grow, rect.Y - grow + (grow * 0.4f), rect.Width + (2 * grow), rect.Height + (2 * grow));
        Sliced(_shadow, r, new Raylib_cs.Color((byte)0, (byte)0, (byte)0, alpha), radius / MaskRadius, 10f);
    }

    private void Sliced(Texture2D mask, Rect rect, Raylib_cs.Color color, float scale, float inset)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || color.A == 0)
        {
            return;
        }

        var handle = textures.Get(mask);
        batch.SetTexture(handle.Id);
        // The border must hold the whole corner yet stay under half the mask (32), or the source
        // slices would overlap: 18 here, 28 for the shadow.
        var b = MaskRadius + inset + 2f;
        var border = (b, b, b, b);
        Span<(Rect Target, Rect Source)> pieces = stackalloc (Rect, Rect)[9];
        var n = NineSlice.Pieces(rect, new Rect(0, 0, MaskSize, MaskSize), border, scale, pieces);
        for (var i = 0; i < n; i++)
        {
            var (target, source) = pieces[i];
            batch.Rect(
                target.X,
                target.Y,
                target.XMax,
                target.YMax,
                source.X / MaskSize,
                source.Y / MaskSize,
                source.XMax / MaskSize,
                source.YMax / MaskSize,
                color);
        }
    }
}
