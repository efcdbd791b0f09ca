#pragma warning disable CS8981 // the component keeps its given name
using Brasskit.Platform;

namespace Brasskit.Game.Shell;

/// <summary>The pause marker on the loading screen: the next advert callback shows the loading logo after a pause.</summary>
public sealed class pauza : Component
{
    protected override void OnEnable() => PlayerPrefs.SetString("PauzaZaPrviINT", "da");
}
