using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

/// <summary>
/// Makes a part picker's buttons when its panel opens: three seasonal buttons, then one numbered button
/// per skin, the first five 0.2 s apart and the rest one a frame.
/// </summary>
public sealed class ButtonInst : Component
{
    /// <summary>"Body", "Cevka", "korica" or "Prigusivac" (scene value).</summary>
    public string ObjectName = "Body";

    /// <summary>Resource path of the button template (scene value).</summary>
    public string ButtonName = "";

    /// <summary>Parent of the buttons; this object when not set.</summary>
    public Transform? obj;

    private Coroutine? _making;

    protected override void OnEnable()
    {
        var parent = obj ?? Transform;

        // Its own buttons of either kind go, so reopening never shows two sets.
        StopCoroutine(_making);
        PickerMaker.DestroyChildren(parent, "test", "repbutt");
        PickerMaker.DestroyTagged("test");
        _making = StartCoroutine(Make(parent));
    }

    /// <summary>How many skins the named part has: its material's texture count, 2 for any other name.</summary>
    public static int CountFor(string objectName) => objectName switch
    {
        "korica" => korice.texTotal,
        "Body" => BodyMat.texTotal,
        "Cevka" => cevMat.texTotal,
        "Prigusivac" => silencerMat.texTotal,
        _ => 2,
    };

    private IEnumerator Make(Transform parent)
    {
        var count = CountFor(ObjectName);
        Log.Info("OVO" + count);
        yield return new WaitForSecondsRealtime(0.25f);
        switch (ObjectName)
        {
            case "Body" or "Prigusivac" or "Cevka":
                count -= 3;
                yield return new WaitForSecondsRealtime(0.25f);
                yield return new WaitForSecondsRealtime(0.25f);
                Seasonal(parent, "Christmas3");
                yield return new WaitForSecondsRealtime(0.25f);
                Seasonal(parent, "Christmas4");
                yield return new WaitForSecondsRealtime(0.25f);
                Seasonal(parent, "Christmas5");
                yield return new WaitForSecondsRealtime(0.25f);
                break;
            case "korica":
                count -= 5;
                yield return new WaitForSecondsRealtime(0.25f);
                Seasonal(parent, "Christmas3");
                yield return new WaitForSecondsRealtime(0.25f);
                Seasonal(parent, "Christmas4");
                yield return new WaitForSecondsRealtime(0.25f);
                Seasonal(parent, "Christmas5");
                break;
        }

        for (var i = 0; i < count; i++)
        {
            PickerMaker.Make(ButtonName, parent, PickerMaker.Number(i), "test");
            if (i < 5)
            {
                yield return new WaitForSecondsRealtime(0.2f);
            }
            else
            {
                yield return null;
            }
        }
    }

    private void Seasonal(Transform parent, string name) => PickerMaker.Make(ButtonName, parent, name, "repbutt");
}
