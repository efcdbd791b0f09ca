using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>The arcade modes' side of the controller: their round set-up, their sounds and the way back.</summary>
public sealed partial class LevelManagerScript
{
    /// <summary>Each mode's hit and kill sounds, by mode number (1 to 7; 5 has none).</summary>
    public AudioClip?[] arcadeHitSounds = new AudioClip?[8];
    public AudioClip?[] arcadeKillSounds = new AudioClip?[8];

    /// <summary>The mode of the arcade round on screen; 0 when none is.</summary>
    private int _arcadeMode;

    /// <summary>What the round display's score box reads in a precision round; an arcade round relabels it.</summary>
    private const string LastShotCaption = "LAST SHOT";

    public static string ModeName(int mode) => mode switch
    {
        1 => "Lanes",
        2 => "Balloons",
        3 => "Zombies",
        4 => "Pop-ups",
        5 => "Precision",
        6 => "Ducks",
        7 => "Moles",
        _ => string.Empty,
    };

    /// <summary>The arcade root a mode plays on, or null.</summary>
    public GameObject? ArcadeRoot(int mode) => mode switch
    {
        1 => linearTargets,
        2 => ballons,
        3 => zombies,
        4 => rotatingTargets,
        6 => duckTargets,
        7 => whackAMole,
        _ => null,
    };

    public void PlayArcadeHit() => PlayModeSound(arcadeHitSounds);

    public void PlayArcadeKill() => PlayModeSound(arcadeKillSounds);

    private void PlayModeSound(AudioClip?[] clips)
    {
        var mode = GameModeSelection.GameMode;
        if (mode >= 0 && mode < clips.Length && clips[mode] is { } clip)
        {
            GetComponent<AudioSource>()?.PlayOneShot(clip);
        }
    }

    /// <summary>An arcade round is on screen: its display shows and it was not a precision round.</summary>
    private bool ArcadeRoundShown => _arcadeMode != 0 && !precission && Shown(gameUI);

    /// <summary>
    /// What an arcade round needs before its spawner starts: the weapon spawned with its casing and raise
    /// sound, score and combo at 0, only its own root and backdrop on screen. False when there is no weapon.
    /// </summary>
    private bool PrepareArcadeRound(int ID)
    {
        StopArcade();
        var template = ID >= 0 && ID < weapons.Length ? weapons[ID] : null;
        if (template is null)
        {
            Log.Error($"Range: no weapon {ID} to spawn.");
            return false;
        }

        // A precision round before this one would otherwise steer the shots to the precision branch.
        precission = false;
        shouldReload = true;
        TakeCasingAndRaiseSound();

        DestroyGun();
        gun = GameObject.Instantiate(template);
        gun.Transform.LocalScale = new System.Numerics.Vector3(1f, 1f, 0f);
        gunScript = gun.GetComponent<GunScript>();
        if (gunScript is not null)
        {
            // Arcade targets cross the screen in seconds: every weapon follows the aiming mark (the mouse).
            gunScript.useAim = true;
        }

        var mode = GameModeSelection.GameMode;
        _arcadeMode = mode;
        Show(sceneImage?.GameObject, false);
        Show(SceneBG, false);
        Show(precisionTarget, false);
        Show(targetPreview, false);
        Show(breathBar, false);
        Show(starParticles, false);
        StopCountdown();
        Show(timerHolder, false);
        updateTime = false;
        cloudManager?.ClearSkies();
        Show(ArcadeRoot(mode), true);

        score = 0;
        combo = 0;
        SetText(scoreDisplay, "0");
        SetText(comboDisplay, "0");
        SetText(levelNameDisplay, ModeName(mode));
        if (comboDisplay?.Transform.Parent?.GameObject.GetComponent<UiText>() is { } comboCaption)
        {
            comboCaption.Text = "Combo";
        }

        SetScoreCaption("SCORE");
        Show(bulletsLeft?.Transform.Parent?.GameObject, false);
        return true;
    }

    /// <summary>Pistols eject pistol casings and come up with the pistol's sound; rifles and sniper rifles with theirs.</summary>
    private void TakeCasingAndRaiseSound()
    {
        if (levelScale == 1)
        {
            bulletShell = bulletShells.Length > 0 ? bulletShells[0] : null;
            weaponUpSound = gunUp;
        }
        else
        {
            bulletShell = bulletShells.Length > 1 ? bulletShells[1] : null;
            weaponUpSound = rifleUp;
        }
    }

    /// <summary>Back from an arcade round: its spawner stops, its targets go, and the weapon chooser returns.</summary>
    private void BackFromArcade()
    {
        StopArcade();
        Show(gameUI, false);
        Show(chooseWeaponMenu, true);
        SetScoreCaption(LastShotCaption);
        Show(bulletsLeft?.Transform.Parent?.GameObject, true);
    }

    /// <summary>Every spawner stops and every arcade root hides.</summary>
    private void StopArcade()
    {
        _arcadeMode = 0;
        if (linearTargets is not null)
        {
            foreach (var lane in linearTargets.Transform.Children.Take(2))
            {
                lane.GameObject.GetComponent<LinearTargetControl>()?.StopSpawning();
            }
        }

        GetComponent<BalloonSpawner>()?.StopSpawning();
        GetComponent<ZombieSpawner>()?.StopSpawning();
        GetComponent<RotatingTargetManager>()?.StopSpawning();
        duckTargets?.GetComponent<DuckManager>()?.StopSpawning();
        whackAMole?.GetComponent<MoleManager>()?.StopSpawning();
        for (var mode = 1; mode <= 7; mode++)
        {
            Show(ArcadeRoot(mode), false);
        }
    }

    /// <summary>The caption over the score: the box's first text.</summary>
    private void SetScoreCaption(string caption)
    {
        if (scoreDisplay?.Transform.Parent?.Find("Caption")?.GameObject.GetComponent<UiText>() is { } text)
        {
            text.Text = caption;
        }
    }
}
