#pragma warning disable CS8981 // the component keeps its given lower-case field names
using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>
/// A steel plate on a hinged holder: it stands for a few seconds, then folds down ("GoDown") and the holder
/// hides. A kill folds it at once; shots in the fold find no hit points and do nothing.
/// </summary>
public sealed class RotatingTargetScript : Component
{
    public const string GoDownState = "GoDown";

    /// <summary>How long the fold takes before the holder hides.</summary>
    public const float FoldSeconds = 0.75f;

    public int HP;
    public int value;
    public GameObject? particles;
    public float randomTimeBeforeDeactivation;

    /// <summary>The spawner that counts the holders standing up.</summary>
    public RotatingTargetManager? manager;

    private bool _down;
    private Coroutine? _hide;

    private GameObject Holder => Transform.Parent?.GameObject ?? GameObject;

    protected override void OnEnable()
    {
        HP = ArcadeTarget.NewLife(GameObject, 1.4f, 1.2f, 1f);
        value = HP;
        _down = false;
        _hide = null;
        randomTimeBeforeDeactivation = Device.Random.Range(4f, 7f);
        StartCoroutine(Timeout());
    }

    private IEnumerator Timeout()
    {
        yield return new WaitForSeconds(randomTimeBeforeDeactivation);
        // A kill has already folded it and counted it off.
        if (!_down)
        {
            GoDown();
        }
    }

    public void ReduceHP()
    {
        if (ArcadeTarget.TakeHit(ref HP, GameObject))
        {
            particles = ArcadeTarget.Killed(Transform, value);
            if (!_down)
            {
                GoDown();
            }
        }
    }

    /// <summary>Fold the plate, count it off once, and hide the holder when the fold is done.</summary>
    private void GoDown()
    {
        _down = true;
        manager?.TargetWentDown();
        if (Holder.GetComponent<Animator>() is { } animator)
        {
            animator.Play(GoDownState, 0, 0f);
        }

        _hide ??= StartCoroutine(HideHolder());
    }

    private IEnumerator HideHolder()
    {
        yield return new WaitForSeconds(FoldSeconds);
        Holder.SetActive(false);
    }
}
