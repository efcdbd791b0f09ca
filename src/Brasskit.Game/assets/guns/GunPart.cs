using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Assets.Guns;

/// <summary>
/// One layer of a gun's art. Pixels throughout: <see cref="Pivot"/> is in the texture (from its top-left
/// corner, y down); <see cref="Position"/> is where that pivot sits in the gun frame (x toward the muzzle,
/// y up, origin at the gun's centre). Rotating a part means rotating it about its pivot.
/// </summary>
public sealed class GunPart
{
    internal GunPart(string key, Texture2D texture, Vector2 pivot, Vector2 position, int order, string? skinGroup, bool attachment, Sketch sketch, Vector2 canvasOrigin)
    {
        Key = key;
        Texture = texture;
        Pivot = pivot;
        Position = position;
        Order = order;
        SkinGroup = skinGroup;
        IsAttachment = attachment;
        Sketch = sketch;
        CanvasOrigin = canvasOrigin;
    }

    public string Key { get; }

    public Texture2D Texture { get; }

    /// <summary>Pivot in texture pixels, from the top-left corner, y down.</summary>
    public Vector2 Pivot { get; }

    /// <summary>The pivot as a sprite wants it: normalised, (0, 0) at the bottom-left.</summary>
    public Vector2 SpritePivot => new(Pivot.X / Texture.Width, 1 - (Pivot.Y / Texture.Height));

    /// <summary>The pivot's place in the gun frame: pixels, y up, origin at the gun's centre.</summary>
    public Vector2 Position { get; }

    /// <summary>Drawing order: higher draws in front.</summary>
    public int Order { get; }

    /// <summary>Every part hangs directly off the gun's root; none is nested in another.</summary>
    public string? Parent => null;

    /// <summary>Which builder skin this part takes ("Body", "Cevka", "korica", "repetirObj", "Prigusivac"), or null.</summary>
    public string? SkinGroup { get; }

    public bool IsSkinnable => SkinGroup is not null;

    /// <summary>Silencer, flashlight and scope: hidden until fitted.</summary>
    public bool IsAttachment { get; }

    /// <summary>A sprite of the whole texture pivoting where the part turns.</summary>
    public Sprite CreateSprite(float pixelsPerUnit = 100f) => Sprite.Create(Texture, SpritePivot, pixelsPerUnit, Key);

    /// <summary>The texture's rectangle in the gun frame (pixels, y up).</summary>
    public Rect Bounds => new(Position.X - Pivot.X, Position.Y - (Texture.Height - Pivot.Y), Texture.Width, Texture.Height);

    internal Sketch Sketch { get; }

    /// <summary>Gun canvas coordinates (y down) of the texture's top-left pixel.</summary>
    internal Vector2 CanvasOrigin { get; }

    internal (PartCanvas Canvas, LitLayers Lit)? Layers { get; set; }
}
