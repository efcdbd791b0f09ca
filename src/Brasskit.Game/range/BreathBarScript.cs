/*
 * Nudges the weapon toward random points, one point per MoveAim call. MoveAim sets nextPos and
 * resets timeToMove, and a single Sway coroutine reads both fields each frame until timeToMove
 * reaches 2 seconds. StopSway or a missing weapon ends it earlier.
 */
using System.Collections;
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>The shooter's breathing: the aimed weapon sways a little toward a random nearby point.</summary>
public sealed class BreathBarScript : Component
{
    public Transform? aimTransform;
    public Vector2 nextPos;
    public float timeToMove;
    public float minMove = -0.75f;
    public float maxMove = 0.75f;

    private Coroutine? _sway;

    /// <summary>One sway, called by the breath animation.</summary>
    public void MoveAim()
    {
        var gun = LevelManagerScript.Instance?.gunScript;
        if (aimTransform is null || aimTransform.GameObject.IsDestroyed || gun is null || gun.reloading)
        {
            return;
        }

        timeToMove = 0f;
        var p = aimTransform.Position;
        var dx = Device.Random.Range(minMove, maxMove);
        var dy = Device.Random.Range(minMove, maxMove);
        nextPos = new Vector2(p.X + dx, p.Y + dy);
        // A running sway is not restarted: it picks up the new nextPos and the zeroed timer on its
        // next frame.
        if (_sway is null || _sway.IsDone)
        {
            _sway = StartCoroutine(Sway());
        }
    }

    /// <summary>Ends every sway; the reload and the back handler call it.</summary>
    public void StopSway()
    {
        StopAllCoroutines();
        // Cleared so that the next MoveAim starts a new coroutine.
        _sway = null;
        timeToMove = 2f;
    }

    protected override void OnEnable()
    {
        aimTransform = LevelManagerScript.Instance?.gun?.Transform;
        minMove = -0.75f;
        maxMove = 0.75f;
    }

    private IEnumerator Sway()
    {
        while (timeToMove < 2f)
        {
            var target = aimTransform;
            var gun = LevelManagerScript.Instance?.gunScript;
            if (target is null || target.GameObject.IsDestroyed || gun is null)
            {
                yield break;
            }

            var dt = Time.DeltaTime;
            timeToMove += dt;
            if (!gun.reloading)
            {
                var p = target.Position;
                // Each frame covers a fifth of dt of the remaining way, so the weapon eases in and
                // rarely arrives: 2 seconds cover about a third of it. During a reload the time
                // runs on without movement.
                var to = Vector2.Lerp(new Vector2(p.X, p.Y), nextPos, Math.Clamp(dt * 0.2f, 0f, 1f));
                target.Position = new Vector3(to, 0f);
                if (to.X == nextPos.X)
                {
                    timeToMove = 2f;
                }
            }

            yield return null;
        }
    }
}
