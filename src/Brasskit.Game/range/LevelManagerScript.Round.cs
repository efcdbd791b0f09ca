/*
 * Leads the player from the menus into a round and back out. SelectWeapon is passed twice in
 * precision: first it opens the level list, then, after SelectPrecisionLevel and
 * PassLevelNotification have set passSelectWeapon, it starts the round. SetUpRound lets the mode's
 * own set-up spawn the weapon, and SetUpWeapon then copies its values into the controller. A round
 * begins with an empty magazine and a dead trigger, which ReloadFinished fills and frees. Replay,
 * PlayNextPrecisionLevel and Back clear up through DestroyGun, ClearTarget and ResetShotList,
 * since a set-up does not remove the previous weapon or marks in every mode.
 */
using System.Globalization;
using System.Numerics;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>Choosing a mode, a weapon and a level; setting up a round; replay, next level, home and back.</summary>
public sealed partial class LevelManagerScript
{
    public const string WeaponSelectedEvent = "MG_Precision_WeaponSelected***";

    /// <summary>The start animation for a screen shape (width over height).</summary>
    public static string StartStateFor(float a) => a switch
    {
        > 1.3f and < 1.35f => "StartRound43",
        > 1.76f and < 1.78f => "Start_Round_16_9",
        >= 1.78f and < 2.24f => "Start_Round_20_9",
        > 2.24f => "Start_Round_24_9",
        _ => "StartRound",
    };

    /// <summary>Extra countdown seconds a weapon gets on longer levels.</summary>
    public static int WeaponTimeBonus(int weapon, int shots) => weapon switch
    {
        2 when shots > 5 => 2,
        10 when shots > 6 => 4,
        _ => 0,
    };

    /// <summary>
    /// Falls back to the screen's shape when there is no main camera. A 1920 by 1080 view gives
    /// about 1.777, which StartStateFor turns into Start_Round_16_9.
    /// </summary>
    private static float MainAspect => Camera.Main?.Aspect ?? Screen.Aspect;

    /// <summary>
    /// Only decides whether a level must be chosen. SetUpRound reads the mode from
    /// GameModeSelection.GameMode, so the two have to agree.
    /// </summary>
    public void SelectGameMode(int _mode)
    {
        // Outside precision there is no level to choose: the weapon starts the round.
        passSelectWeapon = _mode != 5;

        Show(chooseWeaponMenu, true);
    }

    /// <summary>
    /// Must be set before SelectWeapon: the level tables (1 pistol, 2 rifle, 3 sniper), the casing
    /// and the target's placement all depend on it.
    /// </summary>
    public void GetGunLevelScale(int _levelScale) => levelScale = _levelScale;

    /// <summary>
    /// With passSelectWeapon false the weapon is only remembered and its level list opens; with it
    /// true the round starts at once.
    /// </summary>
    public void SelectWeapon(int ID)
    {
        selectedWeapon = ID;
        if (!passSelectWeapon)
        {
            PlayClick();
            CheckPrecisionLevelsScore();
            Show(chooseWeaponMenu, false);
            Show(selectPrecisionLevels, true);
            return;
        }

        SetUpRound(ID);
    }

    /// <summary>
    /// Prepares a level and shows its notification; the round itself waits for
    /// PassLevelNotification. An index outside levels, or tables not yet read, returns before
    /// anything has changed.
    /// </summary>
    public void SelectPrecisionLevel(int _levelID)
    {
        if (!xmlParsed || _levelID < 0 || _levelID >= levels.Length)
        {
            return;
        }

        precisionLevelID = _levelID;
        Show(starParticles, false);
        Show(roundOver, false);
        ShowBackground(precisionLevelID);
        PlayClick();
        Show(notificationMenu, true);
        vibrationOn = PlayerPrefs.GetInt("vibrationOn", 0);
        // Stored 0 means vibration on, hence the comparison; the silencer below is stored the
        // plain way, 1 for on. Both toggles are set without notifying, so showing a setting does
        // not count as changing it.
        vibrationToggle?.SetIsOnWithoutNotify(vibrationOn == 0);
        useSilencer = PlayerPrefs.GetInt("silencerOn", 0) != 0;
        silencerToggle?.SetIsOnWithoutNotify(useSilencer);
    }

