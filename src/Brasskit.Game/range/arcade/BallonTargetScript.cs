#pragma warning disable CS8981 // the component keeps its given lower-case field names
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>A balloon floating up the sky: tinted by its hit points, smaller the tougher it is.</summary>
public sealed class BallonTargetScript : Component
{
    public int HP;
    public int value;
    public GameObject? particles;

    protected override void OnEnable()
    {
        HP = ArcadeTarget.NewLife(GameObject, 3f, 2f, 1.5f);
        value = HP;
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
