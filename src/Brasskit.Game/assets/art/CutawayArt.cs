using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>
/// The section view's pieces: the receiver and magazine opened along the bore (cut faces hatched, the
/// inside dark), a round lying on its side, and the inner parts that show the mechanism's state.
/// The moving pieces are drawn light so a tint gives each state its colour.
/// </summary>
public static class CutawayArt
{
    public static readonly Color CutFace = Ink.Hex(0xB8432E);
    public static readonly Color CutHatch = Ink.Hex(0xE7B08A);
    public static readonly Color Inside = Ink.Hex(0x15181C, 0.93f);

    /// <summary>
    /// A part's texture opened up inside a window (texture pixels, y down): within it the part's
    /// pixels become the dark inside ringed by a hatched cut face; outside it nothing is drawn.
    /// </summary>
    public static Texture2D Section(Texture2D part, int x0, int y0, int x1, int y1, float band, string name)
    {
        int w = part.Width, h = part.Height;
        var px = new byte[w * h * 4];
        x0 = Math.Clamp(x0, 0, w);
        x1 = Math.Clamp(x1, 0, w);
        y0 = Math.Clamp(y0, 0, h);
        y1 = Math.Clamp(y1, 0, h);
        var r = Math.Max(2, (int)band);
        bool Solid(int x, int y) => x >= 0 && y >= 0 && x < w && y < h && part.Pixels[(((y * w) + x) * 4) + 3] > 96;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (!Solid(x, y))
                {
                    continue;
                }

                // Near the part's own outline or the window's edge the metal is cut: hatched face.
                var edge = x - x0 < r || x1 - 1 - x < r || !Solid(x - r, y) || !Solid(x + r, y) || !Solid(x, y - r) || !Solid(x, y + r)
                    || !Solid(x - r, y - r) || !Solid(x + r, y + r);
                var c = edge ? ((((x + y) / Math.Max(2, r / 2)) % 2 == 0) ? CutHatch : CutFace) : Inside;
                var i = ((y * w) + x) * 4;
                px[i] = (byte)(c.R * 255f);
                px[i + 1] = (byte)(c.G * 255f);
                px[i + 2] = (byte)(c.B * 255f);
                px[i + 3] = (byte)(c.A * 255f);
            }
        }

        return new Texture2D(w, h, px, name);
    }

    /// <summary>A cartridge lying on its side, bullet toward +x (the muzzle).</summary>
    public static Texture2D RoundOnSide(int length = 144)
    {
        var upright = AmmoArt.Round(length / 3, length);
        return TurnRight(upright, "cutaway_round");
    }

    /// <summary>The empty chamber: the round's outline as a dark recess.</summary>
    public static Texture2D EmptyChamber(int length = 144) => TurnRight(AmmoArt.RoundEmpty(length / 3, length), "cutaway_chamber");

    /// <summary>Bolt in section: a block with the firing pin channel and the extractor claw at its face (face at +x).</summary>
    public static Texture2D Bolt() => Piece(180, 60, "cutaway_bolt", c =>
    {
        Ink.DrawPart(c, Shapes.RoundedRect(4, 8, 160, 44, 6), Ink.CylinderY(8, 52, Ink.Hex(0x8A9199), Ink.Hex(0xDCE1E6), Ink.Hex(0xFFFFFF)), 2, 1.4f);
        c.Fill(Shapes.Rect(20, 27, 142, 6), Ink.Hex(0x2A2E33));
        c.Fill(Shapes.Polygon(new Vector2(162, 27), new Vector2(176, 30), new Vector2(162, 33)), Ink.Hex(0xC9CED3));
        c.Fill(Shapes.Polygon(new Vector2(150, 8), new Vector2(174, 4), new Vector2(174, 14), new Vector2(160, 16)), Ink.Hex(0xB7BDC4));
    });

    /// <summary>Hammer in section, axle at the bottom centre, spur up and back.</summary>
    public static Texture2D Hammer() => Piece(80, 120, "cutaway_hammer", c =>
    {
        var shape = new Path2D().MoveTo(30, 112).LineTo(28, 40).CubicTo(26, 22, 14, 12, 8, 6).LineTo(20, 2).CubicTo(36, 10, 50, 24, 52, 44).LineTo(54, 112).Close();
        Ink.DrawPart(c, shape, Ink.CylinderX(28, 54, Ink.Hex(0x9AA1A9), Ink.Hex(0xE4E8EC), Ink.Hex(0xFFFFFF)), 2, 1.4f);
        c.Fill(Shapes.Circle(42, 100, 7), Ink.Hex(0x2A2E33));
    });

    /// <summary>The safety's blocking bar (light; tinted by state).</summary>
    public static Texture2D Sear() => Piece(90, 30, "cutaway_sear", c =>
        Ink.DrawPart(c, Shapes.RoundedRect(4, 4, 82, 22, 8), Ink.CylinderY(4, 26, Ink.Hex(0xB9C0C7), Ink.Hex(0xF2F4F6), Ink.Hex(0xFFFFFF)), 2, 1.2f));

    /// <summary>The slide catch's inner arm, axle at the left, nose to the right (light; tinted by state).</summary>
    public static Texture2D CatchArm() => Piece(110, 34, "cutaway_catch", c =>
    {
        var arm = new Path2D().MoveTo(6, 14).LineTo(84, 10).LineTo(104, 2).LineTo(104, 22).LineTo(84, 26).LineTo(6, 26).Close();
        Ink.DrawPart(c, arm, Ink.CylinderY(2, 26, Ink.Hex(0xB9C0C7), Ink.Hex(0xF2F4F6), Ink.Hex(0xFFFFFF)), 2, 1.2f);
        c.Fill(Shapes.Circle(14, 20, 6), Ink.Hex(0x2A2E33));
    });

    /// <summary>The magazine's follower plate, pushed up by its spring.</summary>
    public static Texture2D Follower() => Piece(120, 24, "cutaway_follower", c =>
        Ink.DrawPart(c, Shapes.RoundedRect(4, 4, 112, 16, 5), Ink.CylinderY(4, 20, Ink.Hex(0x3A3F46), Ink.Hex(0x6A7078), Ink.Hex(0x9AA1A9)), 1.5f, 1.2f));

    /// <summary>The toggle's button icon: a round inside a receiver cut open at one corner.</summary>
    public static Path2D IconGlyph()
    {
        var p = new Path2D()
            .Add(Shapes.Polygon(new Vector2(10, 22), new Vector2(62, 22), new Vector2(42, 34), new Vector2(22, 34), new Vector2(22, 66), new Vector2(10, 78)))
            .Add(Shapes.Polygon(new Vector2(90, 78), new Vector2(38, 78), new Vector2(58, 66), new Vector2(78, 66), new Vector2(78, 34), new Vector2(90, 22)));
        p.Add(new Path2D().MoveTo(30, 44).LineTo(56, 44).LineTo(64, 47).CubicTo(70, 48, 74, 49, 76, 50).CubicTo(74, 51, 70, 52, 64, 53).LineTo(56, 56).LineTo(30, 56).Close());
        return p;
    }

    private static Texture2D Piece(int w, int h, string name, Action<Canvas2D> draw)
    {
        var c = new Canvas2D(w, h);
        draw(c);
        return c.ToTexture(name);
    }

    /// <summary>A quarter turn clockwise: what pointed up points right.</summary>
    private static Texture2D TurnRight(Texture2D t, string name)
    {
        int w = t.Width, h = t.Height;
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Source (x, y) lands at column (h - 1 - y), row x of an h-wide picture.
                var dst = ((x * h) + (h - 1 - y)) * 4;
                Array.Copy(t.Pixels, ((y * w) + x) * 4, px, dst, 4);
            }
        }

        return new Texture2D(h, w, px, name);
    }
}
