using System.Numerics;

namespace Brasskit.Platform;

/// <summary>
/// The root of an interface: its widgets are laid out in reference units and scaled with the screen.
/// A root canvas covers the whole screen. Canvases draw above the world in ascending
/// <see cref="SortingOrder"/> (then parents before nested canvases, then creation order); later ones
/// also take presses first. A canvas below another canvas lays out as an ordinary rectangle of its
/// parent and sorts by its own order.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The screen size the layout was designed for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>
    /// 0 scales with the screen width, 1 with the height, between them a blend in log space. The game's
    /// menus keep their height and grow sideways with the window, so height is the default.
    /// </summary>
    public float MatchWidthOrHeight
    {
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    } = 1f;

    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per reference unit.</summary>
    public float ScaleFactor => RootCanvas is { } root && root != this ? root.ScaleFactor : OwnScaleFactor();

    /// <summary>The whole screen for a root canvas (pixels, origin bottom-left, y up).</summary>
    public Rect ScreenRect => IsRoot ? new Rect(0f, 0f, Screen.Width, Screen.Height) : Rect.ScreenRect;

    /// <summary>Size of the canvas in reference units.</summary>
    public Vector2 Size => IsRoot ? new Vector2(Screen.Width, Screen.Height) / ScaleFactor : Rect.Size;

    /// <summary>The canvas object's rectangle (added when first asked for).</summary>
    public UiRect Rect => GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    /// <summary>True when no object above this one carries a canvas.</summary>
    public bool IsRoot => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    internal Canvas? RootCanvas
    {
        get
        {
            Canvas? root = null;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                root = t.GameObject.GetComponent<Canvas>() ?? root;
            }

            return root;
        }
    }

    internal int NestingDepth
    {
        get
        {
            var depth = 0;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is not null)
                {
                    depth++;
                }
            }

            return depth;
        }
    }

    /// <summary>Makes a root object with a canvas.</summary>
    public static Canvas Create(string name, int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    protected internal override void OnEnable() => CanvasRegistry.Add(this);

    protected internal override void OnDisable() => CanvasRegistry.Remove(this);

    protected internal override void OnDestroy() => CanvasRegistry.Remove(this);

    private float OwnScaleFactor()
    {
        var rw = ReferenceResolution.X;
        var rh = ReferenceResolution.Y;
        if (rw <= 0f || rh <= 0f || Screen.Width <= 0 || Screen.Height <= 0)
        {
            return 1f;
        }

        var logW = MathF.Log2(Screen.Width / rw);
        var logH = MathF.Log2(Screen.Height / rh);
        return MathF.Pow(2f, logW + ((logH - logW) * MatchWidthOrHeight));
    }
}
