/*
 * Builds, in code, the objects that a range round copies or swaps in: weapons, spent casings and
 * bullet marks. Build runs Weapon once per index, and that index ties together the clip size, the
 * look, the picture path and the few per-weapon exceptions. Weapon lays out the child objects
 * around one aim point, hands them to the GunScript on the root, then lets the weapon's kind
 * choose sounds and handling. Nothing is cached here, so each call to a building method makes new
 * objects. The held view is registered by path with ArtOnShow instead of being loaded during the
 * build.
 */
using System.Globalization;
using System.Numerics;
using Brasskit.Game.Assets;
using Brasskit.Game.Range;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Range;

/// <summary>
/// The fourteen range weapons as templates, the casings and the bullet hole. A weapon's root is its pivot
/// low in the picture; the aim point (barrel) sits <see cref="BarrelHeight"/> above it, so the weapon's
/// screen box lets the aim point reach every target height.
/// </summary>
internal static class RangeWeaponTemplates
{
    /// <summary>
    /// Body, barrel, ejection point and flash are all placed from this value, so changing it moves
    /// them together. With the root at OwnY the aim point rests at -1.98 + 1.53 = -0.45.
    /// </summary>
    public const float BarrelHeight = 1.53f;

    /// <summary>The root's own height: with the raise's random lift, the aim point lands near the target.</summary>
    public const float OwnY = -1.98f;

    /// <summary>Weapon classes by weapon number: 1 pistol, 2 rifle, 3 sniper rifle.</summary>
    public static readonly int[] Classes = [1, 1, 1, 1, 1, 1, 1, 1, 1, 2, 3, 2, 2, 3];

    /// <summary>
    /// Rounds per clip, by zero-based weapon index: weapon 0 holds 15, weapon 10 holds 5. Weapon
    /// reads it for every index below RangeAssets.WeaponCount, so a shorter table would throw while
    /// building.
    /// </summary>
    public static readonly int[] ClipSizes = [15, 6, 12, 8, 8, 8, 8, 7, 10, 30, 5, 30, 6, 10];

    public static GameObject?[] Build()
    {
        var weapons = new GameObject?[RangeAssets.WeaponCount];
        for (var i = 0; i < weapons.Length; i++)
        {
            weapons[i] = Weapon(i);
        }

        return weapons;
    }

    /// <summary>The weapon's picture as the shooter holds it.</summary>
    public static string ViewPath(int weapon) => RangeAssets.Prefix + "weapon_view_" + weapon.ToString(CultureInfo.InvariantCulture);

    /// <summary>The weapon's picture from the side, as the chooser shows it.</summary>
    public static string SidePath(int weapon) => RangeAssets.Prefix + "weapon_side_" + weapon.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The order matters to whoever indexes the result: pistol casing first, the longer rifle
    /// casing second.
    /// </summary>
    public static GameObject?[] Casings() => [Casing("PistolCasing", 0.07f), Casing("RifleCasing", 0.11f)];

    public static GameObject BulletMark()
    {
        var mark = GameObject.CreateTemplate("BulletMark");
        mark.AddComponent<SpriteRenderer>().Sprite = RangeSprites.World("hole_0", 0.065f);
        return mark;
    }

    /// <summary>
    /// Uses the same 0.065 size as BulletMark, so giving a mark another hole picture doesn't change
    /// its scale. Entry 0 is the picture a new mark starts with.
    /// </summary>
    public static Sprite?[] Holes() =>
        Enumerable.Range(0, RangeAssets.HoleCount).Select(i => RangeSprites.World("hole_" + i, 0.065f)).ToArray();