    public void PassLevelNotification()
    {
        // Without this, SelectWeapon would open the level list again instead of starting the
        // round.
        passSelectWeapon = true;
        SelectWeapon(selectedWeapon);
        // Levels 0 to 9 are those SceneryIndex puts in the first scenery.
        Show(starParticles, precisionLevelID <= 9);
        Show(notificationMenu, false);
        PlayClick();
    }

    /// <summary>
    /// Resets what a former round left, runs the mode's set-up and then the part common to all
    /// modes. Either mode set-up returns false when there is no weapon to spawn, and the round is
    /// abandoned before SetUpWeapon.
    /// </summary>
    private void SetUpRound(int ID)
    {
        PlayerPrefs.SetInt("lastLookedWeapon", ID);
        gunReloadSrc = gameUI?.GetComponent<AudioSource>();
        watchedVideo = false;
        zeroTime = false;
        Show(roundOver, false);
        // Stays visible for precision only: PrepareArcadeRound hides it again.
        Show(sceneImage?.GameObject, true);
        currentScore = 0f;
        // Has to come before the switch: it stops all spawners and hides their roots, so run later
        // it would undo the spawning started below.
        if (GameModeSelection.GameMode != 5 && !PrepareArcadeRound(ID))
        {
            return;
        }

        // Spawners are started by method name with no receiver required, so a misspelt or renamed
        // method leaves the round without targets and reports nothing.
        switch (GameModeSelection.GameMode)
        {
            case 1:
                if (linearTargets is not null)
                {
                    // The same first two children whose spawning StopArcade ends.
                    foreach (var child in linearTargets.Transform.Children.Take(2))
                    {
                        child.GameObject.SendMessage("SpawnTargets", null, requireReceiver: false);
                    }
                }

                break;
            case 2:
                GameObject.SendMessage("SpawnBalloons", null, requireReceiver: false);
                break;
            case 3:
                GameObject.SendMessage("SpawnZombies", null, requireReceiver: false);
                break;
            case 4:
                GameObject.SendMessage("GenerateTargets", null, requireReceiver: false);
                break;
            case 5:
                if (!SetUpPrecision(ID))
                {
                    return;
                }

                break;
            case 6:
                duckTargets?.SendMessage("GenerateDucks", null, requireReceiver: false);
                break;
            case 7:
                if (whackAMole is not null)
                {
                    whackAMole.SendMessage("GenerateMoles", null, requireReceiver: false);
                    foreach (var child in whackAMole.Transform.Children.Take(2))
                    {
                        child.GameObject.SetActive(true);
                    }
                }

                break;
        }

        SetUpWeapon();
    }

