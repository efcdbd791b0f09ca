using System.Numerics;

namespace Brasskit.Platform;

/// <summary>Draws a sprite at the object's transform, tinted, in drawing order.</summary>
public sealed class SpriteRenderer : Renderer, IColorTarget
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Optional material: its texture replaces the sprite's picture inside the sprite's shape.</summary>
    public Material? Material { get; set; }

    /// <summary>
    /// The sprite already shows the material's picture, drawn into it with the sprite's own shading by the
    /// game; the renderer then draws the sprite as it is and leaves the material to the game.
    /// </summary>
    public bool MaterialBaked { get; set; }

    /// <summary>Additive blending (glows, flashes).</summary>
    public bool Additive { get; set; }

    public override Rect Bounds
    {
        get
        {
            if (Sprite is null)
            {
                var p = Transform.Position;
                return new Rect(p.X, p.Y, 0, 0);
            }

            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var c in LocalCorners())
            {
                var w = Transform.TransformPoint(new Vector3(c, 0f));
                min = Vector2.Min(min, new Vector2(w.X, w.Y));
                max = Vector2.Max(max, new Vector2(w.X, w.Y));
            }

            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Corners of the quad in local units: bottom-left, bottom-right, top-right, top-left.</summary>
    public Vector2[] LocalCorners()
    {
        if (Sprite is null)
        {
            return [Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero];
        }

        var size = Sprite.WorldSize;
        var left = -Sprite.Pivot.X * size.X;
        var bottom = -Sprite.Pivot.Y * size.Y;
        return
        [
            new(left, bottom),
            new(left + size.X, bottom),
            new(left + size.X, bottom + size.Y),
            new(left, bottom + size.Y),
        ];
    }
}
