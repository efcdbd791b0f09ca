#pragma warning disable CS8981 // the component keeps its given lower-case field names
using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>Raises pop-up plates at random, one every <see cref="spawnTime"/>, at most four standing at once.</summary>
public sealed class RotatingTargetManager : Component
{
    /// <summary>Plates standing at once, at most.</summary>
    public const int MaxStanding = 4;

    /// <summary>The holder's rising state, played each time it is shown.</summary>
    public const string PopUpState = "PopUp";

    public GameObject?[] targets = [];
    public int targetControl;

    /// <summary>Holders standing up now: one more when one is shown, one less when it folds.</summary>
    public int activeTargets;
    public int targetsLength;
    public float spawnTime = 2f;

    private Coroutine? _loop;

    public void GenerateTargets()
    {
        StopSpawning();
        activeTargets = 0;
        targetsLength = targets.Length;
        foreach (var holder in targets)
        {
            if (holder is not null && holder.Transform.ChildCount > 0
                && holder.Transform.GetChild(0).GameObject.GetComponent<RotatingTargetScript>() is { } plate)
            {
                // The plate sits on the holder's first child.
                plate.manager = this;
            }
        }

        _loop = StartCoroutine(Generate());
    }

    /// <summary>Ends the loop and lowers every holder at once (back from the round).</summary>
    public void StopSpawning()
    {
        StopCoroutine(_loop);
        _loop = null;
        foreach (var holder in targets)
        {
            holder?.SetActive(false);
        }

        activeTargets = 0;
    }

    /// <summary>Called once by a plate when it folds, by a kill or by its timeout.</summary>
    public void TargetWentDown() => activeTargets = Math.Max(0, activeTargets - 1);

    private IEnumerator Generate()
    {
        while (true)
        {
            if (activeTargets < MaxStanding && targetsLength > 0)
            {
                targetControl = Device.Random.Range(0, targetsLength);
                var holder = targets[targetControl];
                if (holder is not null && holder.ActiveSelf)
                {
                    yield return new WaitForSeconds(0.5f);
                    _loop = StartCoroutine(Retry());
                    yield break;
                }

                Raise(holder);
            }

            yield return new WaitForSeconds(spawnTime);
        }
    }

    private IEnumerator Retry()
    {
        targetControl = Device.Random.Range(0, Math.Max(1, targetsLength));
        if (targetsLength > 0 && targets[targetControl] is { ActiveSelf: false } holder)
        {
            Raise(holder);
        }

        yield return new WaitForSeconds(spawnTime);
        _loop = StartCoroutine(Generate());
    }

    private void Raise(GameObject? holder)
    {
        if (holder is null)
        {
            return;
        }

        activeTargets += 1;
        holder.SetActive(true);
        if (holder.GetComponent<Animator>() is { } animator)
        {
            animator.Play(PopUpState, 0, 0f);
        }
    }
}
