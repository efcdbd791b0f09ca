/*
 * Draws the viewer's pictures in code and registers them with Resources as lambdas, so none is
 * drawn until its path is requested. Buttons are composed on a Canvas2D from a face and a glyph.
 * Workshop and Range each give Soft a colour function of u and v, and Soft adds vignette and grain
 * to every pixel; Glow and Smooth are their shared helpers. In both backdrops v runs from 0 at the
 * top of the scene to 1 at the bottom.
 */
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>
/// The viewer's own pictures, registered as sprites under "scene_gun/Menu_Guns/": the empty action
/// button "xx", the nine action buttons "00" … "08", and the two soft backdrops "blur" (a workshop
/// wall) and "blur2" (an outdoor range); plus its button icons under "Art/Viewer/".
/// </summary>
public static class ViewerArt
{
    public const string Folder = "scene_gun/Menu_Guns/";

    /// <summary>Backdrop size in world units at scale 1: more than a 16:9 view at camera size 5, with room to spare.</summary>
    public static readonly Vector2 BackdropWorldSize = new(12.5f * 16f / 9f, 12.5f);

    public static void Register()
    {
        Resources.RegisterLazy(Folder + "xx", () => ButtonSprite(-1));
        for (var i = 0; i < 9; i++)
        {
            // The lambda runs after the loop has moved on and would see the shared i at its final
            // value, 9, so each pass captures a copy. The zoom loop does the same.
            var index = i;
            Resources.RegisterLazy(Folder + "0" + i, () => ButtonSprite(index));
        }

        Resources.RegisterLazy(Folder + "blur", () => BackdropSprite(Workshop(), "blur"));
        Resources.RegisterLazy(Folder + "blur2", () => BackdropSprite(Range(), "blur2"));
        Resources.RegisterLazy("Art/Viewer/home", () => IconArt.Render(ViewerGlyphs.Home(), "Viewer/home"));
        for (var z = 0; z < 3; z++)
        {
            var level = z;
            Resources.RegisterLazy("Art/Viewer/zoom" + z, () => IconArt.Render(ViewerGlyphs.Zoom(level), "Viewer/zoom" + level));
        }

        Resources.RegisterLazy("Art/Viewer/dust", () => SoftDot("Viewer/dust", new Color(1f, 0.97f, 0.88f), 0.55f));
        Resources.RegisterLazy("Art/Viewer/ember", () => SoftDot("Viewer/ember", new Color(1f, 0.62f, 0.2f), 0.25f));
        Resources.RegisterLazy("Art/Viewer/fog", () => Fog());
    }

    /// <summary>An action button: a gunmetal face with its glyph; index -1 is the face alone.</summary>
    public static Sprite ButtonSprite(int index)
    {
        var face = MenuArt.ButtonRound(Ink.Hex(0x3B424A), Ink.Hex(0x16191C), "viewer_button", 128);
        var c = new Canvas2D(128, 128);
        c.DrawImage(face, 0, 0, 128, 128);
        if (index >= 0)
        {
            var glyph = IconArt.Render(ViewerGlyphs.Action(index), "glyph", 80);
            // An 80-pixel glyph at 24 sits centred on the 128-pixel face, since (128 - 80) / 2 =
            // 24.
            c.DrawImage(glyph, 24, 24, 80, 80);
        }

        var tex = c.ToTexture(index < 0 ? "Menu_Guns/xx" : "Menu_Guns/0" + index);
        return Sprite.Create(tex, UiImage.ReferencePixelsPerUnit, tex.Name);
    }

    /// <summary>
    /// Height alone sets the scale: 360 / 12.5 = 28.8 pixels per unit, which makes 640 pixels about
    /// 22.2 units wide. Only a 16:9 texture matches BackdropWorldSize in both directions.
    /// </summary>
    private static Sprite BackdropSprite(Texture2D tex, string name) =>
        Sprite.Create(tex, new Vector2(0.5f, 0.5f), tex.Height / BackdropWorldSize.Y, name);

