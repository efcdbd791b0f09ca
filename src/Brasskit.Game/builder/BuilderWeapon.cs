using Brasskit.Game.Shell;

namespace Brasskit.Game.Builder;

/// <summary>The weapon the builder dresses: its stored looks are keyed by the carousel's shown position.</summary>
internal static class BuilderWeapon
{
    public static int Pozicija => Panel_Main_Menu2.pozicija;

    internal static string Key(string prefix) => prefix + Pozicija.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
