/*
 * Holds the table of sounds that Register publishes to Resources and Load fetches by the same
 * "Sounds/" path, so Register should run before Load. Entries hold only delegates, so building the
 * table synthesises nothing; a generator runs when Resources calls the registered lambda.
 */
using Brasskit.Platform;

namespace Brasskit.Game.Assets;

/// <summary>Every synthesised sound, registered lazily under "Sounds/" + name (44.1 kHz mono).</summary>
public static class SoundLibrary
{
    /// <summary>
    /// Names act as keys: they form the resource path and are what Find compares, so keep them
    /// unique.
    /// </summary>
    public static IReadOnlyList<SoundDef> All { get; } =
    [
        new("shot_pistol", false, () => GunSounds.Pistol()),
        new("shot_rifle", false, () => GunSounds.Rifle()),
        new("shot_smg", false, () => GunSounds.Smg()),
        new("shot_suppressed", false, () => GunSounds.Suppressed()),
        new("trigger_click", false, () => MechanicalSounds.TriggerClick()),
        new("hammer_click", false, () => MechanicalSounds.HammerClick()),
        new("safety_click", false, () => MechanicalSounds.SafetyClick()),
        new("mag_out", false, () => MechanicalSounds.MagazineOut()),
        new("mag_in", false, () => MechanicalSounds.MagazineIn()),
        new("slide_back", false, () => MechanicalSounds.SlideBack()),
        new("slide_forward", false, () => MechanicalSounds.SlideForward()),
        new("casing_land", false, () => MechanicalSounds.CasingLand()),
        new("plate_ping", false, () => MechanicalSounds.PlatePing()),
        new("whoosh", false, () => UiSounds.Whoosh()),
        new("shutter", false, () => UiSounds.Shutter()),
        new("tick", false, () => UiSounds.Tick()),
        new("ui_click", false, () => UiSounds.ButtonClick()),
        new("music_menu", true, () => MusicLoop.Menu()),
        new("ambient_outdoor", true, () => AmbientLoops.Deferred("ambient_outdoor", AmbientLoops.OutdoorSeconds, () => AmbientLoops.Outdoor())),
        new("ambient_indoor", true, () => AmbientLoops.Deferred("ambient_indoor", AmbientLoops.IndoorSeconds, () => AmbientLoops.Indoor())),
    ];

    /// <summary>
    /// Scans in table order with an exact, case-sensitive match, and returns null for an unknown
    /// name.
    /// </summary>
    public static SoundDef? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    public static AudioClip? Load(string name) => Resources.Load<AudioClip>("Sounds/" + name);

    public static void Register()
    {
        foreach (var sound in All)
        {
            // The foreach variable is new on each pass, so each lambda keeps its own sound.
            // Nothing is cached here: every call of the lambda runs Factory again.
            Resources.RegisterLazy(sound.ResourcePath, () => sound.Factory());
        }
    }
}