    /// <summary>A workshop wall seen out of focus: warm lamp glows over dark planks and a bench edge.</summary>
    public static Texture2D Workshop(int width = 640, int height = 360)
    {
        var lamps = new (Vector2 At, float R, Color C)[]
        {
            (new(0.18f, 0.22f), 0.16f, new Color(1f, 0.78f, 0.45f)),
            (new(0.74f, 0.16f), 0.12f, new Color(1f, 0.86f, 0.6f)),
            (new(0.9f, 0.55f), 0.09f, new Color(0.95f, 0.7f, 0.4f)),
            (new(0.42f, 0.12f), 0.06f, new Color(1f, 0.9f, 0.7f)),
        };
        return Soft(width, height, "Menu_Guns/blur", (u, v) =>
        {
            var top = new Vector3(0.20f, 0.15f, 0.11f);
            var low = new Vector3(0.09f, 0.07f, 0.06f);
            var col = Vector3.Lerp(top, low, v);
            // About six light and dark bands across the width, faded out between v = 0.7 and 0.78
            // so they do not show through the bench.
            var plank = 0.03f * MathF.Sin(u * 38f) * (1f - Smooth(0.7f, 0.78f, v));
            col += new Vector3(plank, plank * 0.8f, plank * 0.6f);
            var bench = Smooth(0.72f, 0.8f, v);
            // At most 80% bench colour, so a fifth of the wall tone remains.
            col = Vector3.Lerp(col, new Vector3(0.28f, 0.19f, 0.11f), bench * 0.8f);
            return Glow(col, lamps, u, v);
        });
    }

    /// <summary>An outdoor range out of focus: pale sky, a tree line, a sunny berm, a few bright spots.</summary>
    public static Texture2D Range(int width = 640, int height = 360)
    {
        var spots = new (Vector2 At, float R, Color C)[]
        {
            (new(0.8f, 0.12f), 0.2f, new Color(1f, 0.97f, 0.85f)),
            (new(0.3f, 0.5f), 0.05f, new Color(0.9f, 1f, 0.8f)),
            (new(0.55f, 0.47f), 0.04f, new Color(0.95f, 1f, 0.85f)),
        };
        return Soft(width, height, "Menu_Guns/blur2", (u, v) =>
        {
            // Vector3.Lerp does not clamp, so below v = 0.45 the sky colour overshoots. The trees
            // take over fully by v = 0.515 at the latest and hide it.
            var sky = Vector3.Lerp(new Vector3(0.52f, 0.66f, 0.82f), new Vector3(0.78f, 0.84f, 0.86f), v / 0.45f);
            // Two sines of unequal frequency make an uneven edge between v = 0.405 and 0.495.
            var treeLine = 0.45f + (0.03f * MathF.Sin(u * 9f)) + (0.015f * MathF.Sin((u * 23f) + 1f));
            var trees = new Vector3(0.17f, 0.27f, 0.16f);
            // The factor is negative above v = 0.6, but the ground has no weight until v = 0.58,
            // so it reaches only -0.05 where it shows.
            var ground = Vector3.Lerp(new Vector3(0.45f, 0.42f, 0.28f), new Vector3(0.32f, 0.3f, 0.2f), (v - 0.6f) / 0.4f);
            var col = Vector3.Lerp(sky, trees, Smooth(treeLine - 0.04f, treeLine + 0.02f, v));
            col = Vector3.Lerp(col, ground, Smooth(0.58f, 0.66f, v));
            return Glow(col, spots, u, v);
        });
    }

