#pragma warning disable CS8981 // the component keeps its given lower-case field names
using System.Collections;
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>A paper target riding a lane: a fresh life each time it is shown, then straight to the lane's end.</summary>
public sealed class LinearTarget : Component
{
    public int HP;
    public int value;
    public GameObject? particles;

    protected override void OnEnable()
    {
        HP = ArcadeTarget.NewLife(GameObject, 3f, 2f, 1.5f);
        value = HP;
    }

    private Coroutine? _move;

    /// <summary>Straight toward the point at the speed; a newer move replaces an older one.</summary>
    public void Move(Vector2 pos, float speed)
    {
        StopCoroutine(_move);
        _move = StartCoroutine(MoveTo(pos, speed));
    }

    private IEnumerator MoveTo(Vector2 pos, float speed)
    {
        while (Transform.Position.X != pos.X)
        {
            Transform.Position = ArcadeTarget.StepToward(Transform.Position, pos, speed * Time.DeltaTime);
            yield return null;
        }
    }

    public void ReduceHP()
    {
        if (ArcadeTarget.TakeHit(ref HP, GameObject))
        {
            GameObject.SetActive(false);
            particles = ArcadeTarget.Killed(Transform, value);
        }
    }
}
