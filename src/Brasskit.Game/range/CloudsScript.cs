/*
 * Moves one pooled cloud across the sky and keeps the sky supplied. CloudManagerScript activates
 * the object, sets both end positions and then calls Move, which picks the look, size and
 * direction and starts one drift coroutine. When the drift ends, Arrive hides the cloud, gives its
 * place back to the manager's activeClouds and asks for a successor.
 */
using System.Collections;
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>One cloud: drifts from one end of the sky to the other, growing or shrinking, then hands over.</summary>
public sealed class CloudsScript : Component
{
    public Transform? leftPosition;
    public Transform? rightPosition;
    public Color myColor = Color.White;
    public CloudManagerScript? manager;
    public float tmpScale = 1f;
    public int sideControl;

    public void Move()
    {
        var id = LevelManagerScript.Instance?.precisionLevelID ?? 0;
        if (manager is not null)
        {
            // Levels 0 to 9 take the bridge tint, 10 to 19 the road tint and the rest the desert
            // tint; without a level manager the level counts as 0.
            myColor = id <= 9 ? manager.bridgeColor : id <= 19 ? manager.roadColor : manager.desertColor;
        }

        var renderer = GetComponent<SpriteRenderer>();
        if (renderer is not null)
        {
            renderer.Color = myColor;
            var sprites = manager?.cloudSprites ?? [];
            var pick = Device.Random.Range(0, Math.Min(3, sprites.Length));
            if (pick < sprites.Length)
            {
                renderer.Sprite = sprites[pick];
            }
        }

        tmpScale = Device.Random.Range(1f, 1.5f);
        Transform.LocalScale = new Vector3(tmpScale, tmpScale, 0f);
        sideControl = Device.Random.Range(0, 2);
        StartCoroutine(sideControl == 1 ? RightToLeft() : LeftToRight());
    }

    /// <summary>
    /// The cloud must sit directly under the manager's object; otherwise it keeps its own colour
    /// and no successor follows.
    /// </summary>
    protected override void Awake() => manager = Transform.Parent?.GameObject.GetComponent<CloudManagerScript>();

    private IEnumerator RightToLeft()
    {
        if (leftPosition is null || rightPosition is null)
        {
            yield break;
        }

        var endX = leftPosition.Position.X + Device.Random.Range(-3f, 3f);
        Transform.Position = new Vector3(rightPosition.Position.X + Device.Random.Range(-3f, 3f), rightPosition.Position.Y, 0f);
        var duration = Device.Random.Range(30f, 40f);
        // Units per second: 20 units in 40 seconds give 0.5. The random shift of endX is not
        // measured, so the real time differs a little.
        var speed = Flat(Transform.Position, leftPosition.Position) / duration;
        Transform.LocalScale = Vector3.Zero;
        var endY = leftPosition.Position.Y;
        // Only Y decides arrival, so the two ends must differ in height, or the drift ends before
        // its first step.
        while (Transform.Position.Y != endY)
        {
            var step = speed * Time.DeltaTime;
            Transform.Position = Towards(Transform.Position, new Vector3(endX, endY, 0f), step);
            var s = Transform.LocalScale;
            // Size changes by a third of the distance moved, measured along the X/Y diagonal: at
            // 0.5 units per second a scale of 1.5 is reached after about 13 seconds.
            var grown = Towards(new Vector3(s.X, s.Y, 0f), new Vector3(tmpScale, tmpScale, 0f), step / 3f);
            Transform.LocalScale = new Vector3(grown.X, grown.Y, 0f);
            yield return null;
        }

        Arrive();
    }

    private IEnumerator LeftToRight()
    {
        if (leftPosition is null || rightPosition is null)
        {
            yield break;
        }

        Transform.Position = new Vector3(leftPosition.Position.X + Device.Random.Range(-3f, 3f), leftPosition.Position.Y, 0f);
        var duration = Device.Random.Range(30f, 40f);
        var speed = Flat(Transform.Position, rightPosition.Position) / duration;
        var endX = rightPosition.Position.X + Device.Random.Range(-3f, 3f);
        var endY = rightPosition.Position.Y;
        while (Transform.Position.Y != endY)
        {
            var step = speed * Time.DeltaTime;
            Transform.Position = Towards(Transform.Position, new Vector3(endX, endY, 0f), step);
            var s = Transform.LocalScale;
            var shrunk = Towards(new Vector3(s.X, s.Y, 0f), Vector3.Zero, step / 3f);
            Transform.LocalScale = new Vector3(shrunk.X, shrunk.Y, 0f);
            yield return null;
        }

        Arrive();
    }

    private void Arrive()
    {
        // Hidden first, because GenerateCloud may pick this same cloud again and its activation
        // must last.
        GameObject.SetActive(false);
        if (manager is null)
        {
            return;
        }

        // Must come before GenerateCloud, which refuses while three are active. The extra call,
        // one time in three, adds a cloud only if there is still room.
        manager.activeClouds -= 1;
        manager.GenerateCloud();
        if (Device.Random.Range(0, 3) == 0)
        {
            manager.GenerateCloud();
        }
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    private static Vector3 Towards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        var length = delta.Length();
        // Returns the target itself once it is within reach, so the drift loops' exact comparison
        // of Y can succeed: from 0 to 10 in steps of 3 gives 3, 6, 9, 10.
        return length <= maxStep || length == 0f ? to : from + delta / length * maxStep;
    }
}
