using System.Numerics;

namespace Brasskit.Platform;

/// <summary>
/// A region of a texture drawn as a quad. <see cref="Rect"/> is in texture pixels (top-left origin);
/// <see cref="Pivot"/> is normalised with (0, 0) at the bottom-left and (0.5, 0.5) the centre; world
/// size is the pixel size divided by <see cref="PixelsPerUnit"/>.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, string? name = null)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;

        // What a renderer needs each frame, worked out once: the shape and the picture never change.
        var w = rect.Width / pixelsPerUnit;
        var h = rect.Height / pixelsPerUnit;
        var x0 = -pivot.X * w;
        var y0 = -pivot.Y * h;
        LocalQuad = new Vector4(x0, y0, x0 + w, y0 + h);
        float tw = texture.Width;
        float th = texture.Height;
        TextureQuad = new Vector4(rect.X / tw, rect.Y / th, (rect.X + rect.Width) / tw, (rect.Y + rect.Height) / th);
    }

    public string Name { get; set; }

    public Texture2D Texture { get; }

    public Rect Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice border in pixels of <see cref="Rect"/>: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; set; }

    /// <summary>The quad in local units: left, bottom, right, top.</summary>
    internal Vector4 LocalQuad { get; }

    /// <summary>The region as texture coordinates (top-left origin): u0, v0, u1, v1.</summary>
    internal Vector4 TextureQuad { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>A sprite covering a whole texture, pivot at the centre.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f, string? name = null) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, name);

    public static Sprite Create(Texture2D texture, Vector2 pivot, float pixelsPerUnit = 100f, string? name = null) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), pivot, pixelsPerUnit, name);
}
