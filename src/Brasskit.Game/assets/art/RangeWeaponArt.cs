/*
 * Draws the range's weapons in code, from a table of looks indexed by weapon number. ShooterView
 * and SideView look up the entry, open a canvas in design units and hand it to a pistol or a
 * long-gun painter, then return a named texture. In the shooter's view the painters layer arms,
 * gun parts and hands from back to front, and finish with the sight or scope that marks the aim
 * point. AimPointFor tells a caller where that point lies, so its constants and the drawing must
 * agree. Nothing is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>
/// The range's fourteen weapons, twice each: as the shooter sees them down the sights, held in both hands
/// (the aim point at the top centre: the front sight's tip, or the scope's cross), and from the side for
/// the weapon picker.
/// </summary>
public static class RangeWeaponArt
{
    /// <summary>
    /// The kind chooses the drawing path: Pistol has its own painters, and the others share the
    /// long-gun ones, which branch again on the kind for sights, magazines and scopes.
    /// </summary>
    public enum Kind
    {
        Pistol,
        Rifle,
        BoltSniper,
        Smg,
        Shotgun,
        SemiSniper,
    }

    /// <summary>How one weapon looks: kind, main and second colour, and a size factor.</summary>
    public readonly record struct Look(Kind Kind, uint Main, uint Second, float Size);

    /// <summary>
    /// The position in this array is the weapon number taken by the methods below and written into
    /// the texture names, so reordering changes which weapon a number means. Numbers 0 to 8 are
    /// pistols, 9 to 13 long guns; a number outside that range throws. Only the pistol painters
    /// read Size.
    /// </summary>
    public static readonly Look[] Looks =
    [
        new(Kind.Pistol, 0x2A2D31, 0x2A2D31, 1.05f),
        new(Kind.Pistol, 0xA9AFB6, 0x1F2124, 0.85f),
        new(Kind.Pistol, 0x202225, 0x6B5A3E, 1f),
        new(Kind.Pistol, 0x3A3F46, 0x5A3A22, 0.92f),
        new(Kind.Pistol, 0x1C1E21, 0x1C1E21, 1f),
        new(Kind.Pistol, 0xC4C8CC, 0x26282B, 1.2f),
        new(Kind.Pistol, 0x2B2E33, 0xB09063, 1f),
        new(Kind.Pistol, 0x8D939A, 0x6A3F22, 1.08f),
        new(Kind.Pistol, 0x232528, 0x4D5A3A, 1f),
        new(Kind.Rifle, 0x26292D, 0x26292D, 1f),
        new(Kind.BoltSniper, 0x2A2D31, 0x7A4A26, 1f),
        new(Kind.Smg, 0x1F2124, 0x1F2124, 1f),
        new(Kind.Shotgun, 0x2A2D31, 0x8A5A2E, 1f),
        new(Kind.SemiSniper, 0x3A3A30, 0xB7A27A, 1f),
    ];

    /// <summary>Design units of the shooter's view: 240 × 750, the aim point 20 below the top.</summary>
    public const float ViewWidth = 240;

    /// <summary>
    /// At ShooterView's default size one design unit is one pixel. The arms are drawn down to this
    /// height.
    /// </summary>
    public const float ViewHeight = 750;

    /// <summary>
    /// The front sights are placed from this value, but the pistol's slide and rear sight use fixed
    /// numbers and won't follow if it changes.
    /// </summary>
    public const float AimPointY = 20;

    /// <summary>A scope's cross sits lower, so its whole ring fits in the picture.</summary>
    public const float ScopeAimPointY = 96;

    /// <summary>
    /// Shared by Arms and Hands, so that forearms and hands match.
    /// </summary>
    private static readonly Color Skin = Ink.Hex(0xD9A47E);
    private static readonly Color SkinDark = Ink.Hex(0x9C6A48);
    private static readonly Color Sleeve = Ink.Hex(0x36463A);

    /// <summary>
    /// LongView repeats this test to decide whether to draw the scope. The two must name the same
    /// kinds, or the reported aim point and the drawn one would part.
    /// </summary>
    public static bool IsScoped(int weapon) => Looks[weapon].Kind is Kind.BoltSniper or Kind.SemiSniper;

    /// <summary>Design units from the picture's top to the weapon's aim point.</summary>
    public static float AimPointFor(int weapon) => IsScoped(weapon) ? ScopeAimPointY : AimPointY;

    /// <summary>
    /// Width and height set only the pixel size. The aim point is in design units, so a caller
    /// scales it by height / 750: at a height of 1500, a pistol's point at 20 lies 40 pixels down.
    /// </summary>
    public static Texture2D ShooterView(int weapon, int width = 240, int height = 750)
    {
        var look = Looks[weapon];
        var c = new Canvas2D(width, height).UseDesignSize(ViewWidth, ViewHeight);
        switch (look.Kind)
        {
            case Kind.Pistol:
                PistolView(c, look);
                break;
            // Every kind but Pistol comes here, including one added later.
            default:
                LongView(c, look);
                break;
        }

        // The arms run off the bottom edge; a clear last row keeps a filtering sampler from wrapping them
        // onto the top edge as a thin line above the sights.
        for (var y = height - 2; y < height; y++)
        {
            // Clears the last two rows, 748 and 749 at the default height. It must follow all
            // drawing, since a later stroke could fill them again, and it needs a height of at
            // least 2 to keep the start index from going negative.
            Array.Clear(c.Pixels, y * width, width);
        }

        return c.ToTexture("range_weapon_view_" + weapon.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The design space is 400 × 200 with the muzzle to the right; the default size gives 1.6
    /// pixels per unit.
    /// </summary>
    public static Texture2D SideView(int weapon, int width = 640, int height = 320)
    {
        var look = Looks[weapon];
        var c = new Canvas2D(width, height).UseDesignSize(400, 200);
        if (look.Kind == Kind.Pistol)
        {
            PistolSide(c, look);
        }
        else
        {
            LongSide(c, look);
        }

        return c.ToTexture("range_weapon_side_" + weapon.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A paint for upright parts, running from dark through the main colour to light between x0 and
    /// x1. Pass the part's own left and right edges, or the shading won't span it.
    /// </summary>
    private static Paint Metal(float x0, float x1, Color main) =>
        Ink.CylinderX(x0, x1, Color.Lerp(main, Color.Black, 0.55f), main, Color.Lerp(main, Color.White, 0.35f));

    /// <summary>
    /// The same idea for parts lying on their side, but light at the top and dark at the bottom, as
    /// if lit from above.
    /// </summary>
    private static Paint MetalY(float y0, float y1, Color main) =>
        Ink.CylinderY(y0, y1, Color.Lerp(main, Color.White, 0.3f), main, Color.Lerp(main, Color.Black, 0.5f));

    /// <summary>
    /// Both views call this first, so that the grip, stock and hands painted later cover the
    /// wrists.
    /// </summary>
    private static void Arms(Canvas2D c, float wristY, float gripLeft, float gripRight)
    {
        var s = Ink.PixelScale(c);
        // Side is -1 for the left arm and 1 for the right; multiplying offsets by it mirrors one
        // set of numbers.
        foreach (var side in new[] { -1f, 1f })
        {
            // The arm starts 6 units inside the grip's edge, so no gap opens beside the grip:
            // edges at 80 and 160 give 86 and 154.
            var inner = side < 0 ? gripLeft + 6 : gripRight - 6;
            // 30 units beyond the picture's side, so the arm's outer corner is cut off by the
            // canvas.
            var outer = side < 0 ? -30 : ViewWidth + 30;
            var arm = Shapes.Polygon(new Vector2(inner, wristY - 10), new Vector2(inner - (side * 46), wristY - 20), new Vector2(outer, ViewHeight), new Vector2(inner + (side * 40), ViewHeight));
            // The two shading spans, -30 to 160 and 80 to 270, mirror each other about the middle
            // at 120.
            Ink.DrawPart(c, arm, Ink.CylinderX(side < 0 ? -30 : 80, side < 0 ? 160 : ViewWidth + 30, SkinDark, Skin, Color.Lerp(Skin, Color.White, 0.2f)), bevel: 10 * s, outline: 1.2f * s, bevelStrength: 0.4f);
            var sleeve = Shapes.Polygon(new Vector2(inner - (side * 60) + (side * 20), wristY + 150), new Vector2(inner + (side * 30), wristY + 160), new Vector2(inner + (side * 40), ViewHeight), new Vector2(outer, ViewHeight));
            // The sleeve goes over the arm and hides its lower part, starting 150 units below the
            // wrist.
            Ink.DrawPart(c, sleeve, Ink.CylinderX(side < 0 ? -30 : 80, side < 0 ? 160 : ViewWidth + 30, Color.Lerp(Sleeve, Color.Black, 0.5f), Sleeve, Color.Lerp(Sleeve, Color.White, 0.2f)), bevel: 8 * s, outline: 1.2f * s, bevelStrength: 0.4f);
        }
    }

    /// <summary>
    /// Takes the grip's box and paints over it, so the grip must already be drawn. The palms reach
    /// 34 units past it on both sides: 84 to 156 becomes 50 to 190.
    /// </summary>
    private static void Hands(Canvas2D c, float top, float bottom, float left, float right)
    {
        var s = Ink.PixelScale(c);
        var skin = Ink.CylinderX(left - 30, right + 30, SkinDark, Skin, Color.Lerp(Skin, Color.White, 0.25f));
        // Palms wrap the grip from both sides; the thumbs lie forward along the frame.
        Ink.DrawPart(c, Shapes.RoundedRect(left - 34, top + 10, (right - left) + 68, bottom - top, 30), skin, bevel: 9 * s, outline: 1.4f * s, bevelStrength: 0.45f);
        Ink.DrawPart(c, Shapes.RoundedRect(left - 20, top - 8, 34, 70, 16), skin, bevel: 6 * s, outline: 1.2f * s, bevelStrength: 0.45f);
        // This thumb starts 4 units lower than the left one but is 4 shorter, so both end at top +
        // 62.
        Ink.DrawPart(c, Shapes.RoundedRect(right - 14, top - 4, 34, 66, 16), skin, bevel: 6 * s, outline: 1.2f * s, bevelStrength: 0.45f);
        for (var k = 1; k < 4; k++)
        {
            // Three lines at the quarters of the palm's height part it into four fingers. With top
            // 250 and bottom 470 they lie at 315, 370 and 425.
            var y = top + 10 + ((bottom - top) * k / 4f);
            c.Stroke(Shapes.Line(new Vector2(left - 30, y), new Vector2(left - 6, y + 4)), 1.4f * s, SkinDark.WithAlpha(0.7f));
            c.Stroke(Shapes.Line(new Vector2(right + 30, y), new Vector2(right + 6, y + 4)), 1.4f * s, SkinDark.WithAlpha(0.7f));
        }
    }

    /// <summary>
    /// Layers from far to near: arms, grip, hands, slide, rear sight, front sight. Size changes
    /// just the slide and the rear sight; the grip and hands stay the same for all pistols.
    /// </summary>
    private static void PistolView(Canvas2D c, Look look)
    {
        var s = Ink.PixelScale(c);
        var main = Ink.Hex(look.Main);
        var frame = Ink.Hex(look.Second);
        var cx = ViewWidth / 2;
        // Half the slide's width: 40.8 for the smallest size, 0.85, and 57.6 for the largest, 1.2.
        var half = 48 * look.Size;
        Arms(c, 470, cx - 40, cx + 40);
        // Grip and frame below the slide.
        Ink.DrawPart(c, Shapes.RoundedRect(cx - 36, 150, 72, 300, 14), Metal(cx - 36, cx + 36, frame), bevel: 6 * s, outline: 1.5f * s);
        Hands(c, 250, 470, cx - 36, cx + 36);
        // The slide's rear face with its serrations and the rear sight.
        var slide = Shapes.RoundedRect(cx - half, 60, half * 2, 110, 14, 14, 6, 6);
        // The mask is kept so that the sheen can be laid on after the grooves and the rear plate.
        var sm = Ink.Part(c, slide, Metal(cx - half, cx + half, main), bevel: 7 * s, outline: 1.6f * s, gloss: 0.35f);
        for (var k = 0; k < 6; k++)
        {
            // Grooves step inward by 5 from 8 units inside the left edge; (cx * 2) - x mirrors
            // them. At size 1 they run from 80 to 105 and from 160 to 135. On the smallest slide
            // the last one, at 112.2, passes partly under the plate painted next.
            var x = cx - half + 8 + (k * 5);
            c.Stroke(Shapes.Line(new Vector2(x, 90), new Vector2(x, 160)), 1.4f, new Color(0, 0, 0, 0.4f));
            c.Stroke(Shapes.Line(new Vector2((cx * 2) - x, 90), new Vector2((cx * 2) - x, 160)), 1.4f, new Color(0, 0, 0, 0.4f));
        }

        c.Fill(Shapes.RoundedRect(cx - 12, 120, 24, 30, 4), Ink.Hex(0x111214));
        c.Fill(Shapes.Circle(cx, 134, 6), Ink.Steel);
        Shading.Sheen(c, sm);
        // Two blades with an 18-unit notch between them. They end at 62, 2 units below the slide's
        // top, so no gap shows. The front post is 9 wide, which leaves 4.5 units of clear space on
        // either side of it.
        var rear = new Path2D().MoveTo(cx - half + 4, 62).LineTo(cx - 9, 62).LineTo(cx - 9, 38).LineTo(cx - half + 14, 38).Close()
            .MoveTo(cx + 9, 62).LineTo(cx + half - 4, 62).LineTo(cx + half - 14, 38).LineTo(cx + 9, 38).Close();
        Ink.DrawPart(c, rear, Ink.Hex(0x141517), bevel: 2 * s, outline: 1.2f * s);
        c.Fill(Shapes.Circle(cx - 16, 48, 2.6f), Ink.Hex(0xFFFFFF));
        c.Fill(Shapes.Circle(cx + 16, 48, 2.6f), Ink.Hex(0xFFFFFF));
        // The front sight seen through the notch: its tip is where the shot goes.
        Ink.DrawPart(c, Shapes.RoundedRect(cx - 4.5f, AimPointY, 9, 44, 1.5f), Ink.Hex(0x0E0F10), outline: 1f * s);
        // The green dot lies just below the tip, its top at 23.2; the aim point is the post's top
        // edge at 20, not the dot.
        c.Fill(Shapes.Circle(cx, AimPointY + 6, 2.8f), Ink.Hex(0x7CFF6A));
    }

    /// <summary>
    /// Paints stock, handguard and receiver in that order, so that each later part hides the joint
    /// with the one before, then the hands, and last either the scope or the open sight.
    /// </summary>
    private static void LongView(Canvas2D c, Look look)
    {
        var s = Ink.PixelScale(c);
        var main = Ink.Hex(look.Main);
        var second = Ink.Hex(look.Second);
        var cx = ViewWidth / 2;
        var scoped = look.Kind is Kind.BoltSniper or Kind.SemiSniper;
        Arms(c, 560, cx - 50, cx + 50);
        // The stock against the cheek at the bottom, the receiver, the handguard narrowing to the muzzle.
        Ink.DrawPart(c, Shapes.RoundedRect(cx - 60, 470, 120, 300, 24), Metal(cx - 60, cx + 60, second), bevel: 10 * s, outline: 1.6f * s, bevelStrength: 0.5f);
        // Under a scope the handguard starts below the lens, which is see-through.
        var guardTop = scoped ? 175f : 70f;
        // The handguard's half-width at its upper end. A scope's rim reaches down to 96 + 78 =
        // 174, so a guard starting at 175 just clears it.
        var guardHalf = scoped ? 26f : 14f;
        // The guard widens to 104 units at 330, 10 units below the receiver's top edge, where the
        // receiver will cover its end.
        var guard = Shapes.Polygon(new Vector2(cx - guardHalf, guardTop), new Vector2(cx + guardHalf, guardTop), new Vector2(cx + 52, 330), new Vector2(cx - 52, 330));
        // The shotgun's handguard takes the second colour, like its stock.
        var guardColour = look.Kind == Kind.Shotgun ? second : main;
        Ink.DrawPart(c, guard, Metal(cx - 52, cx + 52, guardColour), bevel: 6 * s, outline: 1.5f * s);
        if (look.Kind == Kind.Shotgun)
        {
            for (var k = 0; k < 8; k++)
            {
                var y = 200 + (k * 14);
                // The grooves widen toward the shooter: half-width 41 at y = 200 and about 49 at
                // 298. The front hand, painted later from 250 down, leaves the first four in
                // sight.
                var w = 30 + ((y - 70) / 260f * 22);
                c.Stroke(Shapes.Line(new Vector2(cx - w, y), new Vector2(cx + w, y)), 2f, new Color(0, 0, 0, 0.35f));
            }
        }
        else
        {
            // With a scope the first two slots, at 130 and 164, are skipped because the guard
            // starts only at 175.
            for (var k = scoped ? 2 : 0; k < 6; k++)
            {
                var y = 130 + (k * 34);
                // Follows the guard's slope so the slots stay inside its edges: at y = 130 this is
                // about 24.9, the slots lie 12.9 to 20.9 from the middle, and an unscoped guard is
                // about 22.8 wide there on each side.
                var w = 18 + ((y - 70) / 260f * 30);
                c.Fill(Shapes.RoundedRect(cx - w + 4, y, 8, 16, 3), new Color(0, 0, 0, 0.45f));
                c.Fill(Shapes.RoundedRect(cx + w - 12, y, 8, 16, 3), new Color(0, 0, 0, 0.45f));
            }
        }

        // Spans 320 to 490, covering the guard's lower end at 330 and the stock's top at 470.
        Ink.DrawPart(c, Shapes.RoundedRect(cx - 62, 320, 124, 170, 16), Metal(cx - 62, cx + 62, main), bevel: 8 * s, outline: 1.6f * s, gloss: 0.3f);
        if (look.Kind == Kind.BoltSniper)
        {
            // The bolt handle sticks out to the right of the receiver; its knob ends at x = 236, 4
            // units short of the picture's edge.
            Ink.DrawPart(c, Shapes.Capsule(new Vector2(cx + 60, 420), new Vector2(cx + 100, 440), 7), Metal(cx + 60, cx + 100, Ink.Steel), bevel: 2 * s, outline: 1f * s);
            Ink.DrawPart(c, Shapes.Circle(cx + 104, 442, 12), new RadialGradient(new Vector2(cx + 100, 438), 14, Gradient.Of(Color.White, Ink.Steel, Ink.GunmetalDark)), outline: 1f * s);
        }

        if (look.Kind is Kind.Rifle or Kind.Smg)
        {
            // A folded carry handle's rear sight ring.
            Ink.DrawPart(c, Shapes.Annulus(new Vector2(cx, 300), 16, 7), Ink.Hex(0x151618), outline: 1f * s);
        }

        // Hands: one on the grip at the bottom, one under the handguard.
        Hands(c, 500, 610, cx - 40, cx + 40);
        // The front hand covers the guard from 250 to 320, where the receiver begins.
        Ink.DrawPart(c, Shapes.RoundedRect(cx - 70, 250, 140, 70, 30), Ink.CylinderX(cx - 70, cx + 70, SkinDark, Skin, Color.Lerp(Skin, Color.White, 0.2f)), bevel: 8 * s, outline: 1.3f * s, bevelStrength: 0.45f);
        if (scoped)
        {
            // Returns before the muzzle and front sight are painted: they lie in the area of the
            // lens and would show through it.
            Scope(c, cx, main);
            return;
        }

        // Muzzle and front sight: the tip of the post is the aim point.
        c.Fill(Shapes.Circle(cx, 78, 12), Ink.Hex(0x0C0D0E));
        // The shotgun gets a plain bar as the base for its bead. The others get a U with ears
        // rising to the aim point's height and a floor at 60, on which the post stands.
        var ears = look.Kind == Kind.Shotgun
            ? Shapes.RoundedRect(cx - 20, AimPointY + 30, 40, 10, 3)
            : new Path2D().MoveTo(cx - 24, AimPointY + 46).LineTo(cx - 20, AimPointY).LineTo(cx - 13, AimPointY).LineTo(cx - 11, AimPointY + 40).LineTo(cx + 11, AimPointY + 40).LineTo(cx + 13, AimPointY).LineTo(cx + 20, AimPointY).LineTo(cx + 24, AimPointY + 46).Close();
        Ink.DrawPart(c, ears, Ink.Hex(0x17181A), bevel: 2 * s, outline: 1f * s);
        if (look.Kind == Kind.Shotgun)
        {
            // With its centre at 26 and a radius of 6, the bead's top touches the aim point at 20.
            c.Fill(Shapes.Circle(cx, AimPointY + 6, 6), new RadialGradient(new Vector2(cx - 2, AimPointY + 4), 7, Gradient.Of(Color.White, Ink.BrassLight, Ink.BrassDark)));
            // The stem runs from 30 to 52, so it overlaps both the bead, which ends at 32, and the
            // bar, which starts at 50.
            c.Fill(Shapes.Rect(cx - 2, AimPointY + 10, 4, 22), Ink.Hex(0x17181A));
        }
        else
        {
            // The post is 7 wide and runs from the aim point down to the U's floor.
            Ink.DrawPart(c, Shapes.Rect(cx - 3.5f, AimPointY, 7, 40), Ink.Hex(0x0E0F10), outline: 0.8f * s);
        }
    }

    /// <summary>The scope's rear lens with its cross: its centre is the aim point, and the lens is see-through.</summary>
    private static void Scope(Canvas2D c, float cx, Color main)
    {
        var s = Ink.PixelScale(c);
        // The lens radius. With the rim of 14 the scope spans 18 to 174 in height; centred at the
        // open sights' 20, its upper part would be cut off.
        const float R = 64;
        var centre = new Vector2(cx, ScopeAimPointY);
        Ink.DrawPart(c, Shapes.Rect(cx - 22, ScopeAimPointY + 50, 44, 250), Metal(cx - 22, cx + 22, Ink.Hex(0x1B1C1F)), bevel: 4 * s, outline: 1.2f * s);
        // A ring rather than a disc, so that its middle stays unpainted and can be seen through.
        var ring = Shapes.Annulus(centre, R + 14, R);
        Ink.DrawPart(c, ring, new RadialGradient(centre, R + 14, Gradient.Of(Color.Lerp(main, Color.White, 0.3f), main, Color.Lerp(main, Color.Black, 0.6f))), bevel: 4 * s, outline: 1.4f * s, gloss: 0.3f);
        // A faint tint, from alpha 0.05 in the middle to 0.25 at the rim; an opaque fill would
        // block the view through the lens.
        c.Fill(Shapes.Circle(centre, R), new RadialGradient(centre, R, Gradient.Of(new Color(0.6f, 0.75f, 0.85f, 0.05f), new Color(0.1f, 0.15f, 0.2f, 0.25f))));
        var ink = new Color(0.04f, 0.04f, 0.05f, 0.95f);
        // The hairs stop 6 units short of the centre to leave the red dot free. Butt caps end them
        // exactly there and at the lens's edge, where round ones would run over.
        c.Stroke(Shapes.Line(centre + new Vector2(-R, 0), centre + new Vector2(-6, 0)), 1.6f, ink, LineCap.Butt);
        c.Stroke(Shapes.Line(centre + new Vector2(6, 0), centre + new Vector2(R, 0)), 1.6f, ink, LineCap.Butt);
        c.Stroke(Shapes.Line(centre + new Vector2(0, 6), centre + new Vector2(0, R)), 1.6f, ink, LineCap.Butt);
        c.Stroke(Shapes.Line(centre + new Vector2(0, -R), centre + new Vector2(0, -6)), 1.6f, ink, LineCap.Butt);
        // Thick bars cover the outer 40 per cent of three hairs, from 38.4 to 64 units; the upper
        // hair stays thin.
        foreach (var d in new[] { new Vector2(-R, 0), new Vector2(R, 0), new Vector2(0, R) })
        {
            var from = centre + (d * 0.6f);
            c.Stroke(Shapes.Line(from, centre + d), 5f, ink, LineCap.Butt);
        }

        c.Fill(Shapes.Circle(centre, 1.8f), new Color(1f, 0.2f, 0.15f, 1f));
    }

    /// <summary>
    /// Size stretches only the length here; heights are fixed. The grip is painted before the
    /// frame, and the frame before the slide, so the overlaps hide the joints.
    /// </summary>
    private static void PistolSide(Canvas2D c, Look look)
    {
        var s = Ink.PixelScale(c);
        var main = Ink.Hex(look.Main);
        var frame = Ink.Hex(look.Second);
        var len = 250 * look.Size;
        // Centres the gun on x = 200: at size 1 it runs from 75 to 325, at 1.2 from 50 to 350.
        var x0 = 200 - (len / 2);
        var grip = Shapes.Polygon(new Vector2(x0 + 18, 92), new Vector2(x0 + 78, 92), new Vector2(x0 + 66, 182), new Vector2(x0 + 6, 182), new Vector2(x0 - 4, 170));
        Ink.DrawPart(c, grip, MetalY(92, 182, frame), bevel: 4 * s, outline: 1.2f * s);
        for (var k = 0; k < 8; k++)
        {
            // The grip's lines lean 10 units to the left on their way down, following its slant.
            c.Stroke(Shapes.Line(new Vector2(x0 + 14 + (k * 6), 104), new Vector2(x0 + 4 + (k * 6), 172)), 1f, new Color(0, 0, 0, 0.25f));
        }

        // The frame's top at 74 lies 4 units under the slide, which ends at 78; its right end
        // stops 20 units short of the muzzle.
        var frameBody = Shapes.RoundedRect(x0 + 10, 74, len - 30, 26, 6);
        Ink.DrawPart(c, frameBody, MetalY(74, 100, frame), bevel: 3 * s, outline: 1.2f * s);
        // The trigger guard starts and ends at the frame's lower edge, so it looks attached.
        c.Stroke(new Path2D().MoveTo(x0 + 82, 98).QuadTo(x0 + 86, 130, x0 + 120, 128).LineTo(x0 + 132, 100), 4, Color.Lerp(frame, Color.Black, 0.3f));
        c.Stroke(new Path2D().MoveTo(x0 + 100, 100).QuadTo(x0 + 96, 112, x0 + 104, 120), 3, Ink.Hex(0x18191B));
        var slide = Shapes.RoundedRect(x0, 40, len, 38, 6);
        var sm = Ink.Part(c, slide, MetalY(40, 78, main), bevel: 4 * s, outline: 1.4f * s, gloss: 0.35f);
        for (var k = 0; k < 7; k++)
        {
            c.Stroke(Shapes.Line(new Vector2(x0 + 10 + (k * 5), 44), new Vector2(x0 + 10 + (k * 5), 74)), 1.2f, new Color(0, 0, 0, 0.35f));
        }

        // The port's position follows the length but its width stays 40; at size 1 it spans 212.5
        // to 252.5.
        c.Fill(Shapes.RoundedRect(x0 + (len * 0.55f), 50, 40, 12, 3), new Color(0, 0, 0, 0.5f));
        Shading.Sheen(c, sm);
        // Front sight near the muzzle, then the rear sight; both end at 41, 1 unit into the slide.
        c.Fill(Shapes.Rect(x0 + len - 8, 34, 6, 7), Ink.Hex(0x151618));
        c.Fill(Shapes.Rect(x0 + 6, 33, 10, 8), Ink.Hex(0x151618));
        c.Fill(Shapes.Circle(x0 + len - 2, 60, 5), Ink.Hex(0x0A0A0B));
    }

    private static void LongSide(Canvas2D c, Look look)
    {
        var s = Ink.PixelScale(c);
        var main = Ink.Hex(look.Main);
        var second = Ink.Hex(look.Second);
        var smg = look.Kind == Kind.Smg;
        // x0 is the butt and x1 the muzzle. The Smg is shorter, 80 to 330 against 12 to 392, and
        // most parts are placed from these ends or from the grip.
        var x0 = smg ? 80f : 12f;
        var x1 = smg ? 330f : 392f;
        var receiverEnd = smg ? 250f : 220f;
        // Barrel and handguard toward the right, stock on the left.
        Ink.DrawPart(c, Shapes.Rect(receiverEnd, 80, x1 - receiverEnd, 9), MetalY(80, 89, Ink.Hex(0x2E3135)), bevel: 2 * s, outline: 1f * s);
        var guardColour = look.Kind is Kind.Shotgun ? second : main;
        // Scoped kinds get a guard that is 110 units long, which leaves more bare barrel; the
        // others keep it up to 40 units short of the muzzle.
        var guardEnd = look.Kind is Kind.BoltSniper or Kind.SemiSniper ? receiverEnd + 110 : x1 - 40;
        // Starts 4 units behind the receiver's end, where the receiver painted later hides it.
        Ink.DrawPart(c, Shapes.RoundedRect(receiverEnd - 4, 74, guardEnd - receiverEnd, 24, 5), MetalY(74, 98, guardColour), bevel: 3 * s, outline: 1.2f * s);
        var stock = look.Kind switch
        {
            Kind.Smg => Shapes.Polygon(new Vector2(x0, 80), new Vector2(x0 + 80, 78), new Vector2(x0 + 80, 90), new Vector2(x0 + 10, 118), new Vector2(x0, 118)),
            _ => Shapes.Polygon(new Vector2(x0, 86), new Vector2(x0 + 90, 72), new Vector2(x0 + 118, 76), new Vector2(x0 + 118, 104), new Vector2(x0 + 60, 108), new Vector2(x0 + 4, 136), new Vector2(x0, 136)),
        };
        Ink.DrawPart(c, stock, MetalY(72, 136, second), bevel: 5 * s, outline: 1.3f * s, bevelStrength: 0.5f);
        // The subtraction makes the receiver end exactly at receiverEnd: 150 to 250 for the Smg,
        // 122 to 220 for the others. It overlaps the stock by 10 and 8 units.
        var receiver = Shapes.RoundedRect(x0 + (smg ? 70 : 110), 66, receiverEnd - x0 - (smg ? 70 : 110), 34, 5);
        Ink.DrawPart(c, receiver, MetalY(66, 100, main), bevel: 4 * s, outline: 1.3f * s, gloss: 0.3f);
        // The anchor for the trigger guard, magazines and scope: 190 for the Smg, 162 for the
        // others. Moving it moves them all.
        var gripX = x0 + (smg ? 110 : 150);
        Ink.DrawPart(c, Shapes.Polygon(new Vector2(gripX, 98), new Vector2(gripX + 22, 98), new Vector2(gripX + 12, 146), new Vector2(gripX - 10, 144)), MetalY(98, 146, Ink.Hex(0x202225)), bevel: 3 * s, outline: 1f * s);
        c.Stroke(new Path2D().MoveTo(gripX + 24, 100).QuadTo(gripX + 28, 124, gripX + 52, 120).LineTo(gripX + 58, 100), 3.5f, Ink.Hex(0x18191B));
        switch (look.Kind)
        {
            case Kind.Rifle:
                // The magazine's curves bend forward, toward the muzzle, on the way down.
                Ink.DrawPart(c, new Path2D().MoveTo(gripX + 62, 100).LineTo(gripX + 86, 100).QuadTo(gripX + 96, 140, gripX + 110, 168).LineTo(gripX + 86, 172).QuadTo(gripX + 74, 136, gripX + 62, 100).Close(), MetalY(100, 170, main), bevel: 3 * s, outline: 1f * s);
                Ink.DrawPart(c, Shapes.RoundedRect(gripX + 20, 50, 70, 16, 4), MetalY(50, 66, main), bevel: 2 * s, outline: 1f * s);
                Ink.DrawPart(c, Shapes.Polygon(new Vector2(x1 - 30, 74), new Vector2(x1 - 24, 54), new Vector2(x1 - 18, 54), new Vector2(x1 - 16, 74)), Ink.Hex(0x1A1B1D), outline: 1f * s);
                break;
            case Kind.Smg:
                // A straight magazine, in contrast to the rifle's curved one.
                Ink.DrawPart(c, Shapes.RoundedRect(gripX + 58, 100, 20, 80, 4), MetalY(100, 180, main), bevel: 3 * s, outline: 1f * s);
                Ink.DrawPart(c, Shapes.Polygon(new Vector2(x1 - 44, 74), new Vector2(x1 - 40, 58), new Vector2(x1 - 32, 58), new Vector2(x1 - 30, 74)), Ink.Hex(0x1A1B1D), outline: 1f * s);
                break;
            case Kind.Shotgun:
                // A tube under the barrel, ending 10 units before the muzzle. It is painted over
                // the guard, and the grooves then cross both.
                Ink.DrawPart(c, Shapes.Rect(receiverEnd, 92, x1 - receiverEnd - 10, 8), MetalY(92, 100, Ink.Hex(0x2E3135)), bevel: 2 * s, outline: 1f * s);
                for (var k = 0; k < 6; k++)
                {
                    c.Stroke(Shapes.Line(new Vector2(receiverEnd + 10 + (k * 10), 76), new Vector2(receiverEnd + 10 + (k * 10), 96)), 1.5f, new Color(0, 0, 0, 0.3f));
                }

                // The bead's lower edge at 81 dips 1 unit into the barrel, so it sits on it
                // without a gap.
                c.Fill(Shapes.Circle(x1 - 4, 78, 3), Ink.Brass);
                break;
            // Takes both sniper kinds; a kind added later without a case of its own would be given
            // a scope here too.
            default:
                // A scope on rings over the receiver.
                Ink.DrawPart(c, Shapes.RoundedRect(gripX - 20, 38, 150, 18, 9), MetalY(38, 56, Ink.Hex(0x1B1C1F)), bevel: 3 * s, outline: 1.2f * s, gloss: 0.4f);
                Ink.DrawPart(c, Shapes.RoundedRect(gripX - 34, 34, 26, 26, 6), MetalY(34, 60, Ink.Hex(0x1B1C1F)), bevel: 2 * s, outline: 1f * s);
                // The tube and its two wider ends share the middle line y = 47; keep that when
                // changing a height.
                Ink.DrawPart(c, Shapes.RoundedRect(gripX + 118, 30, 34, 34, 6), MetalY(30, 64, Ink.Hex(0x1B1C1F)), bevel: 2 * s, outline: 1f * s);
                // Fills the space between the tube's underside at 56 and the receiver's top at 66.
                c.Fill(Shapes.Rect(gripX + 10, 56, 10, 10), Ink.Hex(0x151618));
                c.Fill(Shapes.Rect(gripX + 90, 56, 10, 10), Ink.Hex(0x151618));
                if (look.Kind == Kind.BoltSniper)
                {
                    // The bolt handle hangs down over the receiver, and its knob covers the lower
                    // end. The other sniper gets a box magazine instead.
                    Ink.DrawPart(c, Shapes.Capsule(new Vector2(gripX + 40, 84), new Vector2(gripX + 52, 112), 3), Ink.Steel, outline: 1f * s);
                    c.Fill(Shapes.Circle(gripX + 52, 114, 6), Ink.Steel);
                }
                else
                {
                    Ink.DrawPart(c, Shapes.RoundedRect(gripX + 62, 100, 26, 40, 4), MetalY(100, 140, main), bevel: 3 * s, outline: 1f * s);
                }

                break;
        }
    }
}
