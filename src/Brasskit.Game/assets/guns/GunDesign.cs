using Brasskit.Platform;

namespace Brasskit.Game.Assets.Guns;

/// <summary>One catalogue gun: what the player reads about it and what it is made of.</summary>
public sealed class GunDesign
{
    internal GunDesign(int position, string name, GunKind kind, string summary, string materials, Color primary, Color secondary, Func<Blueprint> blueprint)
    {
        Position = position;
        Name = name;
        Kind = kind;
        Summary = summary;
        Materials = materials;
        PrimaryColour = primary;
        SecondaryColour = secondary;
        Blueprint = blueprint;
    }

    /// <summary>Catalogue (carousel) position, 0 to 11.</summary>
    public int Position { get; }

    /// <summary>Display name.</summary>
    public string Name { get; }

    public GunKind Kind { get; }

    /// <summary>"5.56 × 45mm" for rifles, "9 x 19mm" for submachine guns.</summary>
    public string Calibre => Kind == GunKind.AssaultRifle ? "5.56 × 45mm" : "9 x 19mm";

    /// <summary>Magazine capacity: 30 for rifles, 32 for submachine guns.</summary>
    public int Capacity => Kind == GunKind.AssaultRifle ? 30 : 32;

    /// <summary>Both kinds fire single shots and bursts (holding the trigger keeps firing).</summary>
    public bool FullAuto => true;

    /// <summary>Cyclic rate the gun's automatic fire runs at (one shot per 0.1 s).</summary>
    public int RoundsPerMinute => 600;

    /// <summary>What the carousel calls the gun's kind.</summary>
    public string KindName => Kind == GunKind.AssaultRifle ? "Assault rifle" : "Submachine gun";

    /// <summary>The three-line fact sheet shown with the gun, e.g. "MAGAZINE SIZE: 30\nMODES: Semi &amp; Full Auto\nCARTRIDGE: 5.56 × 45mm".</summary>
    public string InfoText => Kind == GunKind.AssaultRifle
        ? "MAGAZINE SIZE: 30\nMODES: Semi & Full Auto\nCARTRIDGE: 5.56 × 45mm"
        : "MAGAZINE SIZE: 32\nRATE OF FIRE: 600 rounds/min\nCARTRIDGE: 9 x 19mm";

    /// <summary>A line on what the gun is, e.g. "classic rifle with a carry handle".</summary>
    public string Summary { get; }

    /// <summary>What its parts are made of, for descriptions.</summary>
    public string Materials { get; }

    /// <summary>Main colour of the receiver, for menus that tint by gun.</summary>
    public Color PrimaryColour { get; }

    /// <summary>Colour of the furniture (stock, grip, handguard).</summary>
    public Color SecondaryColour { get; }

    internal Func<Blueprint> Blueprint { get; }
}
