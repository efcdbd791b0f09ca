#pragma warning disable CS8981 // the component keeps its given lower-case field names
using System.Collections;
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>One lane of the range: sends its paper targets from the lane's start toward its end, one every <see cref="spawnTime"/>.</summary>
public sealed class LinearTargetControl : Component
{
    public GameObject?[] targets = [];
    public float targetMoveSpeed = 3f;
    public float spawnTime = 3f;

    /// <summary>The lane's end: the position of its first child.</summary>
    public Vector2 moveToPos;
    public int targetControl;
    public int targetsLength;

    private Coroutine? _loop;

    protected override void OnEnable()
    {
        if (Transform.ChildCount > 0)
        {
            var end = Transform.GetChild(0).Position;
            moveToPos = new Vector2(end.X, end.Y);
        }
    }

    public void SpawnTargets()
    {
        StopSpawning();
        targetsLength = targets.Length;
        _loop = StartCoroutine(Spawn());
    }

    /// <summary>Ends the loop and hides the lane's targets (back from the round).</summary>
    public void StopSpawning()
    {
        StopCoroutine(_loop);
        _loop = null;
        foreach (var target in targets)
        {
            target?.SetActive(false);
        }
    }

    private IEnumerator Spawn()
    {
        while (targetsLength > 0)
        {
            if (targets[targetControl] is { } target)
            {
                target.SetActive(true);
                target.Transform.Position = Transform.Position;
                target.GetComponent<LinearTarget>()?.Move(moveToPos, targetMoveSpeed);
            }

            targetControl = targetControl + 1 >= targetsLength ? 0 : targetControl + 1;
            yield return new WaitForSeconds(spawnTime);
        }
    }
}
