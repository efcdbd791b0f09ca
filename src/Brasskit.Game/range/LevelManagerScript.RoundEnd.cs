/*
 * Scores a finished precision round, fills its shot list and decides what follows: the end
 * animation, or an offer of two more shots for a video. RoundEnd is the way in; when it opens the
 * offer it returns early, and ClaimBonusAfterVideo then extends the round or SkipWatchingVideo
 * plays the held-back ending. Delayed work runs in coroutines that share fields with these
 * methods: updateTime keeps the countdown ticking, _offerPending guards the claim, and
 * watchedVideo marks a round that took the bonus. Rows are built from scores and hitOrMiss by the
 * same index, so both must grow together.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>The end of a precision round: the shot list, pass or fail, progress, the bonus offer, the countdown.</summary>
public sealed partial class LevelManagerScript
{
    /// <summary>
    /// Sets both a row's height and its offset in the list, so rows stack without gaps and the
    /// holder's height matches their sum.
    /// </summary>
    public const float RowHeight = 49f;

    /// <summary>
    /// Kept so that a claimed bonus can stop the old countdown before it starts another.
    /// </summary>
    private Coroutine? _countdown;
    private Coroutine? _hideWeapon;
    /// <summary>
    /// True from ShowVideoAd until the bonus is claimed or skipped; ShowAfterRewardVideo does
    /// nothing while it is false.
    /// </summary>
    private bool _offerPending;

    /// <summary>The end animation for a screen shape; unlike the start, 1.78 itself plays "RoundOver".</summary>
    public static string EndStateFor(float a) => a switch
    {
        > 1.3f and < 1.35f => "EndRound43",
        > 1.76f and < 1.78f => "End_Round_16_9",
        > 1.78f and < 2.24f => "End_Round_20_9",
        > 2.24f => "End_Round_24_9",
        _ => "RoundOver",
    };

    /// <summary>A shot list row: two-digit number, score with two decimals, label.</summary>
    public static string ShotRow(int index, float value, string? label) =>
        (index + 1).ToString("00", CultureInfo.InvariantCulture) + "\t-\t" + Two(value) + "\t\t-\t" + (label ?? string.Empty);

    /// <summary>
    /// Settles the round in order: stop play, fill the list, round the score, store progress, then
    /// either open the video offer or play the ending.
    /// </summary>
    private void RoundEnd()
    {
        fireRafal = false;
        SetText(bulletsLeft, string.Empty);
        if (gameUI?.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = true;
        }

        SetText(roundOverCurrentScoreDisplay, Two(currentScore));
        SetText(roundOverReqScoreDisplay, Two(requiredScore));
        FillShotList();
        StopTargetMotion();
        Show(rafalFireToggle?.GameObject, false);
        Show(aim?.GameObject, false);
        // Countdown loops on this flag, so clearing it ends the ticking, even when the timer's own
        // last shot brought the round here.
        updateTime = false;

        // Rounding comes before the comparison, so a sum such as 9.999 counts as 10.00 and passes
        // a required 10. An equal score passes too.
        currentScore = (float)Math.Round((double)currentScore, 2, MidpointRounding.ToEven);
        var next = OpenKey(selectedWeapon, precisionLevelID + 1);
        if (requiredScore <= currentScore)
        {
            PlayerPrefs.SetInt(next, 1);
            // Prepares the next level's picture early, provided that level exists, its scenery
            // index is in range and the slot is still empty. The "is var" part merely names the
            // index and matches whatever the value.
            if (precisionLevelID + 1 < levels.Length && SceneryIndex(precisionLevelID + 1) is var scenery && scenery < backgrounds.Length && backgrounds[scenery] is null)
            {
                makeBackgroundAhead?.Invoke(scenery);
            }

            var bestKey = BestScoreKey(selectedWeapon, precisionLevelID);
            // A missing best reads as 0 and the test is strict, so an equal score writes nothing.
            if (currentScore > PlayerPrefs.GetFloat(bestKey, 0f))
            {
                PlayerPrefs.SetFloat(bestKey, currentScore);
            }

            // Progress must survive a crash: the store buffers writes until saved.
            PlayerPrefs.Save();
            Status("LEVEL COMPLETED", HitGreen);
            if (nextButton is not null)
            {
                nextButton.Interactable = true;
            }
        }
        else
        {
            if (nextButton is not null)
            {
                // A failed round still leaves the button usable if the next level was opened
                // earlier.
                nextButton.Interactable = PlayerPrefs.GetInt(next, 0) == 1;
            }

            numberOfFails += 1;
            Status("LEVEL FAILED", MissRed);
            ReportLevelFailsToFlurry();
        }

        // Runs after a pass as well as a fail: the stored count decides, not this round's result.
        // One fail is enough.
        if (numberOfFails > 0 && hasRewardVideo)
        {
            Log.Info("VideoAdMenu na 1. fail");
            shouldReload = false;
            numberOfFails = 0;
            Show(videoAdMenu, true);
            Show(bonusTimeText1, Level.useTimer);
            SetBreathAnimation(false);
            if (fireButton is not null)
            {
                fireButton.Interactable = false;
            }

            // The end animation waits for the player's answer; SkipWatchingVideo plays it later.
            return;
        }

        PlayEndAnimation();
    }

    private void Status(string text, Color colour)
    {
        if (levelStatusDisplay is not null)
        {
            levelStatusDisplay.Text = text;
            levelStatusDisplay.Color = colour;
        }
    }

    /// <summary>One row per shot; rows are made as a longer round needs them.</summary>
    private void FillShotList()
    {
        if (scoreHolder?.GetComponent<UiRect>() is not { } holder)
        {
            return;
        }

        // The height follows the shot count: 10 shots give 490.
        holder.SizeDelta = new Vector2(332f, RowHeight * scores.Length);
        // Rows are reused between rounds, so all are hidden first; otherwise a shorter round would
        // show leftovers from a longer one.
        foreach (var child in holder.Transform.Children)
        {
            child.GameObject.SetActive(false);
        }

        for (var i = 0; i < scores.Length; i++)
        {
            var row = Row(holder, i);
            row.GameObject.SetActive(true);
            row.Color = defaultTextColor;
            row.Text = ShotRow(i, scores[i], hitOrMiss[i]);
        }

        if (watchedVideo)
        {
            // The last two rows are the bonus shots. With 12 scores, rows 10 and 11 turn red;
            // Math.Max keeps the start from going below 0.
            for (var i = Math.Max(0, scores.Length - 2); i < scores.Length; i++)
            {
                Row(holder, i).Color = MissRed;
            }
        }
    }

    /// <summary>
    /// Returns the row at an index, first adding rows until it exists. Whatever the holder contains
    /// counts as a row, so its children must carry a UiText.
    /// </summary>
    private UiText Row(UiRect holder, int index)
    {
        while (holder.Transform.ChildCount <= index)
        {
            var n = holder.Transform.ChildCount;
            GameObject made;
            if (n > 0)
            {
                // A copy of the first row keeps the list's look.
                made = GameObject.Instantiate(holder.Transform.GetChild(0).GameObject, holder.Transform);
            }
            else
            {
                made = new GameObject("Row", holder.Transform);
                made.AddComponent<UiRect>();
                made.AddComponent<UiText>().FontSize = 24f;
            }

            made.Name = "Row" + (n + 1).ToString("00", CultureInfo.InvariantCulture);
            var rect = made.GetComponent<UiRect>()!;
            // Anchored to the holder's top edge across its full width, so a width delta of 0
            // follows the holder. The third row (n = 2) sits at -98.
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = new Vector2(1f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.SizeDelta = new Vector2(0f, RowHeight);
            rect.AnchoredPosition = new Vector2(0f, -RowHeight * n);
            made.SetActive(false);
        }

        return holder.Transform.GetChild(index).GameObject.GetComponent<UiText>()!;
    }

    /// <summary>
    /// Reached from RoundEnd when no offer opens, and from SkipWatchingVideo after one is declined.
    /// </summary>
    private void PlayEndAnimation()
    {
        if (gameUI?.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = true;
            animator.Play(EndStateFor(MainAspect), 0, 0f);
        }

        shouldReload = false;
        // An earlier lowering must not run on beside the new one, or both would move the weapon.
        StopCoroutine(_hideWeapon);
        _hideWeapon = StartCoroutine(HideWeapon());
        ReklameSet1();
    }

    private IEnumerator HideWeapon()
    {
        // A local copy keeps this coroutine on the same weapon even if the gun field changes
        // between frames. It may be destroyed during a wait, hence the check after each resume.
        var lowered = gun;
        if (lowered is null)
        {
            yield break;
        }

        var t = 1f;
        gunScript?.WeaponUpSound();
        if (gunScript is not null)
        {
            gunScript.Enabled = false;
        }

        // Runs for about one second at 10 units a second, so the weapon drops about 10 units and
        // does not reach -50; it is then hidden.
        while (t > 0f)
        {
            if (lowered.IsDestroyed)
            {
                yield break;
            }

            t -= Time.DeltaTime;
            var p = lowered.Transform.Position;
            var to = MoveTowards(new Vector2(p.X, p.Y), new Vector2(p.X, -50f), 10f * Time.DeltaTime);
            lowered.Transform.Position = new Vector3(to, 0f);
            yield return null;
        }

        if (lowered.IsDestroyed)
        {
            yield break;
        }

        lowered.SetActive(false);
        yield return new WaitForSeconds(0.5f);
        if (lowered.IsDestroyed)
        {
            yield break;
        }

        if (precisionTarget is not null)
        {
            var p = precisionTarget.Transform.Position;
            precisionTarget.Transform.Position = new Vector3(p.X, 150f, p.Z);
            if (precisionCamera is not null)
            {
                var c = precisionCamera.Transform.Position;
                // The camera takes the target's x and the same height but keeps its own z, so the
                // two stay lined up.
                precisionCamera.Transform.Position = new Vector3(precisionTarget.Transform.Position.X, 150f, c.Z);
            }
        }
    }

    /// <summary>
    /// Counts played end animations, so a round that opens the offer is not counted until the offer
    /// is skipped. The fifth resets the count and starts Interstitial.
    /// </summary>
    public void ReklameSet1()
    {
        GameModeSelection.trackLevelAttempts += 1;
        Log.Info("trackLevelAttempts je " + GameModeSelection.trackLevelAttempts.ToString(CultureInfo.InvariantCulture));
        if (GameModeSelection.trackLevelAttempts >= 5)
        {
            GameModeSelection.trackLevelAttempts = 0;
            StartCoroutine(Interstitial());
        }
    }

    private IEnumerator Interstitial()
    {
        yield return new WaitForSeconds(1f);
        var now = Time.TimeSinceLevelLoad;
        // The starting value of -80 lets the first request through. A request dropped here is not
        // retried; the count has already restarted.
        if (now - lastTimeAd1WasUsed >= 5f && !watchedVideo)
        {
            lastTimeAd1WasUsed = now;
            HostActivity.Eclipse_Reklame(string.Empty);
        }
    }

    public void ShowVideoAd()
    {
        Show(afterRewardVideo, false);
        hasRewardVideo = false;
        // Set before the host is asked, so a report finds the offer open however soon it comes.
        _offerPending = true;
        Show(bonusTimeText, Level.useTimer);
        StartCoroutine(AfterRewardVideo());
        GameModeSelection.PrikaziRewardVideo();
        Log.Info("Pozvan reward video");
    }

    /// <summary>
    /// Brings up the claim panel after a second without waiting for the host's report; if the offer
    /// has been settled by then, nothing shows.
    /// </summary>
    private IEnumerator AfterRewardVideo()
    {
        yield return new WaitForSeconds(1f);
        ShowAfterRewardVideo();
    }

    public void ClaimBonusAfterVideo()
    {
        if (!_offerPending)
        {
            // One claim per offer: a panel brought back by a late host report only closes.
            Show(afterRewardVideo, false);
            return;
        }

        _offerPending = false;
        numberOfFails = 0;
        // Resize keeps the earlier shots and adds two zero scores, so 10 become 12. New string
        // slots would be null, so they are filled below.
        Array.Resize(ref scores, scores.Length + 2);
        var oldLength = hitOrMiss.Length;
        Array.Resize(ref hitOrMiss, oldLength + 2);
        hitOrMiss[oldLength] = hitOrMiss[oldLength + 1] = string.Empty;
        numberOfBullets = 2;
        SetText(bulletsLeft, "2");
        UpdateBulletDisplay();
        Log.Info("Dobio bonus");

        SetBreathAnimation(true);
        if (fireButton is not null)
        {
            // Off only when the weapon has rafal or onlyRafal set and hasRafal is on as well.
            fireButton.Interactable = gunScript is null || (!gunScript.rafal && !gunScript.onlyRafal) || !hasRafal;
        }

        Show(afterRewardVideo, false);
        Show(videoAdMenu, false);
        shouldReload = true;
        watchedVideo = true;
        ReloadWeapon();
        if (Level.useTimer)
        {
            Show(timerHolder, true);
            // Time that ran out at 0 becomes 5, and the ticks then show 4, 3, 2, 1, 0.
            time += 5;
            SetText(timer, time.ToString(CultureInfo.InvariantCulture));
            updateTime = false;
            if (gunScript is not null)
            {
                // Countdown waits for this flag; left true from the first raise, it would let the
                // clock start at once.
                gunScript.startReloadFinished = false;
            }

            // An old countdown asleep in its one-second wait would find updateTime true again, and
            // two would then take time off together.
            StopCountdown();
            _countdown = StartCoroutine(Countdown());
        }

        // RoundEnd stopped the target, so its motion has to be started again for the extra shots.
        StartTargetMotionOnHardLevel();
    }

    public void SkipWatchingVideo()
    {
        // Closing the offer first keeps a late report from bringing the claim panel back.
        _offerPending = false;
        Show(videoAdMenu, false);
        Show(afterRewardVideo, false);
        SetBreathAnimation(true);
        if (fireButton is not null)
        {
            fireButton.Interactable = gunScript is null || !hasRafal;
        }

        watchedVideo = false;
        PlayEndAnimation();
    }

    private void SetBreathAnimation(bool on)
    {
        if (breathBar is not null && breathBar.Transform.ChildCount > 0
            && breathBar.Transform.GetChild(0).GameObject.GetComponent<Animator>() is { } breath)
        {
            breath.Enabled = on;
        }
    }

    private void StopCountdown()
    {
        StopCoroutine(_countdown);
        _countdown = null;
    }

    /// <summary>
    /// The countdown of a timed level: waits for the weapon's first raise, then ticks once a second. A level
    /// time of 0 is an untimed level, as its notification shows.
    /// </summary>
    private IEnumerator Countdown()
    {
        zeroTime = false;
        if (time <= 0)
        {
            Show(timerHolder, false);
            yield break;
        }

        while (gunScript is null || !gunScript.startReloadFinished)
        {
            // With no weapon script there is nothing to wait for, so the countdown ends without a
            // tick.
            if (gunScript is null)
            {
                yield break;
            }

            yield return null;
        }

        updateTime = true;
        while (updateTime)
        {
            // The first tick comes at once, not after a second: a 30-second level shows 29 as soon
            // as the weapon is up.
            time -= 1;
            SetText(timer, time.ToString(CultureInfo.InvariantCulture));
            if (time <= 5)
            {
                timer?.GetComponent<AudioSource>()?.Play();
                if (timer is not null)
                {
                    timer.Color = MissRed;
                }

                if (time <= 0)
                {
                    // At zero the timer forces a last shot: one bullet is left and canFire is set,
                    // whatever the weapon was doing.
                    numberOfBullets = 1;
                    zeroTime = true;
                    canFire = true;
                    FireBullet();
                }

                // Two frame ends leave the red text on screen briefly before the normal colour
                // returns.
                yield return WaitForEndOfFrame.Instance;
                yield return WaitForEndOfFrame.Instance;
                if (timer is not null)
                {
                    timer.Color = defaultScoreColor;
                }
            }

            // The shot or the two frames may have ended the round; checking here avoids another
            // second of waiting.
            if (!updateTime)
            {
                break;
            }

            yield return new WaitForSeconds(1f);
        }
    }

    private void ReportSelectedWeaponToFlurry()
    {
        if (HostActivity.Present && gun is not null)
        {
            HostBridge.Call("callFlurry", WeaponSelectedEvent + gun.Name + "_" + selectedWeapon.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Level numbers are sent counting from 1: scale 1 with precisionLevelID 0 gives
    /// "MG_Precision_PistolLevels***Level_1_FAILED". Other scales send nothing.
    /// </summary>
    private void ReportLevelFailsToFlurry()
    {
        var prefix = levelScale switch
        {
            1 => "MG_Precision_PistolLevels***Level_",
            2 => "MG_Precision_RifleLevels***Level_",
            3 => "MG_Precision_SniperLevels***Level_",
            _ => null,
        };
        if (prefix is not null && HostActivity.Present)
        {
            HostBridge.Call("callFlurry", prefix + (precisionLevelID + 1).ToString(CultureInfo.InvariantCulture) + "_FAILED");
        }
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var delta = to - from;
        var length = delta.Length();
        // Returns the goal itself once it is within one step, so there is no overshoot, and the
        // zero-length test avoids dividing by zero. From (0, 0) towards (0, -50) with step 0.2
        // gives (0, -0.2).
        return length <= maxStep || length == 0f ? to : from + delta / length * maxStep;
    }
}
