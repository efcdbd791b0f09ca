using Brasskit.Game.Assets.Guns;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Guns;

/// <summary>
/// The twelve catalogue guns, one template per carousel position. Rifles (kind A) stand at positions
/// 0, 2, 4, 6, 7, 9 and 11, submachine guns (kind E) at 1, 3, 5, 8 and 10.
/// </summary>
public static class GunCatalogue
{
    public const int Count = 12;

    /// <summary>Guns a player unlocks for ten minutes at a time with a video, a rating or a share.</summary>
    public static readonly IReadOnlySet<int> Locked = new HashSet<int> { 3, 7, 10 };

    private static readonly GunKind[] Kinds =
    [
        GunKind.AssaultRifle, GunKind.SubmachineGun, GunKind.AssaultRifle, GunKind.SubmachineGun,
        GunKind.AssaultRifle, GunKind.SubmachineGun, GunKind.AssaultRifle, GunKind.AssaultRifle,
        GunKind.SubmachineGun, GunKind.AssaultRifle, GunKind.SubmachineGun, GunKind.AssaultRifle,
    ];

    /// <summary>The kind of gun at a catalogue position.</summary>
    public static GunKind KindAt(int position) => Kinds[Math.Clamp(position, 0, Count - 1)];

    /// <summary>The gun's name as the carousel and viewer show it.</summary>
    public static string NameAt(int position) =>
        position >= 0 && position < GunArtLibrary.Designs.Count ? GunArtLibrary.Designs[position].Name : $"Gun {position + 1}";

    /// <summary>The gun's data as the catalogue lists it for its kind.</summary>
    public static string SpecText(int position) => KindAt(position) == GunKind.AssaultRifle
        ? "MAGAZINE SIZE: 30\nMODES: Semi & Full Auto\nCARTRIDGE: 5.56 \u00d7 45mm"
        : "MAGAZINE SIZE: 32\nRATE OF FIRE: 600 rounds/min\nCARTRIDGE: 9 x 19mm";

    /// <summary>
    /// Makes every template for the current engine, in catalogue order. A gun whose art cannot be made
    /// is logged and left out as null, so the others still work.
    /// </summary>
    public static GameObject?[] BuildAll()
    {
        var all = new GameObject?[Count];
        for (var i = 0; i < Count; i++)
        {
            all[i] = Build(i);
        }

        return all;
    }

    /// <summary>The template of one catalogue position, or null (logged) when it cannot be made.</summary>
    public static GameObject? Build(int position)
    {
        if (position < 0 || position >= Count)
        {
            Log.Error($"No gun at catalogue position {position}.");
            return null;
        }

        try
        {
            var art = GunArtLibrary.Get(position);
            if (art.Design.Kind != KindAt(position))
            {
                Log.Warning($"Gun art at position {position} is a {art.Design.Kind}; the catalogue expects a {KindAt(position)}.");
            }

            var template = GunTemplateBuilder.Build(position, art);

            // The copy's start restarts the builder, so its restore finds the new gun's parts.
            var restart = template.AddComponent<startEnable>();
            restart.findName = "CanvasBrasskit";
            restart.canBeUnlocked = Locked.Contains(position);
            return template;
        }
        catch (Exception e)
        {
            Log.Error($"Gun template {position} could not be made: {e.Message}");
            return null;
        }
    }

    /// <summary>Two of the submachine guns have a trigger that slides straight back instead of swinging.</summary>
    internal static bool SlidingTrigger(int position) => position is 3 or 10;
}
