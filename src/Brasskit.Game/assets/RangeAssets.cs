/*
 * Builds a table of names and factories once, when the class is initialised, and hands each entry
 * to the resource registry under a common prefix. Registering draws and synthesises nothing: a
 * factory only holds the call that will make the asset, and the registry runs it on a later load.
 * Register must therefore have run before Texture or Sound asks for an asset by its short name.
 */
using System.Globalization;
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>The shooting range's pictures and sounds, registered lazily under "Range/".</summary>
public static class RangeAssets
{
    public const string Prefix = "Range/";

    public const int WeaponCount = 14;

    public const int HoleCount = 3;

    /// <summary>Every range asset by its name under <see cref="Prefix"/>.</summary>
    public static IReadOnlyList<(string Name, Func<object> Factory)> All { get; } = Build();

    public static void Register()
    {
        foreach (var (name, factory) in All)
        {
            Resources.RegisterLazy(Prefix + name, factory);
        }
    }

    public static Texture2D? Texture(string name) => Resources.Load<Texture2D>(Prefix + name);

    public static AudioClip? Sound(string name) => Resources.Load<AudioClip>(Prefix + name);

    private static List<(string, Func<object>)> Build()
    {
        var list = new List<(string, Func<object>)>
        {
            ("scenery_bridge", () => RangeSceneryArt.Bridge()),
            ("scenery_road", () => RangeSceneryArt.Road()),
            ("scenery_desert", () => RangeSceneryArt.Desert()),
            ("target_board", () => RangeTargetArt.Board()),
            ("target_stand", () => RangeTargetArt.Stand()),
            ("aim", () => RangeTargetArt.AimMark()),
            ("reticle", () => RangeTargetArt.Reticle()),
            ("lock", () => RangeTargetArt.Padlock()),
            ("joystick_base", () => RangeTargetArt.JoystickBase()),
            ("joystick_knob", () => RangeTargetArt.JoystickKnob()),
            ("sparkle", () => RangeTargetArt.Sparkle()),
            ("shot_shotgun", () => RangeSounds.Shotgun()),
            ("shot_sniper", () => RangeSounds.Sniper()),
            ("gun_up", () => RangeSounds.WeaponUp(rifle: false)),
            ("rifle_up", () => RangeSounds.WeaponUp(rifle: true)),
            ("bolt", () => RangeSounds.BoltCycle()),
        };
        for (var i = 0; i < RangeTargetArt.FaceCount; i++)
        {
            // A for loop has one variable for all its passes, so each lambda needs its own copy;
            // capturing i itself would make every factory see the final value, FaceCount.
            var kind = i;
            list.Add(("target_" + N(i), () => RangeTargetArt.Face(kind)));
        }

        for (var i = 0; i < HoleCount; i++)
        {
            // Seeds start at 1 while names start at 0, so hole_0 is made with seed 1 and hole_2
            // with seed 3.
            var seed = i + 1;
            list.Add(("hole_" + N(i), () => RangeTargetArt.Hole(seed)));
        }

        for (var i = 0; i < WeaponCount; i++)
        {
            var weapon = i;
            list.Add(("weapon_view_" + N(i), () => RangeWeaponArt.ShooterView(weapon)));
            list.Add(("weapon_side_" + N(i), () => RangeWeaponArt.SideView(weapon)));
        }

        return list;
    }

    /// <summary>
    /// Invariant formatting keeps the asset names the same under every system culture.
    /// </summary>
    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);
}
