using Brasskit.Platform;

namespace Brasskit.Desktop;

/// <summary>
/// Flows the gallery's items into rows under section headings for a window width: an even number of
/// columns (wide items take two) stretched to fill the row. Pixels from the content's top-left, y down.
/// </summary>
internal static class GalleryLayout
{
    public const int MinCellWidth = 184;
    public const int CellHeight = 196;
    public const int Gap = 16;
    public const int Margin = 28;
    public const int HeadingHeight = 56;
    public const int Top = 64;

    /// <summary>The title bar over the wall; the wall is drawn (and clicked) only below it.</summary>
    public const int Header = 48;

    /// <summary>The hint bar under the wall.</summary>
    public const int Footer = 30;

    /// <summary>
    /// Points the camera at the wall scrolled by <paramref name="scroll"/> pixels: its viewport is the window
    /// between the header and the footer, so cards scrolled beneath either are cut off there, not drawn under
    /// them, and a click on a bar never reaches a card. World units are window pixels, y up from the content's top.
    /// </summary>
    public static void Aim(Camera camera, float scroll, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var view = Math.Max(1f, height - Header - Footer);
        camera.ViewportRect = new Rect(0f, Footer / (float)Math.Max(1, height), 1f, view / Math.Max(1, height));
        camera.OrthographicSize = view / 2f;
        camera.Transform.Position = new System.Numerics.Vector3(width / 2f, -(scroll + Header + (view / 2f)), -10f);
    }

    /// <summary>Is the window point (pixels, origin bottom-left) on the wall rather than on a bar?</summary>
    public static bool OnWall(System.Numerics.Vector3 screen, int height) => screen.Y >= Footer && screen.Y < height - Header;

    public static int Columns(float width)
    {
        var n = (int)((width - (2 * Margin) + Gap) / (MinCellWidth + Gap));
        return Math.Max(2, n - (n % 2));
    }

    public static int CellWidth(float width)
    {
        var columns = Columns(width);
        return Math.Max(MinCellWidth, (int)((width - (2 * Margin) - ((columns - 1) * Gap)) / columns));
    }

    public static int WideWidth(int cellWidth) => (2 * cellWidth) + Gap;

    /// <summary>Left edge and width of the rows.</summary>
    public static (float Left, float Width) Row(float width)
    {
        var columns = Columns(width);
        var used = (columns * CellWidth(width)) + ((columns - 1) * Gap);
        return (Math.Max(Margin, (width - used) / 2f), used);
    }

    /// <summary>Rectangles for the items and headings, and the content's total height.</summary>
    public static (Rect[] Items, List<(string Section, float Y)> Headings, float Height) Place(IReadOnlyList<GalleryItem> items, float width)
    {
        var columns = Columns(width);
        var cell = CellWidth(width);
        var (left, _) = Row(width);
        var rects = new Rect[items.Count];
        var headings = new List<(string, float)>();
        var y = (float)Top;
        var col = 0;
        string? section = null;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Section != section)
            {
                if (section is not null)
                {
                    y += CellHeight + (Gap * 2);
                }

                section = item.Section;
                headings.Add((section, y));
                y += HeadingHeight;
                col = 0;
            }

            var span = item.Wide ? 2 : 1;
            if (col + span > columns)
            {
                col = 0;
                y += CellHeight + Gap;
            }

            var x = left + (col * (cell + Gap));
            rects[i] = new Rect(x, y, span == 2 ? WideWidth(cell) : cell, CellHeight);
            col += span;
        }

        var height = y + CellHeight + Margin;
        return (rects, headings, height);
    }
}
