using System.Collections;
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>
/// The range weapon: rises into its firing position when spawned, follows the joystick inside its screen
/// box, and drops out of view for a reload while the reload sounds play.
/// </summary>
public sealed class GunScript : Component
{
    // ---- settings of the template ----
    public GameObject? gunBarrel;
    public Transform? shellEjectPos;
    public GameObject? gunFlash;
    public int clipSize = 8;
    public AudioClip? gunShot;
    public AudioClip? silencerShot;
    public AudioClip? gunReload;
    public AudioClip? noAmmo;
    public AudioClip?[] reloadSounds = [];
    public float yHidePos = -4f;
    public float hideSpeed = 1f;
    public bool rafal;
    public bool onlyRafal;
    public float fireRate = 0.1f;
    public float spreadRadius;
    public int numberOfProjectiles = 1;
    public float recoilMultiplier = 1f;
    public bool useAim;

    // ---- state of the spawned weapon ----
    public Transform? aim;
    public Vector2 defaultPos;
    public Vector2 gunClampPosX;
    public Vector2 gunClampPosY;
    public bool reloading;
    public bool goDown;
    public bool playReloadSound;
    public bool startReloadFinished;
    public int rsLength;
    public float tmpypos;

    private static LevelManagerScript? Manager => LevelManagerScript.Instance;

    /// <summary>Plays the controller's raise sound on the weapon's own audio source.</summary>
    public void WeaponUpSound()
    {
        if (Manager?.weaponUpSound is { } clip)
        {
            GetComponent<AudioSource>()?.PlayOneShot(clip);
        }
    }

    /// <summary>Starts the drop and the reload sounds together.</summary>
    public void ReloadW()
    {
        rsLength = reloadSounds.Length;
        tmpypos = Transform.Position.Y;
        StopCoroutine(nameof(ReloadWeapon));
        StopCoroutine(nameof(PlayReloadSounds));
        StartCoroutine(nameof(ReloadWeapon));
        StartCoroutine(nameof(PlayReloadSounds));
    }

    /// <summary>The bolt-action cycle's sounds, started by the weapon's own animation; firing resumes after.</summary>
    public void PlaySniperReloadSound() => StartCoroutine(SniperReload());

    /// <summary>The weapon's shot animation holds fire until its bolt sounds have played.</summary>
    public void BoltOpen()
    {
        if (Manager is { } m)
        {
            m.canFire = false;
        }
    }

    /// <summary>A shot left this weapon: its own animation plays, when it has one.</summary>
    public void Fired()
    {
        if (GetComponent<Animator>() is { } animator && animator.HasState("Fire"))
        {
            animator.Play("Fire", 0, 0f);
        }
    }

    protected override void OnEnable()
    {
        startReloadFinished = false;
        playReloadSound = false;
        gunClampPosX = new Vector2(0f, 1f);
        gunClampPosY = new Vector2(-0.25f, 0.375f);
        aim = Manager?.aim;
        var own = Transform.Position;
        var target = Manager?.precisionTarget?.Transform.Position ?? Vector3.Zero;
        var a = Device.Random.Range(-0.4f, 0.4f);
        var b = Device.Random.Range(0.2f, 0.7f);
        defaultPos = new Vector2(target.X + a + own.X, target.Y + b + own.Y);
        reloading = true;
        goDown = false;
        Transform.Position = new Vector3(own.X, yHidePos, 0f);
        StartCoroutine(EnableConrols());
    }

    protected override void Update()
    {
        if (reloading)
        {
            return;
        }

        var h = Input.GetAxis("Horizontal");
        var v = Input.GetAxis("Vertical");
        var dt = Time.DeltaTime;
        var p = Transform.Position;
        if (aim is not null && aim.GameObject.ActiveInHierarchy)
        {
            p += new Vector3(h, v, 0f) * dt * 0.3f;
            p = new Vector3(aim.Position.X, p.Y, 0f);
        }
        else
        {
            p = Vector3.Lerp(p, p + new Vector3(h, v, 0f), Math.Clamp(dt * 0.075f, 0f, 1f));
            p.Z = 0f;
        }

        Transform.Position = Clamp(p);
        tmpypos = Transform.Position.Y;
    }

    /// <summary>Keeps a position inside the weapon's screen box.</summary>
    public Vector3 Clamp(Vector3 world)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return world;
        }

        var vp = camera.WorldToViewportPoint(world);
        vp.X = Math.Clamp(vp.X, gunClampPosX.X, gunClampPosX.Y);
        vp.Y = Math.Clamp(vp.Y, gunClampPosY.X, gunClampPosY.Y);
        var back = camera.ViewportToWorldPoint(vp);
        return new Vector3(back.X, back.Y, world.Z);
    }

    private IEnumerator EnableConrols()
    {
        yield return new WaitForSecondsRealtime(0.25f);
        Manager?.ReloadWeapon();
    }

    private IEnumerator ReloadWeapon()
    {
        while (Transform.Position.Y > yHidePos && goDown)
        {
            var p = Transform.Position;
            var step = (tmpypos - yHidePos) * Time.DeltaTime * hideSpeed;
            var y = Math.Max(yHidePos, p.Y - Math.Max(step, 0f));
            Transform.Position = new Vector3(p.X, y, 0f);
            yield return null;
        }

        yield return null;
        goDown = false;
    }

    private IEnumerator PlayReloadSounds()
    {
        if (playReloadSound)
        {
            yield return ReloadSounds(reloadSounds.Length, 0.4f);
        }

        playReloadSound = true;
        while (goDown)
        {
            yield return WaitForEndOfFrame.Instance;
        }

        StartCoroutine(GoUp());
    }

    /// <summary>The single reload sound when there is no sequence (no lead-in), else the sequence after a lead-in.</summary>
    private IEnumerator ReloadSounds(int count, float leadIn)
    {
        var source = Manager?.gunReloadSrc;
        if (count == 0)
        {
            if (Manager?.gunReload is { } single)
            {
                source?.PlayOneShot(single);
                yield return new WaitForSeconds(single.Length);
            }

            yield break;
        }

        yield return new WaitForSeconds(leadIn);
        foreach (var clip in reloadSounds)
        {
            if (clip is null)
            {
                continue;
            }

            source?.PlayOneShot(clip);
            yield return new WaitForSeconds(clip.Length);
        }
    }

    private IEnumerator GoUp()
    {
        WeaponUpSound();
        while (Transform.Position.Y < defaultPos.Y)
        {
            var p = new Vector2(Transform.Position.X, Transform.Position.Y);
            var step = (defaultPos.Y - yHidePos) * Time.DeltaTime * hideSpeed * 1.5f;
            var delta = defaultPos - p;
            var length = delta.Length();
            var to = length <= step || length == 0f ? defaultPos : p + delta / length * step;
            Transform.Position = new Vector3(to, 0f);
            yield return null;
        }

        Manager?.ReloadFinished();
        reloading = false;
        startReloadFinished = true;
    }

    private IEnumerator SniperReload()
    {
        yield return ReloadSounds(rsLength, 0.5f);
        yield return WaitForEndOfFrame.Instance;
        if (Manager is { } m && !m.reloading && !reloading && m.clipSize > 0)
        {
            // A bolt cycle that ends during a reload must not arm an empty weapon.
            m.canFire = true;
        }
    }
}
