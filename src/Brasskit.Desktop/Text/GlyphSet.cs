namespace Brasskit.Desktop;

/// <summary>The characters the game's texts use, rasterised into the font atlas at start-up.</summary>
internal static class GlyphSet
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E), // ASCII
        (0x00A0, 0x00FF), // Latin-1: ×, °, «», accented letters
        (0x0100, 0x017F), // Latin Extended-A: č ć š ž đ and the rest of central Europe
        (0x0400, 0x045F), // Cyrillic, for Serbian texts written in it
        (0x2010, 0x2027), // dashes, quotes, •, …
        (0x2030, 0x203A), // ‰ ′ ″ ‹ ›
        (0x20AC, 0x20AC), // €
        (0x2122, 0x2122), // ™
        (0x2190, 0x2199), // arrows
        (0x21BA, 0x21BB), // circular arrows
        (0x2212, 0x2212), // minus
        (0x25A0, 0x25A1), // squares
        (0x25B2, 0x25BC), // triangles ▲ ▶ ▼
        (0x25C0, 0x25C0), // ◀
        (0x25CB, 0x25CF), // circles
        (0x2605, 0x2606), // stars
        (0x2713, 0x2717), // check marks and crosses
    ];

    public static int[] Codepoints()
    {
        var list = new List<int>();
        foreach (var (first, last) in Ranges)
        {
            for (var c = first; c <= last; c++)
            {
                list.Add(c);
            }
        }

        return [.. list];
    }
}