    /// <summary>The precision part of the set-up; false when there is no weapon to spawn.</summary>
    private bool SetUpPrecision(int ID)
    {
        // An ID outside the array is treated like an empty slot.
        var template = ID >= 0 && ID < weapons.Length ? weapons[ID] : null;
        if (template is null)
        {
            Log.Error($"Range: no weapon {ID} to spawn.");
            return false;
        }

        shouldReload = true;
        if (precisionTarget is not null)
        {
            precisionTarget.SetActive(true);
            if (targetGraphics.Length > 0 && precisionTarget.GetComponent<SpriteRenderer>() is { } face)
            {
                var pick = Device.Random.Range(0, targetGraphics.Length);
                // A face is made the first time it is drawn and kept in the array, so later rounds
                // reuse it.
                targetGraphics[pick] ??= makeTargetGraphic?.Invoke(pick);
                face.Sprite = targetGraphics[pick];
            }
        }

        Show(targetPreview, true);
        if (aim is not null)
        {
            aim.LocalScale = new Vector3(0.75f, 0.75f, 0f);
        }

        Show(starParticles, precisionLevelID <= 9);
        // Sends FireBullet to PrecisionShot and makes ReloadFinished limit the magazine to the
        // shots left.
        precission = true;
        TakeCasingAndRaiseSound();

        // Also starts the sliding when the level is a hard one.
        PlaceTarget();
        cloudManager?.EnsureCloud();

        // The old reference is overwritten, not destroyed, so a caller with a weapon still up must
        // run DestroyGun first, as Replay does.
        gun = GameObject.Instantiate(template);
        gun.Transform.LocalScale = new Vector3(1f, 1f, 0f);
        gunScript = gun.GetComponent<GunScript>();

        if (breathBar is not null)
        {
            breathBar.SetActive(true);
            if (breathBar.Transform.ChildCount > 0 && breathBar.Transform.GetChild(0).GameObject.GetComponent<Animator>() is { } breath)
            {
                breath.Enabled = true;
                breath.Speed = Level.breathMultiplier;
            }
        }

        numberOfBullets = Level.numberOfAmmo;
        requiredScore = Level.reqScore;
        var levelNumber = (precisionLevelID + 1).ToString(CultureInfo.InvariantCulture);
        SetText(bulletsLeft, numberOfBullets.ToString(CultureInfo.InvariantCulture));
        SetText(levelNameDisplay, "Level\n" + levelNumber);
        SetText(roundOverLevelName, "Level " + levelNumber);
        SetText(scoreDisplay, "0");
        if (comboDisplay?.Transform.Parent?.GameObject.GetComponent<UiText>() is { } comboCaption)
        {
            comboCaption.Text = "Required";
        }

        SetText(comboDisplay, "0.00/" + Two(requiredScore));
        // One slot per shot, indexed by scoreCtrl. The labels are filled because a new string
        // array holds nulls.
        scores = new float[numberOfBullets];
        hitOrMiss = new string[numberOfBullets];
        Array.Fill(hitOrMiss, string.Empty);
        Show(aim?.GameObject, false);

        // A countdown left from an earlier round would otherwise tick beside the new one.
        StopCountdown();
        if (Level.useTimer)
        {
            Show(timerHolder, true);
            // Weapon 10 on a level of 7 shots and 20 seconds starts at 24; with 6 shots it would
            // get no bonus.
            time = Level.time + WeaponTimeBonus(selectedWeapon, numberOfBullets);
            SetText(timer, time.ToString(CultureInfo.InvariantCulture));
            updateTime = false;
            _countdown = StartCoroutine(Countdown());
        }
        else
        {
            Show(timerHolder, false);
            updateTime = false;
        }

        Show(SceneBG, false);
        ReportSelectedWeaponToFlurry();
        return true;
    }

