using Brasskit.Game.Range;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Range.Arcade;

/// <summary>The range scene with an arcade round a press away, and handles on each game's pieces.</summary>
internal static class ArcadeRig
{
    /// <summary>Chooses the game on the chooser's row, then the weapon on show, and waits for the raise.</summary>
    public static void StartArcade(this RangeRig rig, int mode, int weapon = 0)
    {
        rig.Press("Mode" + mode);
        UIScript.weaponID = 0;
        while (UIScript.weaponID != weapon)
        {
            rig.Press("NextButton");
        }

        rig.Press("Weapon" + weapon);
        rig.WaitForRaise();
    }

    public static T Script<T>(this RangeRig rig, GameObject? root, string child)
        where T : Component =>
        root!.Transform.Find(child)!.GameObject.GetComponent<T>()!;

    /// <summary>Shows a pooled target with the hit points it needs, the way a fresh life would start with them.</summary>
    public static void ShowWith(GameObject target, int hp)
    {
        Device.Random = new FixedRandom(hp);
        target.SetActive(false);
        target.SetActive(true);
    }

    public static int Mode => GameModeSelection.GameMode;
}

/// <summary>A random source that always answers the same integer, and the middle of any float range.</summary>
internal sealed class FixedRandom(int value, float? unit = null) : IRandomSource
{
    public int Range(int minInclusive, int maxExclusive) => Math.Clamp(value, minInclusive, Math.Max(minInclusive, maxExclusive - 1));

    public float Range(float min, float max) => unit is { } u ? min + ((max - min) * u) : (min + max) / 2f;

    public float Value => unit ?? 0.5f;
}

/// <summary>A random source that plays back floats from a list (then the middle of the range), for placed pellets.</summary>
internal sealed class ScriptedRandom(params float[] floats) : IRandomSource
{
    private readonly Queue<float> _floats = new(floats);

    public int Range(int minInclusive, int maxExclusive) => minInclusive;

    public float Range(float min, float max) => _floats.Count > 0 ? _floats.Dequeue() : (min + max) / 2f;

    public float Value => 0.5f;
}
