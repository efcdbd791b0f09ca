using Brasskit.Desktop;
using Brasskit.Game;
using Brasskit.Game.Range;
using Brasskit.Platform;

namespace Brasskit.Bench;

/// <summary>
/// A precision round on the range with its countdown running: the pistol's first timed level, the
/// sights swaying with the breath, the timer ticking (topped up so the round never ends mid-measure).
/// </summary>
internal static class RangeRoundBench
{
    private const int Pistol = 0;

    /// <summary>Loads the range into the engine and starts the round; returns one frame of it.</summary>
    public static Action Start(GameWindow window, Engine engine)
    {
        engine.Scenes.LoadImmediately(Game.Scenes.Range.PrecisionScene.Name);
        GunBench.Frame(engine, window);
        var m = LevelManagerScript.Instance ?? throw new InvalidOperationException("no range controller");
        for (var i = 0; i < 600 && !LevelManagerScript.xmlParsed; i++)
        {
            GunBench.Frame(engine, window);
        }

        // Every level open, so the first timed one can be chosen from the list.
        for (var i = 1; i < LevelManagerScript.pistolLevels.Length; i++)
        {
            PlayerPrefs.SetInt(LevelManagerScript.OpenKey(Pistol, i), 1);
        }

        m.SelectGameMode(5);
        m.GetGunLevelScale(Game.Scenes.Range.RangeWeaponTemplates.Classes[Pistol]);
        m.SelectWeapon(Pistol);
        var level = Array.FindIndex(m.levels, l => l.useTimer && l.time > 0);
        if (level < 0)
        {
            throw new InvalidOperationException("the range has no timed level");
        }

        m.SelectPrecisionLevel(level);
        m.PassLevelNotification();
        for (var i = 0; i < 600 && (m.gunScript is null || m.gunScript.reloading || !m.canFire || !m.updateTime); i++)
        {
            GunBench.Frame(engine, window);
        }

        if (!m.updateTime)
        {
            throw new InvalidOperationException("the round's countdown did not start");
        }

        var topUp = m.levels[level].time;
        Console.WriteLine($"  range: precision level {level + 1}, {m.levels[level].numberOfAmmo} shots, countdown from {topUp} s");
        return () =>
        {
            // The countdown keeps ticking; it never reaches the forced last shot.
            if (m.time < 10)
            {
                m.time = topUp;
            }

            GunBench.Frame(engine, window);
        };
    }
}
