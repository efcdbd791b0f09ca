using System.Numerics;

namespace Brasskit.Platform;

/// <summary>
/// The anchored rectangle of an interface object, in reference units of its canvas. The anchors
/// (normalised, (0, 0) bottom-left of the parent) mark a box in the parent; <see cref="SizeDelta"/> is
/// added to that box's size; the <see cref="Pivot"/> sits at the box's pivot point plus
/// <see cref="AnchoredPosition"/>; scale and rotation (the object's transform) turn about the pivot.
/// The anchored position, scale and rotation live in the object's <see cref="Transform"/>, so
/// animations of position, scale and rotation move widgets too. A root canvas's rectangle is the
/// whole screen and ignores these values.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Offset of the pivot from the anchors' pivot point (the transform's local x and y).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }

        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>The transform's local x and y scale.</summary>
    public Vector2 LocalScale
    {
        get
        {
            var s = Transform.LocalScale;
            return new Vector2(s.X, s.Y);
        }

        set => Transform.LocalScale = new Vector3(value, Transform.LocalScale.Z);
    }

    /// <summary>Turn about the pivot in degrees, counter-clockwise (the transform's z rotation).</summary>
    public float Rotation
    {
        get => Transform.LocalEulerAngles.Z;
        set => Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Z = value };
    }

    /// <summary>Size in reference units, from the parent's size, the anchors and <see cref="SizeDelta"/>.</summary>
    public Vector2 Size => UiLayout.Resolve(Transform).Size;

    /// <summary>The rectangle in its own units relative to its pivot (before scale and rotation).</summary>
    public Rect Rect
    {
        get
        {
            var f = Frame;
            return new Rect(-f.Pivot.X * f.Size.X, -f.Pivot.Y * f.Size.Y, f.Size.X, f.Size.Y);
        }
    }

    /// <summary>Bounds on screen in pixels, origin bottom-left, y up (like Screen and Input).</summary>
    public Rect ScreenRect => Frame.Bounds();

    /// <summary>The canvas this rectangle belongs to (the nearest above, or on, this object).</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    internal UiFrame Frame => UiLayout.Resolve(Transform);

    /// <summary>Makes an object with a rectangle under <paramref name="parent"/>.</summary>
    public static UiRect Create(string name, Transform? parent)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<UiRect>();
    }

    /// <summary>Does the (possibly turned) rectangle cover this screen point (origin bottom-left)?</summary>
    public bool ContainsScreenPoint(Vector2 screen) => Frame.Contains(screen);

    /// <summary>A screen point (origin bottom-left) in this rectangle's units relative to its pivot.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var f = Frame;
        return (f.ToLocal(screen) ?? Vector2.Zero) - (f.Pivot * f.Size);
    }

    /// <summary>Fills the parent, less the given insets (reference units).</summary>
    public UiRect SetAnchorsStretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return this;
    }

    /// <summary>
    /// A fixed-size rectangle: anchored at one point of the parent (see <see cref="UiAnchor"/>), its own
    /// <paramref name="pivot"/> placed <paramref name="position"/> away from it.
    /// </summary>
    public UiRect Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Centred on the parent's centre at an offset.</summary>
    public UiRect PlaceCentered(Vector2 position, Vector2 size) => Place(UiAnchor.Center, UiAnchor.Center, position, size);

    /// <summary>
    /// Spans the parent between two normalised points (for example a bar across the top quarter),
    /// with optional insets in reference units.
    /// </summary>
    public UiRect SetAnchors(Vector2 min, Vector2 max, float inset = 0f)
    {
        AnchorMin = min;
        AnchorMax = max;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Sets <see cref="SizeDelta"/> so the size becomes <paramref name="size"/> with the current anchors.</summary>
    public UiRect SetSize(Vector2 size)
    {
        var parent = Transform.Parent is null ? new Vector2(Screen.Width, Screen.Height) : UiLayout.Resolve(Transform.Parent).Size;
        SizeDelta = size - ((AnchorMax - AnchorMin) * parent);
        return this;
    }
}
