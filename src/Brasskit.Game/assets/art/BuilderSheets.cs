/*
 * Draws the small detail sprites for gun parts and registers them under resource paths. Register
 * walks the counts of emblems, bands and panels and ties each path to a factory, which calls
 * Emblem, Band or Panel for a canvas and Make to turn it into a sprite. DefaultSheetPaths builds
 * its paths from the same counts and names, so the two have to change together. The drawing
 * methods share only constants and the panel colour table, and can run in any order.
 */
using System.Globalization;
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>
/// The sprite skins' sheets: surface details drawn inside a part's own outline, so they never change a
/// gun's silhouette or cover its material skin: an emblem on the body ("Amblem"), a band round the barrel
/// ("CevMapa"), a grip panel on the slide in five cut patterns ("Repetir"). Each sprite of a sheet has its
/// own design and colours. Registered lazily under "Mape/".
/// </summary>
public static class BuilderSheets
{
    /// <summary>
    /// The three detail names are segments of the resource paths, so changing one moves its sprites
    /// to other paths.
    /// </summary>
    public const string BodyDetail = "Amblem";
    public const string BarrelDetail = "CevMapa";
    public const string SlideDetail = "Repetir";

    /// <summary>Width over height of a barrel band and of a slide panel.</summary>
    public const float BandAspect = 0.4f;
    public const float PanelAspect = 2.6f;

    /// <summary>
    /// The counts must match the drawing code. Emblem has cases 0 to 6 and a default for 7, so a
    /// higher count without a new case would only repeat the crown.
    /// </summary>
    public const int Emblems = 8;
    public const int Bands = 6;
    /// <summary>
    /// Must not exceed the number of rows in PanelInks, which Panel indexes directly.
    /// </summary>
    public const int PanelColours = 5;

    private const int EmblemSide = 96;
    /// <summary>
    /// The canvas sizes have to agree with the aspects above: 32 / 80 = 0.4 for a band and 156 / 60
    /// = 2.6 for a panel.
    /// </summary>
    private const int BandW = 32;
    private const int BandH = 80;
    private const int PanelW = 156;
    private const int PanelH = 60;

    /// <summary>Slide panel cuts, in the slide shapes' order.</summary>
    public static readonly IReadOnlyList<string> PanelShapes = ["Mapa_default", "Mapa_kosa_kocka", "Mapa_kocka", "Mapa_sace", "Repetir_trougao"];

    /// <summary>
    /// Indexed by panel colour. The fields are ordered base, light, dark, and Panel unpacks them by
    /// position, so a new row must keep that order.
    /// </summary>
    private static readonly (Color Base, Color Light, Color Dark)[] PanelInks =
    [
        (Ink.Hex(0x3A3F46), Ink.Hex(0x8A939C), Ink.Hex(0x15171A)),
        (Ink.Hex(0xB8903A), Ink.Hex(0xF6E3A1), Ink.Hex(0x5A3E12)),
        (Ink.Hex(0xA8242A), Ink.Hex(0xF07A6A), Ink.Hex(0x4A0C10)),
        (Ink.Hex(0x2A5BB8), Ink.Hex(0x8FC0FF), Ink.Hex(0x0E2454)),
        (Ink.Hex(0x5C6B36), Ink.Hex(0xB8C88A), Ink.Hex(0x252D14)),
    ];

    /// <summary>The default sheet of a detail object.</summary>
    public static string SheetPath(string detail) => "Mape/" + detail + "/Mapa_default";

    /// <summary>The sprites of the three default sheets: what the builder's skins load when "main" starts.</summary>
    public static IEnumerable<string> DefaultSheetPaths() =>
        Enumerable.Range(0, Emblems).Select(i => $"{SheetPath(BodyDetail)}/{N(i)}")
            .Concat(Enumerable.Range(0, Bands).Select(i => $"{SheetPath(BarrelDetail)}/{N(i)}"))
            .Concat(Enumerable.Range(0, PanelColours).Select(i => $"{SheetPath(SlideDetail)}/{N(i)}"));

