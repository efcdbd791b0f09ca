/*
 * Ties each arcade picture and sound to a short name and a factory that makes it. Register passes
 * the whole table to Resources under a common prefix, and the two lookup methods add the same
 * prefix when loading. Registration therefore has to come before the first lookup.
 */
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>The arcade modes' pictures and sounds, registered lazily under "Range/Arcade/".</summary>
public static class ArcadeAssets
{
    public const string Prefix = "Range/Arcade/";

    /// <summary>Every arcade asset by its name under <see cref="Prefix"/>.</summary>
    public static IReadOnlyList<(string Name, Func<object> Factory)> All { get; } =
    [
        ("lanes", () => ArcadeSceneryArt.Lanes()),
        ("sky", () => ArcadeSceneryArt.Sky()),
        ("street", () => ArcadeSceneryArt.Street()),
        ("steel", () => ArcadeSceneryArt.SteelRange()),
        ("pond", () => ArcadeSceneryArt.Pond()),
        ("reeds", () => ArcadeSceneryArt.ReedsFront()),
        ("lawn", () => ArcadeSceneryArt.Lawn()),
        ("paper_target", () => ArcadeTargetArt.PaperTarget()),
        ("trolley", () => ArcadeTargetArt.TrolleyClip()),
        ("plate", () => ArcadeTargetArt.Plate()),
        ("post", () => ArcadeTargetArt.PlatePost()),
        ("mole_mound", () => ArcadeTargetArt.MoleMound()),
        ("duck_down", () => CreatureArt.Duck(wingsDown: true)),
        ("paper_hit", () => ArcadeSounds.PaperHit()),
        ("paper_kill", () => ArcadeSounds.PaperKill()),
        ("rubber_hit", () => ArcadeSounds.RubberHit()),
        ("pop", () => ArcadeSounds.Pop()),
        ("flesh_hit", () => ArcadeSounds.FleshHit()),
        ("groan", () => ArcadeSounds.Groan()),
        ("ping", () => ArcadeSounds.Ping()),
        ("clank", () => ArcadeSounds.Clank()),
        ("quack", () => ArcadeSounds.Quack()),
        ("bonk", () => ArcadeSounds.Bonk()),
    ];

    /// <summary>
    /// Hands over factories without calling them, so no picture is drawn or sound made in this
    /// loop. Pictures and sounds share one set of names, so a new entry needs a name unused by
    /// either kind.
    /// </summary>
    public static void Register()
    {
        foreach (var (name, factory) in All)
        {
            Resources.RegisterLazy(Prefix + name, factory);
        }
    }

    /// <summary>
    /// Takes the short name from the table: "pond" is loaded as "Range/Arcade/pond".
    /// </summary>
    public static Texture2D? Texture(string name) => Resources.Load<Texture2D>(Prefix + name);

    /// <summary>
    /// The name should be one whose factory makes a sound, such as "quack".
    /// </summary>
    public static AudioClip? Sound(string name) => Resources.Load<AudioClip>(Prefix + name);
}
