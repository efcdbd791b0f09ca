using static Brasskit.Game.Assets.Guns.Geo;

namespace Brasskit.Game.Assets.Guns;

/// <summary>
/// The part that runs back when the gun cycles: the bolt carrier's side face that closes the ejection
/// port, and the charging knob the player pulls.
/// </summary>
internal static class SlideDrawer
{
    public static Sketch Draw(Blueprint b)
    {
        var sk = new Sketch();
        var m = b.Pal.Bolt.Skinned();
        var x0 = b.PortX0 - 7;
        var x1 = b.PortX1 + 7;
        var y0 = b.PortY0 - 4;
        var y1 = b.PortY1 + 4;
        var plate = Pen.At(x0 + 4, y0).To(x1, y0).To(x1, y1 - 5).To(x1 - 6, y1).To(x0, y1).To(x0, y0 + 5).Rounded(2.5f);
        sk.Fill(plate, m, 0, 3, 3, Profile.Chamfer);
        sk.Raise(Sdf.Box(x0 + 6, y0 + 4, x1 - 6, y0 + 8, 2), 1.2f, 1.5f);
        Kit.Serrations(sk, x0 + 10, x0 + 10 + ((x1 - x0) * 0.25f), y0 + 11, y1 - 5, 3.2f, 1.3f);
        sk.Engrave(Sdf.Circle(x1 - 12, (y0 + y1) / 2 + 2, 2.6f), 1.5f, 1, 0.4f);
        var k = b.KnobAt;
        var st = b.Pal.Steel;
        switch (b.Knob)
        {
            case KnobStyle.Round:
                sk.Fill(Sdf.Box(k.X - 5, k.Y - 4, k.X + 12, k.Y + 4, 2), st, 2, 2);
                sk.Fill(Sdf.Circle(k.X, k.Y, 10), st, 3, 5, 5);
                sk.Knurl(Sdf.Circle(k.X, k.Y, 8), 0.8f, 3.2f);
                sk.Raise(Sdf.Circle(k.X, k.Y, 3.5f), 1.2f, 1.5f);
                break;
            case KnobStyle.Paddle:
                sk.Fill(Pen.At(k.X - 6, y0 + 2).To(k.X - 2, k.Y - 12).To(k.X + 12, k.Y - 14).To(k.X + 14, y0 + 2).Rounded(3), st, 2, 3);
                Kit.Serrations(sk, k.X + 1, k.X + 10, k.Y - 11, y0 - 2, 3, 1f);
                break;
            case KnobStyle.TopKnob:
                sk.Fill(Sdf.Box(k.X - 4, k.Y, k.X + 4, y0 + 3, 1.5f), st, 1, 2);
                sk.Fill(Sdf.Box(k.X - 11, k.Y - 9, k.X + 11, k.Y + 5, 5), st, 3, 4, 4);
                sk.Knurl(Sdf.Box(k.X - 9, k.Y - 7, k.X + 9, k.Y + 3, 4), 0.9f, 3.5f);
                break;
            default:
                // A handle bar running forward from the carrier's front, ending in a round knob.
                sk.Fill(Pen.At(x1 - 10, y0 + 3).To(k.X - 2, k.Y - 4).To(k.X + 2, k.Y + 5).To(x1 - 10, y0 + 13).Rounded(2.5f), st, 2, 3);
                sk.Fill(Sdf.Circle(k.X, k.Y, 8), st, 3, 5, 5);
                sk.Raise(Sdf.Circle(k.X - 1.5f, k.Y - 1.5f, 3), 0.8f, 2);
                break;
        }

        return sk;
    }

    /// <summary>How far back the slide runs to clear the port, in pixels.</summary>
    public static float Travel(Blueprint b) => b.PortX1 - b.PortX0 + 10;

    public static System.Numerics.Vector2 Pivot(Blueprint b) => V((b.PortX0 + b.PortX1) / 2, (b.PortY0 + b.PortY1) / 2);
}
