/*
 * Draws one 512 × 512 card that exercises fills, gradients, strokes, fill rules, masks and bevels,
 * for judging by eye. Shapes are given their own areas so that a fault in one does not hide
 * another, and the two bevelled masks at the bottom are built up in layers whose order matters.
 */
using System.Numerics;
using Brasskit.Game.Assets;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Assets.Tools;

/// <summary>A test card of the canvas primitives.</summary>
public static class RasterSamples
{
    public static Texture2D Build()
    {
        var c = new Canvas2D(512, 512);
        c.Clear(new Color(0.15f, 0.16f, 0.18f));
        c.Fill(Shapes.RoundedRect(20, 20, 140, 90, 18), new LinearGradient(new Vector2(0, 20), new Vector2(0, 110), Gradient.Of(new Color(0.9f, 0.3f, 0.2f), new Color(0.4f, 0.05f, 0.05f))));
        c.Fill(Shapes.Circle(250, 65, 45), new RadialGradient(new Vector2(235, 50), 60, Gradient.Of(Color.White, new Color(0.2f, 0.4f, 0.9f))));
        // The first and last stops are the same gray, so no line shows where the cone's sweep
        // closes.
        c.Fill(Shapes.Ellipse(400, 65, 70, 35), new ConicGradient(new Vector2(400, 65), 0, new Gradient(Spread.Pad, (0, Color.Gray), (0.25f, Color.White), (0.5f, Color.Gray), (0.75f, Color.Black), (1, Color.Gray))));
        c.Fill(Shapes.Capsule(new Vector2(40, 160), new Vector2(180, 200), 18), new Color(0.2f, 0.8f, 0.4f));
        c.Stroke(Shapes.Arc(new Vector2(260, 190), 50, MathF.PI, 2 * MathF.PI), 10, new Color(1, 0.8f, 0.2f), LineCap.Round);
        c.Stroke(Shapes.Polyline(new Vector2(330, 220), new Vector2(380, 150), new Vector2(430, 220), new Vector2(480, 150)), 12, Color.White, LineCap.Butt, LineJoin.Miter);
        var star = Shapes.Star(new Vector2(90, 320), 5, 70, 28);
        var ring = Shapes.Annulus(new Vector2(260, 320), 70, 40);
        c.Fill(star, new Color(1, 0.85f, 0.1f));
        c.Fill(ring, new Color(0.8f, 0.8f, 0.85f));
        // Two circles wound the same way leave a hole only because EvenOdd is asked for below.
        var eo = new Path2D().Add(Shapes.Circle(420, 320, 60)).Add(Shapes.Circle(420, 320, 30));
        c.Fill(eo, new Color(0.9f, 0.4f, 0.9f), rule: FillRule.EvenOdd);

        var m = c.MaskOf(Shapes.RoundedRect(40, 410, 200, 80, 20));
        // The shadow goes down first, then the body, the bevel and the outline; filling the body
        // later would cover the bevel.
        c.FillMask(m.Blurred(10).Shifted(6, 8), new Color(0, 0, 0, 0.6f));
        c.FillMask(m, new Color(0.45f, 0.47f, 0.5f));
        Shading.Bevel(c, m, 8, 0.8f);
        c.FillMask(m.OuterOutline(3), Color.Black);
        var m2 = c.MaskOf(Shapes.Circle(380, 450, 45));
        c.FillMask(m2, new Color(0.1f, 0.1f, 0.12f));
        Shading.Bevel(c, m2, 12, 1f);
        return c.ToTexture("canvas");
    }
}
