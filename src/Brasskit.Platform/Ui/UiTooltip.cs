using System.Numerics;

namespace Brasskit.Platform;

/// <summary>
/// The one tooltip: a short line in a small box near the pointer, kept inside the window, drawn above
/// every canvas. Whatever is hovered asks for it each frame from its Update with <see cref="Request"/>;
/// it shows once the same owner has asked for <see cref="Delay"/> seconds of real time and hides in the
/// first frame nobody asks (the pointer left, the owner hid or a press began).
/// </summary>
public sealed class UiTooltip : Component
{
    public const string ObjectName = "Tooltip";

    /// <summary>The box, active only while a tooltip shows (scripts wait for it by name).</summary>
    public const string BoxName = "TooltipBox";

    /// <summary>Seconds of hovering before it shows: a pointer passing over things shows nothing.</summary>
    public const float Delay = 0.45f;

    public const float FontSize = 18f;

    private static readonly Vector2 Padding = new(10f, 6f);

    /// <summary>From the pointer to the box's nearest corner, in canvas units: below and right of the arrow.</summary>
    private static readonly Vector2 Offset = new(16f, 22f);

    private static UiTooltip? _current;

    private object? _asker;
    private string _askedText = string.Empty;
    private bool _askedThisFrame;
    private object? _owner;
    private float _hoverStart;
    private UiRect? _box;
    private UiText? _label;

    /// <summary>The text on show, or null while hidden.</summary>
    public string? Shown => _box is { } box && box.GameObject.ActiveSelf ? _label!.Text : null;

    /// <summary>Bounds of the box on screen (pixels, origin bottom-left) while it shows.</summary>
    public Rect? ShownRect => Shown is null ? null : _box!.ScreenRect;

    /// <summary>The tooltip of the current engine, made when first asked for.</summary>
    public static UiTooltip Current
    {
        get
        {
            if (_current is { IsDestroyed: false } live && live.GameObject.Engine == Engine.Current)
            {
                return live;
            }

            _current = Make();
            return _current;
        }
    }

    /// <summary>The existing tooltip, without making one (tests, and callers that only want to read it).</summary>
    public static UiTooltip? Existing => _current is { IsDestroyed: false } live && live.GameObject.Engine == Engine.Current ? live : null;

    /// <summary>This frame the pointer rests on <paramref name="owner"/>, which would like <paramref name="text"/> shown.</summary>
    public static void Request(object owner, string text)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var tip = Current;
        tip._asker = owner;
        tip._askedText = text;
        tip._askedThisFrame = true;
    }

    internal static void ResetStatics() => _current = null;

    protected internal override void LateUpdate()
    {
        var asked = _askedThisFrame && _askedText.Length > 0 && !Input.GetMouseButton(0);
        var asker = _asker;

        // Kept past this frame only as the owner while it goes on asking: the tooltip outlives scenes,
        // and a hovered object left here would keep its whole scene alive.
        _asker = null;
        _askedThisFrame = false;
        if (!asked)
        {
            _owner = null;
            Hide();
            return;
        }

        var now = Time.RealtimeSinceStartup;
        if (!ReferenceEquals(asker, _owner))
        {
            _owner = asker;
            _hoverStart = now;
            Hide();
        }

        if (now - _hoverStart >= Delay)
        {
            ShowAt(_askedText, new Vector2(Input.MousePosition.X, Input.MousePosition.Y));
        }
    }

    private static UiTooltip Make()
    {
        var canvas = Canvas.Create(ObjectName, sortingOrder: short.MaxValue);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var tip = canvas.GameObject.AddComponent<UiTooltip>();
        var box = UiRect.Create(BoxName, canvas.Transform);
        box.AnchorMin = Vector2.Zero;
        box.AnchorMax = Vector2.Zero;
        box.Pivot = Vector2.Zero;
        var edge = box.GameObject.AddComponent<UiImage>();
        edge.Color = new Color(0.85f, 0.64f, 0.26f, 0.95f);
        edge.RaycastTarget = false;
        var inner = UiRect.Create("Inside", box.Transform).SetAnchorsStretch(1.5f, 1.5f, 1.5f, 1.5f).GameObject.AddComponent<UiImage>();
        inner.Color = new Color(0.06f, 0.07f, 0.08f, 0.95f);
        inner.RaycastTarget = false;
        var label = UiFactory.Text(box.Transform, "Text", string.Empty, FontSize, TextAlignment.MiddleCenter);
        label.Color = new Color(0.93f, 0.91f, 0.86f);
        label.Wrap = false;
        label.RaycastTarget = false;
        box.GameObject.SetActive(false);
        tip._box = box;
        tip._label = label;
        return tip;
    }

    private void Hide()
    {
        if (_box is { } box && box.GameObject.ActiveSelf)
        {
            box.GameObject.SetActive(false);
        }
    }

    /// <summary>Places the box by the pointer (screen pixels, origin bottom-left), flipped and pushed to stay in the window.</summary>
    private void ShowAt(string text, Vector2 pointer)
    {
        var canvas = GetComponent<Canvas>()!;
        var scale = canvas.ScaleFactor;
        var area = canvas.Size;
        var size = (UiSystem.Measure(text, FontSize * scale) / scale) + (2f * Padding);
        size = Vector2.Min(size, area);
        var at = pointer / scale;

        // Below and right of the pointer; above it, or left of it, where the window ends.
        var x = at.X + Offset.X;
        if (x + size.X > area.X)
        {
            x = at.X - Offset.X - size.X;
        }

        var y = at.Y - Offset.Y - size.Y;
        if (y < 0f)
        {
            y = at.Y + Offset.Y;
        }

        x = Math.Clamp(x, 0f, area.X - size.X);
        y = Math.Clamp(y, 0f, area.Y - size.Y);
        _label!.Text = text;
        _box!.AnchoredPosition = new Vector2(x, y);
        _box.SizeDelta = size;
        _box.GameObject.SetActive(true);
    }
}
