/*
 * Resolves one pull of the trigger, from muzzle flash to magazine count. FireBullet is the way in,
 * called once per shot or repeatedly by the FireRafal coroutine; it plays the effects, hands the
 * shot to PrecisionShot or ArcadeShot according to precission, then takes a round from clipSize
 * and starts a reload when none is left. canFire gates all of this: it drops when the magazine
 * empties, and ReloadFinished raises it again. Recoil, flash and burst fire run as coroutines that
 * outlive the call, so their handles are kept and StopRoundSequences can end them before the
 * weapon is destroyed.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>One shot: effects, the hit test and its value, bullet marks, recoil, the magazine, burst fire.</summary>
public sealed partial class LevelManagerScript
{
    /// <summary>Bullet marks kept on a target at most; older ones go first.</summary>
    public const int MaxMarks = 48;

    /// <summary>
    /// Tints the score text for a scoring precision shot; DeactivateFlash puts defaultScoreColor
    /// back a few frames later.
    /// </summary>
    public static readonly Color HitGreen = new(0f, 1f, 0f, 1f);

    public static readonly Color MissRed = new(1f, 0f, 0f, 1f);

    /// <summary>The last spawned casing.</summary>
    public GameObject? bShell;

    /// <summary>The last spawned bullet mark.</summary>
    public GameObject? bmark;

    /// <summary>
    /// Precision marks in order of firing, oldest first. ClearTarget empties it when it destroys
    /// the marks; arcade marks are not queued.
    /// </summary>
    private readonly Queue<GameObject> _marks = new();
    private Coroutine? _afterRecoil;
    private Coroutine? _burst;
    /// <summary>
    /// Fast fire can start a flash before the last one has ended, so several handles may be live at
    /// once.
    /// </summary>
    private readonly List<Coroutine> _flashes = [];

    /// <summary>The value of a hit d from the centre of bounds of half-width e: 10 at the centre, 0 at the edge.</summary>
    public static float HitValue(float d, float e) => e <= 0f ? 0f : 10f - d / e * 10f;

    /// <summary>
    /// Fires one round if canFire allows it, otherwise only clicks. With one round left, clipSize
    /// goes from 1 to 0, canFire drops and the reload begins within the same call, so a burst's
    /// next call lands in the empty-click branch.
    /// </summary>
    public void FireBullet()
    {
        if (!canFire)
        {
            EmptyClick();
            UpdateBulletDisplay();
            return;
        }

        // Once zeroTime is set a shot has no flash, sound or casing, and PrecisionShot gives it no
        // score, yet it still uses up ammunition.
        if (!zeroTime)
        {
            ShotEffects();
        }

        if (precission)
        {
            // A precision round has a fixed number of shots; when they are spent, a pull neither
            // scores nor kicks.
            if (numberOfBullets > 0)
            {
                PrecisionShot();
            }
        }
        else
        {
            ArcadeShot();
        }

        clipSize -= 1;
        if (clipSize <= 0)
        {
            // ReloadFinished leaves clipSize at 0 when a precision round has no shots left but
            // still sets canFire, so a further pull would reach -1 and show that on the display.
            clipSize = Math.Max(clipSize, 0);
            canFire = false;
            if (GameObject.Alive(gun) && shouldReload)
            {
                ReloadWeapon();
            }
        }

        // On the last round of a magazine this comes after ReloadWeapon, so the weapon script is
        // already marked as reloading.
        gunScript?.Fired();
        UpdateBulletDisplay();
    }

    /// <summary>
    /// Limits the dry click to one a second: playNoAmmoAudio goes down here and comes back through
    /// the coroutine, or earlier when ReloadWeapon sets it.
    /// </summary>
    private void EmptyClick()
    {
        if (reloading || !playNoAmmoAudio)
        {
            return;
        }

        playNoAmmoAudio = false;
        if (noAmmo is not null)
        {
            gunShotSrc?.PlayOneShot(noAmmo);
        }

        StartCoroutine(EnableNoAmmoAudio());
    }

    private IEnumerator EnableNoAmmoAudio()
    {
        yield return new WaitForSeconds(1f);
        playNoAmmoAudio = true;
    }

    private void ShotEffects()
    {
        if (scoreDisplay is not null)
        {
            scoreDisplay.Color = defaultScoreColor;
        }

        if (bulletShell is not null && shellEjectPos is not null)
        {
            bShell = GameObject.Instantiate(bulletShell);
            bShell.Transform.Position = shellEjectPos.Position;
            bShell.Transform.LocalEulerAngles = Vector3.Zero;
            bShell.SetActive(true);
            // r1 is the sideways share of the upward push r2, so the casing gets 16 to 18 up and,
            // from 0.75 * 16 to 1.5 * 18, between 12 and 27 sideways.
            var r1 = Device.Random.Range(0.75f, 1.5f);
            var r2 = Device.Random.Range(16f, 18f);
            bShell.GetComponent<Rigidbody2D>()?.AddForce(new Vector2(r1 * r2, r2), ForceMode2D.Impulse);
            GameObject.Destroy(bShell, 1f);
        }

        if (selectedWeapon != 10)
        {
            Invoke(nameof(PlayBulletFallingAudio), 0.5f);
        }

        if (gunShot is not null)
        {
            GetComponent<AudioSource>()?.PlayOneShot(gunShot);
        }

        Show(gunFlash, true);
        if (smokeParticles is not null && gunBarrel is not null)
        {
            smokeParticles.Transform.Position = new Vector3(gunBarrel.Position.X, gunBarrel.Position.Y, -5f);
            smokeParticles.Emit(Device.Random.Range(2, 5));
        }

        // Dropping finished entries keeps the list from growing by one with each shot.
        _flashes.RemoveAll(f => f.IsDone);
        _flashes.Add(StartCoroutine(DeactivateFlash()));
    }

    /// <summary>
    /// Hides the flash at the end of the frame it appeared in. The random scale is set just before
    /// hiding, so it shapes the next flash. Two frame ends later the score text loses the green or
    /// red that PrecisionShot gave it.
    /// </summary>
    private IEnumerator DeactivateFlash()
    {
        yield return WaitForEndOfFrame.Instance;
        if (gunFlash is not null && !gunFlash.IsDestroyed)
        {
            var s = Device.Random.Range(0.4f, 0.55f);
            gunFlash.Transform.LocalScale = new Vector3(s, s, 0f);
            gunFlash.SetActive(false);
        }

        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        if (scoreDisplay is not null)
        {
            scoreDisplay.Color = defaultScoreColor;
        }
    }

    /// <summary>
    /// Scores the spot the barrel is over, not a path through the scene. The shot is taken from
    /// numberOfBullets first, so the last one sees 0 below and ends the round.
    /// </summary>
    private void PrecisionShot()
    {
        // The setting is inverted: 0 means vibration is on, as the toggle in SelectPrecisionLevel
        // also shows.
        if (vibrationOn == 0 && HostActivity.Present)
        {
            HostActivity.Vibrate();
        }

        numberOfBullets -= 1;
        SetText(bulletsLeft, numberOfBullets.ToString(CultureInfo.InvariantCulture));
        var barrel = gunBarrel is null ? Vector2.Zero : new Vector2(gunBarrel.Position.X, gunBarrel.Position.Y);
        var hit = Physics2D.OverlapCircle(barrel, 0.001f);
        if (hit is not null)
        {
            bmarkSortOrder += 1;
            // A collider with another name leaves the score text and this shot's slot as they
            // were, though scoreCtrl still moves on.
            if (hit.GameObject.Name == "PrecisionTarget" && !zeroTime)
            {
                PlaceMark(barrel, hit.GameObject);
                // With bounds 2 wide and a distance of 0.25, the value is 10 - 0.25 / 1 * 10 =
                // 7.5. A distance of 1.2 gives -2, which the branch below counts as a miss.
                var bounds = hit.Bounds;
                var d = Vector2.Distance(barrel, bounds.Center);
                hitValue = HitValue(d, bounds.Width / 2f);
                if (hitValue > 0f)
                {
                    SetText(scoreDisplay, Two(hitValue));
                    if (scoreDisplay is not null)
                    {
                        scoreDisplay.Color = HitGreen;
                    }

                    currentScore += hitValue;
                    Record(hitValue, "HIT");
                    SetText(comboDisplay, Two(currentScore) + "/" + Two(requiredScore));
                }
                else
                {
                    SetText(scoreDisplay, "0");
                    Record(0f, "MISS");
                }
            }
        }
        else if (!zeroTime)
        {
            SetText(scoreDisplay, "MISS");
            if (scoreDisplay is not null)
            {
                scoreDisplay.Color = MissRed;
            }

            Record(0f, "MISS");
        }

        if (numberOfBullets == 0)
        {
            // RoundEnd runs while scoreCtrl still points at the last shot, 4 in a five-shot round;
            // the increment comes afterwards.
            RoundEnd();
        }

        scoreCtrl += 1;
        RecoilKick();
    }

    /// <summary>
    /// Shots beyond the arrays are dropped rather than throwing; SetUpPrecision sizes them to the
    /// round's ammunition.
    /// </summary>
    private void Record(float value, string label)
    {
        if (scoreCtrl >= 0 && scoreCtrl < scores.Length)
        {
            scores[scoreCtrl] = value;
            hitOrMiss[scoreCtrl] = label;
        }
    }

    private void PlaceMark(Vector2 at, GameObject target)
    {
        if (bulletMark is null || precisionTarget is null)
        {
            return;
        }

        bmark = GameObject.Instantiate(bulletMark);
        bmark.SetActive(true);
        bmark.Transform.Position = new Vector3(at.X, at.Y, target.Transform.Position.Z);
        // As a child of the target the mark slides along with it, and ClearTarget finds it there.
        // The scale set next is relative to the target: 1.5 on a target scaled 0.5 looks 0.75
        // wide.
        bmark.Transform.SetParent(precisionTarget.Transform, worldPositionStays: true);
        bmark.Transform.LocalScale = new Vector3(1.5f, 1.5f, 0f);
        if (bmark.GetComponent<SpriteRenderer>() is { } renderer)
        {
            if (bulletMarkGraphics.Length > 0)
            {
                renderer.Sprite = bulletMarkGraphics[Device.Random.Range(0, bulletMarkGraphics.Length)];
            }

            renderer.SortingOrder = bmarkSortOrder;
        }

        _marks.Enqueue(bmark);
        // The 49th mark pushes out the first.
        while (_marks.Count > MaxMarks)
        {
            GameObject.Destroy(_marks.Dequeue());
        }
    }

    /// <summary>
    /// Lifts the weapon by k * recoil and lets AfterRecoil bring it down. The previous settle is
    /// stopped first so that two never pull at once; what it had not yet taken back stays, so rapid
    /// fire climbs.
    /// </summary>
    private void RecoilKick()
    {
        var k = Device.Random.Range(0.5f, 1f);
        StopCoroutine(_afterRecoil);
        if (gun is not null && !gun.IsDestroyed)
        {
            var p = gun.Transform.Position;
            gun.Transform.Position = new Vector3(p.X, p.Y + k * recoil, p.Z);
            _afterRecoil = StartCoroutine(AfterRecoil(k));
        }
    }

    private IEnumerator AfterRecoil(float yRecoilAmount)
    {
        // The scatter left after settling follows the target's scale: 0.5 gives up to 0.05 each
        // way, and a smaller, farther target gives less.
        var o = (precisionTarget?.Transform.LocalScale.X ?? 0f) / 10f;
        yield return WaitForEndOfFrame.Instance;
        for (var step = 0; step < 3; step++)
        {
            if (gun is null || gun.IsDestroyed)
            {
                yield break;
            }

            var p = gun.Transform.Position;
            var dx = 0f;
            var dy = 0f;
            if (step == 2)
            {
                dx = Device.Random.Range(-o, o);
                dy = Device.Random.Range(-o, o);
            }

            // Three equal steps undo the kick: with recoil 0.3 and a k of 0.8 the weapon rose 0.24
            // and drops 0.08 each time. Only the last step adds the scatter.
            gun.Transform.Position = new Vector3(p.X + dx, p.Y - yRecoilAmount * recoil / 3f + dy, 0f);
            if (step < 2)
            {
                yield return WaitForEndOfFrame.Instance;
            }
        }
    }

    /// <summary>
    /// Tests each projectile on its own, around the aiming mark while that is active and otherwise
    /// around the barrel.
    /// </summary>
    private void ArcadeShot()
    {
        var n = numberOfProjectiles;
        if (n <= 0)
        {
            return;
        }

        var useAim = aim is not null && aim.GameObject.ActiveInHierarchy;
        var base2 = useAim ? new Vector2(aim!.Position.X, aim.Position.Y)
            : gunBarrel is null ? Vector2.Zero : new Vector2(gunBarrel.Position.X, gunBarrel.Position.Y);
        for (var i = 0; i < n; i++)
        {
            var offset = Vector2.Zero;
            // A lone projectile lands exactly on the point; two or more scatter within a square of
            // half-width spreadRadius.
            if (n >= 2)
            {
                var dx = Device.Random.Range(-spreadRadius, spreadRadius);
                var dy = Device.Random.Range(-spreadRadius, spreadRadius);
                offset = new Vector2(dx, dy);
            }

            projPos = base2 + offset;
            var hit = Physics2D.OverlapPoint(projPos);
            if (hit is not null)
            {
                // The target is told by method name and this method adds no points for a hit, so a
                // renamed ReduceHP would fail silently.
                hit.GameObject.SendMessage("ReduceHP", null, requireReceiver: false);
                if (bulletMark is not null)
                {
                    var mark = GameObject.Instantiate(bulletMark);
                    mark.SetActive(true);
                    mark.Transform.Position = new Vector3(projPos.X, projPos.Y, 0f);
                    mark.Transform.SetParent(hit.Transform, worldPositionStays: true);
                    mark.Transform.LocalScale = new Vector3(0.35f, 0.35f, 0f);
                }
            }
            else
            {
                // A single stray projectile resets the combo, even if others of the same shot hit.
                ChangeComboAndScore(0, 0);
            }
        }
    }

    /// <summary>
    /// Only whether cValue is zero matters, not its size. From combo 3, a call with sValue 10
    /// raises the combo to 4 and adds 40; at the cap of 9 it adds 90. Zero resets the combo and so
    /// adds nothing.
    /// </summary>
    public void ChangeComboAndScore(int cValue, int sValue)
    {
        if (cValue == 0)
        {
            combo = 0;
        }
        else if (combo < 9)
        {
            combo += 1;
        }

        score += combo * sValue;
        SetText(comboDisplay, combo.ToString(CultureInfo.InvariantCulture));
        SetText(scoreDisplay, score.ToString(CultureInfo.InvariantCulture));
    }

    public void UpdateBulletDisplay() =>
        SetText(bulletDisplay, clipSize.ToString(CultureInfo.InvariantCulture) + " / " + staticClipSize.ToString(CultureInfo.InvariantCulture));

    public void PlayBulletFallingAudio()
    {
        if (bulletFallingAudio is not null)
        {
            bulletFallingSrc?.PlayOneShot(bulletFallingAudio);
        }
    }

    /// <summary>
    /// Brings hasRafal and the single-shot button in line with the toggle. Weapons without burst
    /// fire leave early, keeping what SetUpWeapon set.
    /// </summary>
    public void EnableRafal()
    {
        PlayClick();
        if (gunScript is null || (!gunScript.rafal && !gunScript.onlyRafal))
        {
            return;
        }

        if (gunScript.onlyRafal && rafalFireToggle is not null)
        {
            // Set without notifying, so that forcing the toggle on does not raise its change
            // event.
            rafalFireToggle.SetIsOnWithoutNotify(true);
        }

        hasRafal = rafalFireToggle is not null && rafalFireToggle.IsOn;
        if (fireButton is not null)
        {
            fireButton.Interactable = !hasRafal;
        }
    }

    public void StartRafal()
    {
        if (!hasRafal || !RoundWeaponExists)
        {
            return;
        }

        fireRafal = true;
        // Two loops running together would double the rate of fire.
        StopCoroutine(_burst);
        _burst = StartCoroutine(FireRafal());
    }

    public void StopRafal()
    {
        if (hasRafal)
        {
            // Only the flag drops; the loop notices after its current fireRate wait.
            fireRafal = false;
        }
    }

    /// <summary>
    /// The loop does not stop on an empty magazine: FireBullet just clicks until the reload is
    /// done, then shooting resumes while fireRafal holds.
    /// </summary>
    private IEnumerator FireRafal()
    {
        while (fireRafal && RoundWeaponExists)
        {
            FireBullet();
            yield return new WaitForSeconds(fireRate);
        }

        fireRafal = false;
    }

    /// <summary>The flash, recoil-settle and weapon-hide sequences, which act on the weapon about to go.</summary>
    private void StopRoundSequences()
    {
        foreach (var flash in _flashes)
        {
            flash.Stop();
        }

        _flashes.Clear();
        StopCoroutine(_afterRecoil);
        StopCoroutine(_hideWeapon);
        // A stopped coroutine never reaches its own last line, so the flag is cleared here.
        fireRafal = false;
        StopCoroutine(_burst);
    }
}