    /// <summary>
    /// Fills in the paths only; a sprite is drawn when its factory is run.
    /// </summary>
    public static void Register()
    {
        for (var i = 0; i < Emblems; i++)
        {
            // A for loop has a single i shared by the lambdas made in it. Without this copy, a
            // factory run after the loop would see i = 8 and draw the default emblem.
            var n = i;
            // The Lazy is shared by the two paths below, so both give the same sprite and it is
            // drawn once, whichever is asked for first.
            var emblem = new Lazy<Sprite>(() => Make(Emblem(n), $"emblem_{n}"));
            Resources.RegisterLazy($"{SheetPath(BodyDetail)}/{N(i)}", () => emblem.Value);
            Resources.RegisterLazy($"mape/telo/{N(i)}", () => emblem.Value);
        }

        for (var i = 0; i < Bands; i++)
        {
            var n = i;
            // A band has one path, so it needs no shared Lazy.
            Resources.RegisterLazy($"{SheetPath(BarrelDetail)}/{N(i)}", () => Make(Band(n), $"band_{n}"));
        }

        for (var s = 0; s < PanelShapes.Count; s++)
        {
            for (var i = 0; i < PanelColours; i++)
            {
                // Copies both loop variables for the factory, which runs after the loops have
                // moved on.
                var (shape, colour) = (s, i);
                var panel = new Lazy<Sprite>(() => Make(Panel(shape, colour), $"panel_{PanelShapes[shape]}_{colour}"));
                Resources.RegisterLazy($"Mape/{SlideDetail}/{PanelShapes[s]}/{N(i)}", () => panel.Value);
                if (s == 0)
                {
                    // The first shape is also reachable without its shape segment:
                    // "Mape/Repetir/0" gives the same sprite as "Mape/Repetir/Mapa_default/0".
                    Resources.RegisterLazy($"Mape/{SlideDetail}/{N(i)}", () => panel.Value);
                }
            }
        }
    }

    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The texture and the sprite made from it carry the same name.
    /// </summary>
    private static Sprite Make(Canvas2D c, string name) => Sprite.Create(c.ToTexture(name, dither: false), 100f, name);

    /// <summary>A panel of cuts: ridges, diamonds, squares, hexagons or triangles, in one of five colours.</summary>
    internal static Canvas2D Panel(int shape, int colour)
    {
        // An index outside the table throws here, whereas an unknown shape falls through to the
        // triangles.
        var (b, light, dark) = PanelInks[colour];
        var c = new Canvas2D(PanelW, PanelH);
        var plate = Shapes.RoundedRect(2, 2, PanelW - 4, PanelH - 4, 9);
        // The returned mask covers the plate and later keeps the cuts from painting past its
        // rounded edge.
        var m = Ink.Part(c, plate, Ink.CylinderY(2, PanelH - 2, dark, b, light), bevel: 3, outline: 1.6f);
        // The cuts are gathered in one path first, because they are painted twice: once dark and
        // once as a shifted light edge.
        var cuts = new Path2D();
        switch (shape)
        {
            case 0:
                // Gives 13 ridges, from x = 12 to x = 144; the last ends at 149, inside the
                // plate's right edge at 154.
                for (var x = 12f; x < PanelW - 10; x += 11)
                {
                    cuts.Add(Shapes.RoundedRect(x, 9, 5, PanelH - 18, 2.5f));
                }

                break;
            case 1:
                // Starting at -1 adds a row centred on y = -3, whose lower tips just reach the
                // plate's top edge. The mask trims the rest.
                for (var y = -1; y < 4; y++)
                {
                    for (var x = 0; x < 12; x++)
                    {
                        // Odd rows move by half the 12.5 spacing, so the diamonds interlock.
                        // Testing against 0 matters, as -1 % 2 is -1 in C# and a test for 1 would
                        // miss the first row.
                        var cx = 12 + (x * 12.5f) + (y % 2 == 0 ? 0 : 6.25f);
                        var cy = 10 + (y * 13f);
                        cuts.Add(Shapes.Polygon(new(cx, cy - 5.5f), new(cx + 5.5f, cy), new(cx, cy + 5.5f), new(cx - 5.5f, cy)));
                    }
                }

                break;
            case 2:
                for (var y = 0; y < 3; y++)
                {
                    for (var x = 0; x < 10; x++)
                    {
                        // Ten columns 14 apart and three rows 14.5 apart leave gaps of 4 and 4.5
                        // between the squares.
                        cuts.Add(Shapes.RoundedRect(10 + (x * 14f), 9 + (y * 14.5f), 10, 10, 1.5f));
                    }
                }

                break;
            case 3:
                for (var y = 0; y < 4; y++)
                {
                    for (var x = 0; x < 11; x++)
                    {
                        // Odd rows shift by half a column for a honeycomb. Their last hexagon is
                        // centred on 149.5 and reaches past the plate, where the mask cuts it.
                        var cx = 13 + (x * 13f) + (y % 2 == 0 ? 0 : 6.5f);
                        cuts.Add(Shapes.RegularPolygon(new(cx, 11 + (y * 12.5f)), 6, 6.2f, 0f));
                    }
                }

                break;
            default:
                for (var y = 0; y < 2; y++)
                {
                    for (var x = 0; x < 13; x++)
                    {
                        var cx = 10 + (x * 11f);
                        var top = 10 + (y * 20f);
                        // Up and down triangles alternate along a row, and the second row starts
                        // with the other kind. Triangles are 16 wide but only 11 apart, so their
                        // slanted sides run parallel with a gap of 3.
                        var up = (x + y) % 2 == 0;
                        cuts.Add(up
                            ? Shapes.Polygon(new(cx, top), new(cx + 8, top + 17), new(cx - 8, top + 17))
                            : Shapes.Polygon(new(cx - 8, top), new(cx + 8, top), new(cx, top + 17)));
                    }
                }

                break;
        }

        c.Fill(cuts, dark.WithAlpha(0.9f), clip: m);
        // The light copy is moved right and down and kept out of the dark cuts, so only a thin lit
        // rim shows along their lower right edges.
        c.Fill(cuts.Transformed(Matrix3x2.CreateTranslation(0.8f, 1.2f)), light.WithAlpha(0.35f), clip: m.Clone().Subtract(c.MaskOf(cuts)));
        return c;
    }

