#pragma warning disable CS8981 // the component keeps its given lower-case field names
using System.Collections;
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>A duck flushed from the reeds: it flies off shrinking into the distance, and any hit brings it down.</summary>
public sealed class DuckScript : Component
{
    /// <summary>The size a duck shrinks toward as it flies away.</summary>
    public const float FarScale = 1.25f;

    public int HP;
    public int value;
    public GameObject? particles;
    public bool scaleDown;

    protected override void OnEnable()
    {
        HP = ArcadeTarget.RandomHp();
        ArcadeTarget.SetScale(Transform, ArcadeTarget.ScaleFor(HP, 3f, 2.5f, 2f));
        value = HP;
        ArcadeTarget.ClearMarks(Transform, keep: ArcadeTarget.KeepName);
        StartCoroutine(ScaleDown());
    }

    private IEnumerator ScaleDown()
    {
        yield return new WaitForSeconds(0.25f);
        scaleDown = true;
        while (true)
        {
            var s = Transform.LocalScale;
            var f = Math.Clamp(Time.DeltaTime * 0.75f, 0f, 1f);
            var next = Vector2.Lerp(new Vector2(s.X, s.Y), new Vector2(FarScale, FarScale), f);
            Transform.LocalScale = new Vector3(next.X, next.Y, 0f);
            yield return null;
        }
    }

    /// <summary>Any hit kills a duck, whatever its hit points.</summary>
    public void ReduceHP()
    {
        scaleDown = false;
        particles = ArcadeTarget.Killed(Transform, value);
        GameObject.SetActive(false);
    }
}
