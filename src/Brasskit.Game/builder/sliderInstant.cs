using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

// The component keeps the game's own lower-case name; scenes find it by that name.
#pragma warning disable CS8981

/// <summary>
/// The slide picker: its buttons are made for the slide's current shape and made again whenever the
/// shape changes while it is open.
/// </summary>
public sealed class sliderInstant : Component
{
    /// <summary>The slide sheet the buttons were made for.</summary>
    public static string mapa = "";

    public string ButtonName = "";
    public Transform? obj;

    internal static void ResetStatics() => mapa = "";

    protected override void Start() => mapa = SkinRepetir.oblik;

    protected override void OnEnable()
    {
        mapa = SkinRepetir.oblik;
        Rebuild();
    }

    protected override void Update()
    {
        if (mapa != SkinRepetir.oblik)
        {
            mapa = SkinRepetir.oblik;
            Rebuild();
        }
    }

    private void Rebuild()
    {
        PickerMaker.DestroyTagged("repbutt");
        StopAllCoroutines();
        StartCoroutine(Make(obj ?? Transform));
    }

    private IEnumerator Make(Transform parent)
    {
        yield return new WaitForSecondsRealtime(0.25f);
        PickerMaker.Make(ButtonName, parent, "Christmas3", "repbutt");
        yield return new WaitForSecondsRealtime(0.25f);
        PickerMaker.Make(ButtonName, parent, "Christmas4", "repbutt");
        yield return new WaitForSecondsRealtime(0.25f);
        PickerMaker.Make(ButtonName, parent, "Christmas5", "repbutt");
        yield return new WaitForSecondsRealtime(0.25f);
        var count = repetMat.texTotal - 5;
        Log.Info("count " + count);
        for (var i = 0; i < count; i++)
        {
            PickerMaker.Make(ButtonName, parent, PickerMaker.Number(i), "repbutt");
            if (i < 5)
            {
                yield return new WaitForSecondsRealtime(0.25f);
            }
            else
            {
                yield return null;
            }
        }
    }
}