    /// <summary>A band round the barrel, shaded as a cylinder seen from the side.</summary>
    internal static Canvas2D Band(int n)
    {
        // The first switch picks the colours and the second the form for the same n, so a new band
        // needs a look at both. Number 5 takes its colours from the first default but has its own
        // case in the second.
        var c = new Canvas2D(BandW, BandH);
        Color a, b, hi;
        switch (n)
        {
            case 0: (a, b, hi) = (Ink.GunmetalDark, Ink.Gunmetal, Ink.Steel); break;
            case 1: (a, b, hi) = (Ink.BrassDark, Ink.Brass, Ink.BrassLight); break;
            case 2: (a, b, hi) = (Ink.Hex(0x4A0C10), Ink.Hex(0xB8262C), Ink.Hex(0xF58A7A)); break;
            case 3: (a, b, hi) = (Ink.Hex(0x101214), Ink.Hex(0x2A2E33), Ink.Hex(0x6A737C)); break;
            case 4: (a, b, hi) = (Ink.Hex(0x6B440C), Ink.Hex(0xD9A21E), Ink.Hex(0xFFF0B0)); break;
            default: (a, b, hi) = (Ink.Hex(0x0E2454), Ink.Hex(0x2A5BB8), Ink.Hex(0xCFE3FF)); break;
        }

        // The shading runs down the height, which is the direction across the barrel, and so makes
        // the flat band look round.
        var shading = Ink.CylinderY(1, BandH - 1, a, b, hi);
        switch (n)
        {
            case 1:
                // Two separate rings, at 2 to 11 and 21 to 30; the 10 pixels between them stay
                // empty.
                Ink.DrawPart(c, Shapes.Rect(2, 1, 9, BandH - 2), shading, bevel: 1.2f, outline: 1);
                Ink.DrawPart(c, Shapes.Rect(BandW - 11, 1, 9, BandH - 2), shading, bevel: 1.2f, outline: 1);
                break;
            case 3:
                var m = Ink.Part(c, Shapes.Rect(1, 1, BandW - 2, BandH - 2), shading, bevel: 1.5f, outline: 1);
                // Eight slots, at y = 8 to 71 in steps of 9, each 3.5 high.
                for (var y = 8f; y < BandH - 6; y += 9)
                {
                    c.Fill(Shapes.RoundedRect(4, y, BandW - 8, 3.5f, 1.7f), Ink.Hex(0x050607, 0.9f), clip: m);
                }

                break;
            case 4:
                var k = Ink.Part(c, Shapes.Rect(1, 1, BandW - 2, BandH - 2), shading, bevel: 1.5f, outline: 1);
                // Starts one band width above the top, because the lines fall or climb by 32 on
                // their way across. Starting at 0 would leave the upper part without its full
                // crosshatch.
                for (var y = -BandW; y < BandH; y += 6)
                {
                    c.Stroke(Shapes.Line(new(0, y), new(BandW, y + BandW)), 1.4f, a.WithAlpha(0.7f), clip: k);
                    c.Stroke(Shapes.Line(new(0, y + BandW), new(BandW, y)), 1.4f, a.WithAlpha(0.7f), clip: k);
                }

                break;
            case 5:
                var s = Ink.Part(c, Shapes.Rect(1, 1, BandW - 2, BandH - 2), shading, bevel: 1.5f, outline: 1);
                // The stripe has its own cylinder shading over the same height, so its light falls
                // in line with the band beneath.
                c.Fill(Shapes.Rect(BandW / 2f - 4, 0, 8, BandH), Ink.CylinderY(1, BandH - 1, Ink.Hex(0x9AA4B0), Ink.Hex(0xF4F6F8), Color.White), clip: s);
                break;
            default:
                // Serves the two plain bands: number 0 is narrow, from x = 9 to 23, and number 2
                // wide, from 4 to 28.
                Ink.DrawPart(c, Shapes.Rect(n == 0 ? 9 : 4, 1, n == 0 ? BandW - 18 : BandW - 8, BandH - 2), shading, bevel: 1.5f, outline: 1);
                break;
        }

        return c;
    }