    private static Texture2D Soft(int width, int height, string name, Func<float, float, Vector3> colour)
    {
        var tex = new Texture2D(width, height, name) { Repeat = false };
        for (var y = 0; y < height; y++)
        {
            // Dividing by height - 1 makes the last row exactly 1; width works likewise, so both
            // must be at least 2.
            var v = y / (float)(height - 1);
            for (var x = 0; x < width; x++)
            {
                var u = x / (float)(width - 1);
                var c = colour(u, v);
                var dx = (u - 0.5f) * 1.5f;
                var dy = (v - 0.5f) * 1.7f;
                // Brightness falls from 1 at the centre to 0.55 in the corners, where the squared
                // distance of 1.285 is clamped to 1.
                var vignette = 1f - (0.45f * Math.Clamp((dx * dx) + (dy * dy), 0f, 1f));
                // One value per pixel is added to all three channels, so the grain shifts
                // brightness rather than hue. It depends only on position and repeats on every
                // run.
                var grain = (Noise.Hash01(x, y, 11) - 0.5f) * 0.012f;
                tex.SetPixel(x, y, new Color(Math.Clamp((c.X * vignette) + grain, 0f, 1f), Math.Clamp((c.Y * vignette) + grain, 0f, 1f), Math.Clamp((c.Z * vignette) + grain, 0f, 1f), 1f));
            }
        }

        tex.Apply();
        return tex;
    }

    private static Vector3 Glow(Vector3 col, (Vector2 At, float R, Color C)[] lights, float u, float v)
    {
        foreach (var (at, r, c) in lights)
        {
            // Scaling u by 16 / 9 keeps glows round in a 16:9 picture; d is 1 at the light's
            // radius.
            var d = new Vector2((u - at.X) * 16f / 9f, v - at.Y).Length() / r;
            // The blend is 0.55 at the centre and about 0.11 at the radius. Because it mixes
            // towards the light's colour instead of adding, overlapping glows cannot overshoot,
            // but later lights cover earlier ones.
            var k = MathF.Exp(-d * d * 1.6f) * 0.55f;
            col = Vector3.Lerp(col, new Vector3(c.R, c.G, c.B), Math.Clamp(k, 0f, 1f));
        }

        return col;
    }

    /// <summary>
    /// An S-curve from 0 at a to 1 at b, flat at both ends; a and b must differ. A quarter of the
    /// way gives 0.156, halfway 0.5.
    /// </summary>
    private static float Smooth(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    /// <summary>A bank of fog that tiles both ways, thicker low down, for a scrolling haze.</summary>
    public static Texture2D Fog(int width = 256, int height = 128)
    {
        var tex = new Texture2D(width, height, "Viewer/fog") { Repeat = true };
        for (var y = 0; y < height; y++)
        {
            // Dividing by the full height, not height - 1, keeps the last row from repeating the
            // first when the texture tiles; u does the same.
            var v = y / (float)height;
            for (var x = 0; x < width; x++)
            {
                var u = x / (float)width;
                var n = Noise.Fbm(u, v, 4, 2, 4, 91);
                // Noise below 0.35 is fully clear and 0.975 or more is full. The sine makes the
                // bank densest at mid-height and brings both edges to about 0.35, so they meet
                // when tiled.
                var a = Math.Clamp((n - 0.35f) * 1.6f, 0f, 1f) * (0.35f + (0.65f * MathF.Sin(v * MathF.PI)));
                tex.SetPixel(x, y, new Color(0.92f, 0.92f, 0.9f, a));
            }
        }

        tex.Apply();
        return tex;
    }

    /// <summary>A soft round speck for the ambient effects.</summary>
    private static Texture2D SoftDot(string name, Color colour, float core)
    {
        const int Size = 32;
        var tex = new Texture2D(Size, Size, name) { Repeat = false };
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // The 0.5 measures from pixel centres, so the dot is symmetric; d is 1 at the edge
                // of the inscribed circle.
                var d = new Vector2(x + 0.5f - (Size / 2f), y + 0.5f - (Size / 2f)).Length() / (Size / 2f);
                // A smaller core gives a tighter dot: at d = 0.5, alpha is about 0.44 for dust and
                // 0.02 for ember. Past d = 1, subtracting 1 drives the value to zero or below, and
                // the clamp leaves the corners clear.
                var a = Math.Clamp(MathF.Exp(-d * d / (core * core)) - (d > 1f ? 1f : 0f), 0f, 1f);
                tex.SetPixel(x, y, colour.WithAlpha(a));
            }
        }

        tex.Apply();
        return tex;
    }
}
