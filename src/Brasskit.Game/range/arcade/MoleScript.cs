/*
 * Runs one peek of a mole and takes the hit that ends it. MoleManager shows the object, which
 * resets life and position in OnEnable, then calls GoUp to start Peek. Peek rises, waits, sinks
 * and hides the object, leaving it free for a later wave; a hit hides it sooner.
 */
#pragma warning disable CS8981 // the component keeps its given lower-case field names
using System.Collections;
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>A mole in its hole: it rises to its "UpPos" mark, looks about for a moment and ducks back down.</summary>
public sealed class MoleScript : Component
{
    public const string UpPosName = "UpPos";

    public const int MoleValue = 3;

    public int HP = 1;
    public int value = MoleValue;
    public GameObject? particles;
    public Vector2 upPos;
    public Vector2 initialPos;
    public float moveSpeed = 2f;

    protected override void Awake()
    {
        // The mark is a child and moves with the mole, so its position is read once, before any
        // rise.
        var up = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        upPos = up is null ? new Vector2(Transform.Position.X, Transform.Position.Y) : new Vector2(up.Position.X, up.Position.Y);
        initialPos = new Vector2(Transform.Position.X, Transform.Position.Y);
    }

    protected override void OnEnable()
    {
        HP = 1;
        value = MoleValue;
        Transform.Position = new Vector3(initialPos.X, initialPos.Y, 0f);
        ArcadeTarget.ClearMarks(Transform, keep: UpPosName);
    }

    public void GoUp(float waitTime) => StartCoroutine(Peek(waitTime));

    private IEnumerator Peek(float waitTime)
    {
        // Without a mark both heights match, so neither loop runs and the mole only waits.
        while (Transform.Position.Y < upPos.Y)
        {
            Transform.Position = ArcadeTarget.StepToward(Transform.Position, upPos, moveSpeed * Time.DeltaTime);
            yield return null;
        }

        yield return new WaitForSeconds(waitTime);
        while (Transform.Position.Y > initialPos.Y)
        {
            Transform.Position = ArcadeTarget.StepToward(Transform.Position, initialPos, moveSpeed * Time.DeltaTime);
            yield return null;
        }

        GameObject.SetActive(false);
    }

    public void ReduceHP()
    {
        HP -= 1;
        // Only the hit that lands on exactly zero kills; a further one gives -1 and does nothing.
        if (HP == 0)
        {
            StopAllCoroutines();
            particles = ArcadeTarget.Killed(Transform, value);
            GameObject.SetActive(false);
        }
    }
}