    /// <summary>A badge: serial plate, star, skull, target, bolt, shield, wings or crown.</summary>
    internal static Canvas2D Emblem(int n)
    {
        const float S = EmblemSide;
        var c = new Canvas2D(EmblemSide, EmblemSide);
        // The emblems are drawn in canvas pixels with no design box, so many coordinates below
        // assume a side of 96 and would not follow a change of EmblemSide.
        var mid = new Vector2(S / 2f, S / 2f);
        var brass = Ink.CylinderY(8, S - 8, Ink.BrassDark, Ink.Brass, Ink.BrassLight);
        var silver = Ink.CylinderY(8, S - 8, Ink.Hex(0x5A6068), Ink.Hex(0xB8C0C8), Color.White);
        switch (n)
        {
            case 0:
                var plate = Ink.Part(c, Shapes.RoundedRect(10, 26, S - 20, S - 52, 8), silver, bevel: 2.5f, outline: 1.5f);
                for (var i = 0; i < 3; i++)
                {
                    // Three engraved lines at y = 36, 45 and 54, the middle one shorter, like rows
                    // of text.
                    c.Fill(Shapes.RoundedRect(20, 36 + (i * 9), i == 1 ? 40 : 56, 3, 1.5f), Ink.Hex(0x2A2E33, 0.85f), clip: plate);
                }

                break;
            case 1:
                Ink.DrawPart(c, Shapes.Circle(mid, 42), Ink.CylinderY(6, S - 6, Ink.GunmetalDark, Ink.Gunmetal, Ink.Steel), bevel: 2.5f, outline: 1.5f);
                Ink.DrawPart(c, Shapes.Star(mid, 5, 34, 14), brass, bevel: 2f, outline: 1.2f);
                break;
            case 2:
                var bone = Ink.CylinderY(8, S - 8, Ink.Hex(0x9C9482), Ink.Hex(0xE8E2D2), Color.White);
                Ink.DrawPart(c, Shapes.Ellipse(S / 2f, 40, 32, 30), bone, bevel: 2f, outline: 1.5f);
                Ink.DrawPart(c, Shapes.RoundedRect(30, 56, 36, 26, 6), bone, bevel: 1.5f, outline: 1.5f);
                c.Fill(Shapes.Ellipse(36, 42, 9, 10), Ink.Hex(0x15171A));
                c.Fill(Shapes.Ellipse(60, 42, 9, 10), Ink.Hex(0x15171A));
                c.Fill(Shapes.Polygon(new(48, 52), new(53, 62), new(43, 62)), Ink.Hex(0x15171A));
                // Four dark gaps, at x = 36, 44, 52 and 60, run down to the jaw's lower edge at y
                // = 82 and leave teeth between them.
                for (var x = 36f; x < 62; x += 8)
                {
                    c.Fill(Shapes.Rect(x, 68, 2.5f, 14), Ink.Hex(0x3A342A));
                }

                break;
            case 3:
                // Radii 42, 32, 22 and 12 go from large to small, because each disc covers the
                // middle of the one before; the reverse order would leave only the largest.
                for (var r = 0; r < 4; r++)
                {
                    c.Fill(Shapes.Circle(mid, 42 - (r * 10)), r % 2 == 0 ? Ink.Hex(0xC8202A) : Ink.Hex(0xF4F1EA));
                }

                c.Outline(Shapes.Circle(mid, 42), 1.5f, Ink.Outline);
                c.Fill(Shapes.Circle(mid, 5), Ink.Hex(0x15171A));
                break;
            case 4:
                Ink.DrawPart(c, Shapes.Circle(mid, 42), Ink.CylinderY(6, S - 6, Ink.Hex(0x0A0B0C), Ink.Hex(0x22252A), Ink.Hex(0x4A5058)), bevel: 2f, outline: 1.5f);
                Ink.DrawPart(c, Shapes.Polygon(new(54, 10), new(26, 52), new(46, 52), new(38, 86), new(70, 40), new(50, 40), new(62, 10)), Ink.CylinderY(10, 86, Ink.Hex(0xB07A00), Ink.Hex(0xFFD21E), Ink.Hex(0xFFF6B0)), bevel: 1.5f, outline: 1.2f);
                break;
            case 5:
                var shield = Shapes.SmoothClosed([new(14, 12), new(48, 6), new(82, 12), new(78, 52), new(48, 90), new(18, 52)], 0.5f);
                var sm = Ink.Part(c, shield, Ink.CylinderY(6, 90, Ink.Hex(0x0E2454), Ink.Hex(0x2A5BB8), Ink.Hex(0x8FC0FF)), bevel: 2.5f, outline: 1.5f);
                // Two chevrons, starting at y = 34 and 52 and dipping 14 at the centre. The
                // shield's mask keeps the thick strokes inside it.
                for (var i = 0; i < 2; i++)
                {
                    var y = 34 + (i * 18f);
                    c.Stroke(Shapes.Polyline(new(24, y), new(48, y + 14), new(72, y)), 7, Ink.Hex(0xF4F6F8), LineCap.Butt, LineJoin.Miter, clip: sm);
                }

                break;
            case 6:
                // The sign mirrors one wing about the centre. Feathers get shorter downwards: 38,
                // 31, 24, then 17.
                foreach (var side in new[] { -1f, 1f })
                {
                    for (var f = 0; f < 4; f++)
                    {
                        var y = 30 + (f * 11f);
                        var len = 38 - (f * 7f);
                        var x0 = mid.X + (side * 8);
                        var feather = Shapes.Capsule(new(x0, y), new(x0 + (side * len), y - 10 + (f * 2)), 5.5f);
                        Ink.DrawPart(c, feather, silver, bevel: 1.2f, outline: 1.1f);
                    }
                }

                // Drawn after the feathers so that it hides the inner ends of the middle ones.
                Ink.DrawPart(c, Shapes.Circle(mid, 11), brass, bevel: 1.5f, outline: 1.2f);
                break;
            // Reached by 7 and by any number without a case of its own.
            default:
                var crown = Shapes.Polygon(new(14, 72), new(14, 30), new(32, 50), new(48, 20), new(64, 50), new(82, 30), new(82, 72));
                Ink.DrawPart(c, crown, Ink.CylinderY(20, 72, Ink.Hex(0x6B440C), Ink.Hex(0xE0B02A), Ink.Hex(0xFFF2B8)), bevel: 2.5f, outline: 1.5f);
                foreach (var x in new[] { 30f, 48f, 66f })
                {
                    c.Fill(Shapes.Circle(x, 62, 4.5f), Ink.Hex(0xC8202A));
                }

                break;
        }

        return c;
    }
}