    /// <summary>What every mode copies from the weapon; then the fire controls and the magazine display.</summary>
    private void SetUpWeapon()
    {
        if (gunScript is null)
        {
            Log.Error("Range: the round has no weapon script.");
            return;
        }

        // Firing works from these copies, so a later change on the weapon script does not reach
        // the round until the next set-up.
        recoil = gunScript.recoilMultiplier;
        // staticClipSize is the capacity that reloads go by; clipSize is emptied again further
        // down.
        clipSize = staticClipSize = gunScript.clipSize;
        gunBarrel = gunScript.gunBarrel?.Transform;
        canFire = true;
        Show(chooseWeaponMenu, false);
        // The round takes the whole screen: the level list it was started from waits behind it.
        Show(selectPrecisionLevels, false);
        Show(gameUI, true);
        shellEjectPos = gunScript.shellEjectPos;
        gunReload = gunScript.gunReload;
        noAmmo = gunScript.noAmmo;
        gunFlash = gunScript.gunFlash;
        spreadRadius = gunScript.spreadRadius;
        fireRate = gunScript.fireRate;
        numberOfProjectiles = gunScript.numberOfProjectiles;
        // UseSilencerAudio changes only the flag, so this choice of sound follows at the next
        // set-up.
        gunShot = useSilencer ? gunScript.silencerShot : gunScript.gunShot;
        gunShotSrc = gunScript.GetComponent<AudioSource>();
        // Provisional for weapons that can fire bursts: EnableRafal below replaces it with the
        // toggle's state.
        hasRafal = gunScript.rafal;
        if (gunFlash is not null && gunBarrel is not null)
        {
            gunFlash.Transform.Position = gunBarrel.Position;
        }

        if (GameModeSelection.GameMode == 5)
        {
            if (gameUI?.GetComponent<Animator>() is { } animator)
            {
                animator.Enabled = true;
                animator.Play(StartStateFor(MainAspect), 0, 0f);
            }
        }

        if (bulletMark?.GetComponent<SpriteRenderer>() is { } markRenderer)
        {
            // Changes the template that marks are cloned from. Arcade marks keep this 3, while
            // PlaceMark gives each precision mark its own order.
            markRenderer.SortingOrder = GameModeSelection.GameMode == 5 ? 0 : 3;
        }

        Show(gunFlash, false);
        // The toggle is offered only where there is a choice; a weapon with nothing but burst fire
        // hides it, and EnableRafal switches it on.
        Show(rafalFireToggle?.GameObject, !gunScript.onlyRafal && gunScript.rafal);
        if (fireButton is not null)
        {
            fireButton.Interactable = !gunScript.rafal && !gunScript.onlyRafal;
        }

        // An active mark is also what ArcadeShot shoots at. PrepareArcadeRound sets useAim, so
        // arcade rounds take this branch.
        if (gunScript.useAim)
        {
            Show(aim?.GameObject, true);
        }
        else
        {
            Show(aim?.GameObject, false);
            gunBarrel = gunScript.gunBarrel?.Transform;
        }

        EnableRafal();

        // The magazine stays empty until the raise completes, and so does the trigger: a shot while the
        // weapon comes up would fire an empty magazine and start a reload that tangles with the raise.
        clipSize = 0;
        canFire = false;
        UpdateBulletDisplay();
        Show(touchPad, true);
        // PrecisionShot adds one before placing a mark, so the first lies at 3 and later ones
        // above it.
        bmarkSortOrder = 2;
    }

    /// <summary>
    /// Clears the finished round and starts the same level or mode again. The weapon must go before
    /// SelectWeapon, which spawns a new one, and the round starts directly only while
    /// passSelectWeapon is still true.
    /// </summary>
    public void Replay()
    {
        if (numberOfFails == 1)
        {
            // The video is asked for only when the network is reachable, and only at exactly one
            // failure.
            hasRewardVideo = Device.NetworkReachable && GameModeSelection.DaLiImaVideo();
        }

        Show(videoAdMenu, false);
        Show(afterRewardVideo, false);
        _offerPending = false;
        watchedVideo = false;
        Show(starParticles, false);
        Show(breathBar, false);
        DestroyGun();
        ClearTarget();
        // The rows stay as they are; only the values behind them are reset.
        ResetShotList(hideRows: false);
        Show(roundOver, false);
        SelectWeapon(selectedWeapon);
        zeroTime = false;
        updateTime = false;
        PlayClick();
        EnableRafal();
    }

    /// <summary>
    /// Only clears away the finished round and brings back the menu backdrop; choosing the next
    /// level is up to OpenNextLevel.
    /// </summary>
    public void PlayNextPrecisionLevel()
    {
        Show(starParticles, false);
        Show(breathBar, false);
        DestroyGun();
        zeroTime = updateTime = false;
        numberOfFails = 0;
        Show(sceneImage?.GameObject, false);
        ClearTarget();
        ResetShotList(hideRows: true);
        // The next level's notification stands over the menus, not over the finished round.
        Show(gameUI, false);
        Show(targetPreview, false);
        Show(precisionTarget, false);
        Show(SceneBG, true);
    }

