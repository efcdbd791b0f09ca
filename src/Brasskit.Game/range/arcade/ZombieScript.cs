#pragma warning disable CS8981 // the component keeps its given lower-case field names
using System.Collections;
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>
/// A zombie shambling up the street: from off screen to its start point, then on toward its end point,
/// growing as it comes near. One that reaches the end slips away and costs nothing.
/// </summary>
public sealed class ZombieScript : Component
{
    public int HP;
    public int value;
    public GameObject? particles;
    public Vector2 startPos;
    public Vector2 endPos;
    public float speed;
    public float scale;
    public Vector2 maxScale;
    public float scalingSpeed;

    private Coroutine? _walk;

    public void InitializeZombie(Vector2 _offPos, Vector2 _startPos, Vector2 _endPos, float _speed, float _maxScale)
    {
        // A zombie shown again while still walking starts over; two walks would fight over it.
        StopCoroutine(_walk);
        Transform.Position = new Vector3(_offPos.X, _offPos.Y, 0f);
        startPos = _startPos;
        endPos = _endPos;
        speed = _speed;
        maxScale = new Vector2(_maxScale, _maxScale);
        HP = ArcadeTarget.RandomHp();
        ArcadeTarget.Tint(GameObject, HP);
        value = HP;
        scale = _startPos.Y == -1f ? 1.25f : 1f;
        scalingSpeed = speed * 0.35f;
        ArcadeTarget.SetScale(Transform, scale);
        ArcadeTarget.ClearMarks(Transform, keep: ArcadeTarget.KeepName);
        _walk = StartCoroutine(Walk());
    }

    private IEnumerator Walk()
    {
        while (Transform.Position.X != startPos.X)
        {
            Transform.Position = ArcadeTarget.StepToward(Transform.Position, startPos, speed * Time.DeltaTime);
            yield return null;
        }

        while (Transform.Position.X != endPos.X)
        {
            var dt = Time.DeltaTime;
            Transform.Position = ArcadeTarget.StepToward(Transform.Position, endPos, speed * dt);
            var s = Transform.LocalScale;
            var grown = ArcadeTarget.StepToward(new Vector3(s.X, s.Y, 0f), maxScale, scalingSpeed * dt);
            Transform.LocalScale = new Vector3(grown.X, grown.Y, 0f);
            yield return null;
        }

        StopAllCoroutines();
        GameObject.SetActive(false);
    }

    public void ReduceHP()
    {
        if (ArcadeTarget.TakeHit(ref HP, GameObject))
        {
            StopAllCoroutines();
            particles = ArcadeTarget.Killed(Transform, value);
            GameObject.SetActive(false);
        }
    }
}
