using System.Globalization;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

/// <summary>A slide-shape button: named by the shape index, it shows the shape and, pressed, puts it on the slide.</summary>
public sealed class RepetirButton : Component
{
    /// <summary>Shows the shape's pattern (scene value; the button itself when not set).</summary>
    public GameObject? ButImage;

    protected override void Awake() => GetComponent<UiButton>()?.OnClick.AddListener(ThisNum);

    protected override void Start()
    {
        if (!int.TryParse(Name, NumberStyles.None, CultureInfo.InvariantCulture, out var shape))
        {
            return;
        }

        var sheet = SpriteSheet.Load("Mape/Repetir/" + SkinRepetir.SheetOf(shape));
        var image = (ButImage ?? GameObject).GetComponent<UiImage>();
        var renderer = (ButImage ?? GameObject).GetComponent<SpriteRenderer>();
        var icon = sheet.Length > 0 ? sheet[0] : null;
        image?.Sprite = icon;
        renderer?.Sprite = icon;
    }

    /// <summary>Takes the slide shape named by this button and starts the change.</summary>
    public void ThisNum()
    {
        if (!int.TryParse(Name, NumberStyles.None, CultureInfo.InvariantCulture, out var shape))
        {
            Log.Warning($"Slide shape button \"{Name}\" names no shape.");
            return;
        }

        SkinRepetir.oblikInt = shape;
        SkinRepetir.update = true;
    }

    protected override void OnMouseDown() => ThisNum();
}