    public void OpenNextLevel()
    {
        // Nothing happens on the last level: with 40 levels, index 39 has no successor.
        if (precisionLevelID < levels.Length - 1)
        {
            SelectPrecisionLevel(precisionLevelID + 1);
            Show(selectPrecisionLevels, false);
        }
    }

    public void PrecisionHome()
    {
        // Loading the scene already open brings it back in its starting state.
        SceneManager.LoadScene(SceneBuildIndex);
        GameModeSelection.Instance?.PlayBackAudio();
    }

    public void RESETLEVEL() => SceneManager.LoadScene(1);

    public void MoreGames() => HostActivity.More();

    public void LeaderBoardUI() => PlayClick();

    public void ChangeSensitivity()
    {
    }

    public void UseSilencerAudio()
    {
        // A missing toggle counts as silencer off, and that is stored too.
        useSilencer = silencerToggle is not null && silencerToggle.IsOn;
        PlayerPrefs.SetInt("silencerOn", useSilencer ? 1 : 0);
        PlayerPrefs.Save();
    }

    /// <summary>The on-screen back buttons.</summary>
    public void BackButton() => Back(withClick: true);

    /// <summary>The back handler; the Escape key runs it without the click and without the scene check.</summary>
    private void Back(bool withClick)
    {
        if (withClick)
        {
            PlayClick();
            if (!InRangeScene)
            {
                return;
            }
        }

        // The two video menus lie over a finished round, so back only answers them and returns,
        // leaving the round and its weapon in place.
        if (Shown(afterRewardVideo))
        {
            ClaimBonusAfterVideo();
            return;
        }

        if (Shown(videoAdMenu))
        {
            SkipWatchingVideo();
            return;
        }

        // These act on the weapon that DestroyGun removes at the end of this method, so they are
        // stopped first.
        StopRoundSequences();
        StopSway();
        Show(starParticles, false);
        Show(sceneImage?.GameObject, false);
        var askBanner = false;
        // Separate from the chain below: if the round display is still up, its branch runs as well
        // and sets passSelectWeapon to false after this block made it true.
        if (Shown(roundOver))
        {
            Show(roundOver, false);
            Show(selectPrecisionLevels, true);
            zeroTime = updateTime = false;
            ClearTarget();
            ResetShotList(hideRows: true);
            passSelectWeapon = true;
            askBanner = true;
        }

        // Tested before gameUI because an arcade round shows that display too, and would otherwise
        // end up in the level list.
        if (ArcadeRoundShown)
        {
            BackFromArcade();
            askBanner = true;
        }
        else if (Shown(gameUI))
        {
            Show(gameUI, false);
            Show(chooseWeaponMenu, false);
            Show(precisionTarget, false);
            Show(selectPrecisionLevels, true);
            // Back at the list, picking a weapon must lead to a level again, not straight into a
            // round.
            passSelectWeapon = false;
            Array.Clear(scores);
            currentScore = 0f;
            scoreCtrl = 0;
            ClearTarget();
            CheckPrecisionLevelsScore();
            askBanner = true;
        }
        else if (Shown(notificationMenu))
        {
            // The notification floats over the level list, so it closes first; a level may have opened since.
            Show(notificationMenu, false);
            Show(selectPrecisionLevels, true);
            CheckPrecisionLevelsScore();
        }
        else if (Shown(selectPrecisionLevels))
        {
            Show(selectPrecisionLevels, false);
            Show(gameUI, false);
            Show(precisionTarget, false);
            Show(chooseWeaponMenu, true);
            passSelectWeapon = false;
        }
        else if (Shown(chooseWeaponMenu))
        {
            // Like the banner further down, the advert belongs to the on-screen button; the Escape
            // key goes without.
            if (withClick)
            {
                Shell.start_init.ShowInterstitial();
            }

            SceneManager.LoadScene(1);
        }

        if (askBanner)
        {
            // A round was left: what it made (the arcade's spawned targets, shot marks, particles) can go now.
            MemoryHints.CollectAfterFrame();
        }

        if (askBanner && withClick)
        {
            HostActivity.ShowBanner();
        }

        // Reached by each path that did not return early, even when no round was up; the calls
        // tolerate that, as DestroyGun does with a null weapon.
        DestroyGun();
        Show(SceneBG, true);
        cloudManager?.ClearSkies();
        StopCountdown();
        updateTime = false;
    }