    private static GameObject Weapon(int i)
    {
        // The kind comes from the art table, not from Classes, so a weapon whose type changes
        // needs both tables edited.
        var kind = RangeWeaponArt.Looks[i].Kind;
        var root = GameObject.CreateTemplate("RangeWeapon" + i);
        root.Transform.Position = new Vector3(0f, OwnY, 0f);
        root.AddComponent<AudioSource>().PlayOnAwake = false;
        var script = root.AddComponent<GunScript>();

        // BoltAnimation finds this child by the name "Body", so the two must be renamed together.
        var body = new GameObject("Body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, BarrelHeight, 0f);
        var sprite = body.AddComponent<SpriteRenderer>();
        // 200 picture units make one world unit, so a view 400 wide would come out 2 wide. The
        // pivot below turns the aim point's distance from the top into a fraction from the bottom:
        // a quarter of the way down gives 0.75, which puts that spot of the picture exactly on
        // Body's position.
        var width = RangeWeaponArt.ViewWidth / 200f;
        // Drawn when a round first raises it (made ahead while the chooser shows it).
        ArtOnShow.Add(body, ViewPath(i), width, new Vector2(0.5f, 1f - (RangeWeaponArt.AimPointFor(i) / RangeWeaponArt.ViewHeight)));
        sprite.SortingOrder = RangeWorld.WeaponOrder;

        var barrel = new GameObject("GunBarrel", root.Transform);
        barrel.Transform.LocalPosition = new Vector3(0f, BarrelHeight, 0f);
        var eject = new GameObject("ShellEjectPos", root.Transform);
        eject.Transform.LocalPosition = new Vector3(0.22f, BarrelHeight - 0.35f, 0f);
        // Sorted one above the weapon so the flash covers the muzzle, and left inactive so a newly
        // raised weapon doesn't show it.
        var flash = new GameObject("GunFlash", root.Transform).AddComponent<SpriteRenderer>();
        flash.Sprite = RangeSprites.Art("muzzle_flash", 0.9f);
        flash.Additive = true;
        flash.SortingOrder = RangeWorld.WeaponOrder + 1;
        flash.Transform.LocalPosition = new Vector3(0f, BarrelHeight + 0.05f, 0f);
        flash.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        flash.GameObject.SetActive(false);

        script.gunBarrel = barrel;
        script.shellEjectPos = eject.Transform;
        script.gunFlash = flash.GameObject;
        script.clipSize = ClipSizes[i];
        // At this root height the aim point is at -4.8 + 1.53 = -3.27, well under the view's lower
        // edge at -1.5.
        script.yHidePos = -4.8f;
        script.silencerShot = Sound("shot_suppressed");
        script.noAmmo = Sound("trigger_click");
        script.gunReload = Sound("mag_in");
        // Set before the switch as the common case; only the shotgun replaces it.
        script.numberOfProjectiles = 1;
        // Only the rifle and SMG cases set rafal and fireRate; the other kinds keep the
        // GunScript's own defaults.
        switch (kind)
        {
            case RangeWeaponArt.Kind.Pistol:
                // Index 5 is the exception among the pistols: it takes the rifle's shot sound and
                // a stronger recoil, 0.2 against 0.12.
                script.gunShot = Sound(i == 5 ? "shot_rifle" : "shot_pistol");
                // One pistol keeps a single reload sound, as simple guns do.
                script.reloadSounds = i == 1 ? [] : [Sound("mag_out"), Sound("mag_in"), Sound("slide_forward")];
                script.hideSpeed = 1.4f;
                script.recoilMultiplier = i == 5 ? 0.2f : 0.12f;
                break;
            case RangeWeaponArt.Kind.Rifle:
                script.gunShot = Sound("shot_rifle");
                script.reloadSounds = [Sound("mag_out"), Sound("mag_in"), Sound("slide_back"), Sound("slide_forward")];
                script.rafal = true;
                script.fireRate = 0.11f;
                script.hideSpeed = 1.1f;
                script.recoilMultiplier = 0.08f;
                break;
            case RangeWeaponArt.Kind.BoltSniper:
                script.gunShot = RangeAssets.Sound("shot_sniper");
                script.reloadSounds = [RangeAssets.Sound("bolt")];
                script.hideSpeed = 0.9f;
                script.recoilMultiplier = 0.18f;
                BoltAnimation(root);
                break;
            case RangeWeaponArt.Kind.Smg:
                script.gunShot = Sound("shot_smg");
                script.reloadSounds = [Sound("mag_out"), Sound("mag_in"), Sound("slide_back")];
                script.rafal = true;
                script.onlyRafal = true;
                script.useAim = true;
                script.fireRate = 0.085f;
                script.hideSpeed = 1.3f;
                script.recoilMultiplier = 0.05f;
                break;
            case RangeWeaponArt.Kind.Shotgun:
                script.gunShot = RangeAssets.Sound("shot_shotgun");
                script.reloadSounds = [Sound("mag_in"), Sound("mag_in"), Sound("slide_back"), Sound("slide_forward")];
                script.numberOfProjectiles = 5;
                script.spreadRadius = 0.15f;
                script.hideSpeed = 1f;
                script.recoilMultiplier = 0.22f;
                break;
            // Catches each kind not named above. It shares the bolt rifle's shot sound but gets
            // magazine reload sounds and no Animator.
            default:
                script.gunShot = RangeAssets.Sound("shot_sniper");
                script.reloadSounds = [Sound("mag_out"), Sound("mag_in"), Sound("slide_back"), Sound("slide_forward")];
                script.hideSpeed = 0.9f;
                script.recoilMultiplier = 0.15f;
                break;
        }

        return root;
    }

    /// <summary>The bolt-action rifle's shot: it kicks, the bolt is worked, and firing waits for its sounds.</summary>
    private static void BoltAnimation(GameObject root)
    {
        // Only Body is keyed, so its siblings, the barrel and ejection point, stay still while the
        // picture kicks. The last key returns to 0, leaving the weapon level when the clip ends.
        var clip = AnimationClip.Create("Fire", 0.9f)
            .Rotate("Body", 0f, (0.06f, 4f), (0.25f, 1.5f), (0.5f, -2f), (0.9f, 0f))
            .Event(0f, nameof(GunScript.BoltOpen))
            .Event(0.1f, nameof(GunScript.PlaySniperReloadSound));
        // An empty looping state as the default keeps the rifle at rest, with no Fire events
        // raised until that state is entered.
        var idle = AnimationClip.Create("Idle", 1f, loop: true);
        var animator = root.AddComponent<Animator>();
        animator.Controller = new AnimatorController("BoltRifle").AddState(idle).AddState(clip).WithDefaultState("Idle");
    }

    private static GameObject Casing(string name, float length)
    {
        var casing = GameObject.CreateTemplate(name);
        var sprite = casing.AddComponent<SpriteRenderer>();
        sprite.Sprite = RangeSprites.Art("casing", length);
        // Three above the weapon puts casings over the flash (+1) and smoke (+2), but under the
        // aim mark (+5).
        sprite.SortingOrder = RangeWorld.WeaponOrder + 3;
        var body = casing.AddComponent<Rigidbody2D>();
        body.Mass = 9f;
        body.GravityScale = 0.7f;
        body.AngularVelocity = 720f;
        return casing;
    }

    private static AudioClip? Sound(string name) => SoundLibrary.Load(name);
}
