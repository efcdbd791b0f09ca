using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

/// <summary>Turns its object steadily about its own up axis, after every frame's ticks.</summary>
public sealed class _rotate : Component
{
    /// <summary>Degrees a second.</summary>
    public float RotationSpeed = 60f;

    public Transform? OriginTransform;

    protected override void Awake() => OriginTransform ??= Transform;

    protected override void LateUpdate()
    {
        var t = OriginTransform ?? Transform;
        var e = t.LocalEulerAngles;
        t.LocalEulerAngles = e with { Y = (e.Y + (RotationSpeed * Time.DeltaTime)) % 360f };
    }
}