    /// <summary>
    /// Clearing fireRafal ends a running burst at its next check. The null references matter as
    /// well: AfterRecoil gives up on them, and SetUpWeapon can tell that no new weapon arrived.
    /// </summary>
    private void DestroyGun()
    {
        fireRafal = false;
        if (gun is not null)
        {
            GameObject.Destroy(gun);
        }

        gun = null;
        gunScript = null;
    }

    /// <summary>Bullet marks go; the target's own two children stay.</summary>
    private void ClearTarget()
    {
        if (precisionTarget is null)
        {
            return;
        }

        var children = precisionTarget.Transform.Children;
        // Runs backwards so that a removal cannot shift the indices still to come. With five
        // children, 4, 3 and 2 go.
        for (var i = children.Count - 1; i >= 2; i--)
        {
            GameObject.Destroy(children[i].GameObject);
        }

        var p = precisionTarget.Transform.Position;
        precisionTarget.Transform.Position = new Vector3(p.X, p.Y, 1f);
        // The queued marks were just destroyed; left in, they would count towards MaxMarks in the
        // next round.
        _marks.Clear();
    }

    /// <summary>
    /// Scrolls the shot list back to its start and forgets the recorded shots. With hideRows it
    /// also folds the list to no height and hides its rows.
    /// </summary>
    private void ResetShotList(bool hideRows)
    {
        if (scoreHolder?.GetComponent<UiRect>() is { } holder)
        {
            holder.AnchoredPosition = new Vector2(166.75f, -858f);
            if (hideRows)
            {
                holder.SizeDelta = new Vector2(332f, 0f);
                // Bounded by both numbers: 10 shots with only 8 rows stops at 8.
                var count = Math.Min(Level.numberOfAmmo, holder.Transform.ChildCount);
                for (var i = 0; i < count; i++)
                {
                    holder.Transform.GetChild(i).GameObject.SetActive(false);
                }
            }
        }

        Array.Clear(scores);
        currentScore = 0f;
        scoreCtrl = 0;
    }

    /// <summary>
    /// Blocks the trigger and the reload button, then hands the movement to the weapon script.
    /// ReloadFinished releases both again.
    /// </summary>
    public void ReloadWeapon()
    {
        // Lets the dry click sound at once on the next empty pull instead of waiting out its
        // second.
        playNoAmmoAudio = true;
        canFire = false;
        if (reloadButton is not null)
        {
            reloadButton.Interactable = false;
        }

        if (gun is not null && !gun.IsDestroyed && gun.ActiveInHierarchy && gunScript is not null)
        {
            // The breathing sway is stopped before the weapon starts to go down.
            StopSway();
            gunScript.goDown = true;
            gunScript.reloading = true;
            gunScript.ReloadW();
        }
    }

    /// <summary>
    /// Fills the magazine and frees the trigger. Arcade rounds have endless ammunition and get a
    /// full one; precision gets no more than the shots left.
    /// </summary>
    public void ReloadFinished()
    {
        if (precission)
        {
            if (numberOfBullets > 0)
            {
                // With 3 shots left and a capacity of 7, the magazine holds 3. With none left this
                // is skipped and clipSize keeps its value.
                clipSize = Math.Min(numberOfBullets, staticClipSize);
            }
        }
        else
        {
            clipSize = staticClipSize;
        }

        canFire = true;
        reloading = false;
        if (gunScript is not null)
        {
            gunScript.reloading = false;
        }

        UpdateBulletDisplay();
        if (reloadButton is not null)
        {
            reloadButton.Interactable = true;
        }
    }

    private void StopSway() => breathBar?.GetComponent<BreathBarScript>()?.StopSway();
}
