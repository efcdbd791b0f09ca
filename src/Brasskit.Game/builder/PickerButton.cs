using System.Globalization;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

/// <summary>
/// A skin button in a picker: named by its skin index ("0", "1", …) or by a seasonal name
/// ("Christmas3" … "Christmas5"), it shows that skin's icon and, pressed, writes the part's skin index
/// and asks the part's material to apply it.
/// </summary>
public abstract class PickerButton : Component
{
    /// <summary>The button's own name, taken when it starts.</summary>
    public string nameThis = "";

    /// <summary>The object whose image shows the icon (scene value; the button itself when not set).</summary>
    public GameObject? ButImage;

    /// <summary>The icon sheet of the numbered buttons.</summary>
    public Sprite[] teksturaObjekat = [];

    /// <summary>Resource path of the numbered buttons' icon sheet.</summary>
    protected virtual string IconSheet => "Mape/Body/sprites";

    /// <summary>The indices "Christmas3", "Christmas4" and "Christmas5" select.</summary>
    protected abstract (int Three, int Four, int Five) Seasonal { get; }

    /// <summary>Writes the index and raises the part's flag.</summary>
    protected abstract void Select(int index);

    protected override void Awake() => GetComponent<UiButton>()?.OnClick.AddListener(ThisNum);

    protected override void Start()
    {
        nameThis = Name;
        var image = (ButImage ?? GameObject).GetComponent<UiImage>();
        Sprite? icon = null;
        if (nameThis.StartsWith("Christ", StringComparison.Ordinal))
        {
            icon = Resources.Load<Sprite>("Mape/Body/" + nameThis);
        }
        else if (int.TryParse(nameThis, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            teksturaObjekat = Resources.LoadAll<Sprite>(IconSheet);
            icon = index < teksturaObjekat.Length ? teksturaObjekat[index] : null;
        }

        if (icon is null)
        {
            Log.Warning($"{GetType().Name}: no icon for button \"{nameThis}\"; it stays blank.");
        }

        if (image is not null)
        {
            image.Sprite = icon;
            image.Color = icon is null ? Color.Clear : Color.White;
        }
    }

    /// <summary>Selects this button's skin.</summary>
    public void ThisNum()
    {
        Click();
        if (IndexOf(nameThis.Length > 0 ? nameThis : Name) is { } index)
        {
            Select(index);
        }
    }

    /// <summary>The skin index a button name selects, or null for a name that selects nothing.</summary>
    public int? IndexOf(string name)
    {
        if (name.StartsWith("Christmas", StringComparison.Ordinal))
        {
            var (three, four, five) = Seasonal;
            return name switch
            {
                "Christmas3" => three,
                "Christmas4" => four,
                "Christmas5" => five,
                _ => null,
            };
        }

        return int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var index) ? index : null;
    }

    /// <summary>The builder's click, from the builder found on this button's root; without one, no click.</summary>
    private void Click()
    {
        if (Transform.Root.GameObject.GetComponent<OnScreenEvents>() is { } builder)
        {
            builder.switchl?.Play();
        }
        else
        {
            Log.Warning($"{GetType().Name}: no builder on this button's root to play the click.");
        }
    }
}
