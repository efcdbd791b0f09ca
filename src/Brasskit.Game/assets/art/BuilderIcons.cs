using System.Globalization;
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>
/// The pickers' icons, each a swatch of the skin it applies: "Mape/Body/sprites" holds the 16 shared
/// designs then slide designs 16–27, "Mape/Body/cev" the barrel finishes drawn on a round bar, and
/// "Mape/Body/Christmas3" … "Christmas5" the three Christmas designs with a snowflake badge.
/// </summary>
public static class BuilderIcons
{
    public const int Side = 96;

    public const string SheetPath = "Mape/Body/sprites";
    public const string BarrelSheetPath = "Mape/Body/cev";

    /// <summary>How many icons the shared sheet holds: the 16 shared designs and slide designs 16–27.</summary>
    public const int SheetCount = 28;

    public static void Register()
    {
        for (var i = 0; i < SheetCount; i++)
        {
            var name = i < PartSkins.Shared.Count ? PartSkins.Shared[i] : PartSkins.SlideOnly[i - PartSkins.Shared.Count];
            Resources.RegisterLazy($"{SheetPath}/{N(i)}", () => Icon(name, barrel: false, seasonal: false));
        }

        for (var i = 0; i < PartSkins.BarrelOnly.Count; i++)
        {
            var name = PartSkins.BarrelOnly[i];
            Resources.RegisterLazy($"{BarrelSheetPath}/{N(i)}", () => Icon(name, barrel: true, seasonal: false));
        }

        for (var i = 0; i < PartSkins.Christmas.Count; i++)
        {
            var name = PartSkins.Christmas[i];
            Resources.RegisterLazy($"Mape/Body/Christmas{N(i + 3)}", () => Icon(name, barrel: false, seasonal: true));
        }

        Resources.RegisterLazy("Art/Builder/dice", () => Dice());
    }

    /// <summary>The random button's picture: two tumbling dice.</summary>
    public static Texture2D Dice()
    {
        var c = new Canvas2D(128, 128).UseDesignSize(100, 100);
        var white = new LinearGradient(new Vector2(0, 12), new Vector2(0, 90), Gradient.Of(Color.White, Ink.Hex(0xE9ECEF), Ink.Hex(0xB9C0C7)));
        var back = Shapes.RoundedRect(46, 10, 44, 44, 8).Transformed(Matrix3x2.CreateRotation(0.35f, new Vector2(68, 32)));
        var front = Shapes.RoundedRect(10, 40, 50, 50, 9).Transformed(Matrix3x2.CreateRotation(-0.2f, new Vector2(35, 65)));
        foreach (var (die, pips, centre, turn) in new[] { (back, 3, new Vector2(68, 32), 0.35f), (front, 5, new Vector2(35, 65), -0.2f) })
        {
            var m = c.MaskOf(die);
            Shading.DropShadow(c, m, 0, 2.2f, 3f, new Color(0, 0, 0, 0.6f));
            c.FillMask(m, white);
            Shading.Bevel(c, m, 2.2f, 0.45f);
            var spots = pips == 3 ? new[] { new Vector2(-11, -11), Vector2.Zero, new Vector2(11, 11) } : [new(-13, -13), new(13, -13), Vector2.Zero, new(-13, 13), new(13, 13)];
            foreach (var spot in spots)
            {
                var at = Vector2.Transform(centre + spot, Matrix3x2.CreateRotation(turn, centre));
                c.Fill(Shapes.Circle(at, 4.4f), Ink.Hex(0x1C1F23));
            }
        }

        return c.ToTexture("dice");
    }

    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);

    /// <summary>A rounded swatch of the skin (a round bar for barrels), bevelled, with a badge for Christmas.</summary>
    internal static Sprite Icon(string skin, bool barrel, bool seasonal)
    {
        var c = new Canvas2D(Side, Side);
        var frame = Shapes.RoundedRect(3, 3, Side - 6, Side - 6, 14);
        c.Fill(frame, Ink.Hex(0x16191C, 0.92f));
        Paint fill;
        Texture2D? skinTexture = null;
        if (skin == "factory")
        {
            fill = Ink.CylinderY(10, Side - 10, Ink.GunmetalDark, Ink.Gunmetal, Ink.Steel);
        }
        else if (Resources.Load<Texture2D>("Skins/" + skin) is { } texture)
        {
            skinTexture = texture;
            // A third of the tile across the swatch, so the pattern reads at icon size.
            var k = texture.Width / 3f / (Side - 16);
            fill = new PatternPaint(texture, Matrix3x2.CreateScale(k) * Matrix3x2.CreateTranslation(texture.Width / 3f, texture.Height / 3f));
        }
        else
        {
            Log.Warning($"Icon for skin \"{skin}\": the skin is not registered.");
            fill = Ink.Gunmetal;
        }

        var shape = barrel ? Shapes.RoundedRect(8, 30, Side - 16, 36, 18) : Shapes.RoundedRect(8, 8, Side - 16, Side - 16, 10);
        var m = Ink.Part(c, shape, fill, bevel: 4f, outline: 1.5f, gloss: 0.35f);
        if (barrel)
        {
            c.Fill(shape, Ink.CylinderY(30, 66, Color.Black.WithAlpha(0.45f), Color.Clear, Color.White.WithAlpha(0.35f)), clip: m);
        }

        if (skin == "factory")
        {
            var centre = new Vector2(Side / 2f, Side / 2f);
            c.Stroke(Shapes.Circle(centre, 22), 5, Ink.Brass);
            c.Stroke(Shapes.Line(centre - new Vector2(30, 0), centre + new Vector2(30, 0)), 3.5f, Ink.Brass);
            c.Stroke(Shapes.Line(centre - new Vector2(0, 30), centre + new Vector2(0, 30)), 3.5f, Ink.Brass);
        }

        if (seasonal)
        {
            c.Fill(Shapes.Circle(Side - 22, 22, 15), Ink.Hex(0x1D5E34));
            c.Fill(SeasonalSkins.Snowflake(new Vector2(Side - 22, 22), 11, 0.2f), Color.White);
        }

        c.Stroke(frame, 2.5f, Ink.Brass.WithAlpha(0.8f));

        // Drawn into its icon, the skin waits packed again until a part is dressed with it.
        _ = skinTexture?.PackAgainSoon();
        var name = "icon_" + skin + (barrel ? "_barrel" : string.Empty);
        return Sprite.Create(c.ToTexture(name, dither: false), 100f, name);
    }
}
