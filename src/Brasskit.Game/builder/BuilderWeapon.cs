namespace Brasskit.Game.Builder;

/// <summary>The weapon the builder dresses: where its stored looks are keyed and its picture is named.</summary>
internal static class BuilderWeapon
{
    /// <summary>The shown carousel position; the builder's stored looks are keyed by it.</summary>
    public static Func<int> Pozicija { get; set; } = () => 0;

    internal static string Key(string prefix) => prefix + Pozicija().ToString(System.Globalization.CultureInfo.InvariantCulture);
}
