using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Range;

/// <summary>Rocks an object about its pivot: a balloon tugging on its string, a zombie's lurch.</summary>
public sealed class TargetSway : Component
{
    public float degrees = 6f;
    public float cyclesPerSecond = 0.5f;

    private float _phase;

    protected override void OnEnable() => _phase = Device.Random.Range(0f, MathF.Tau);

    protected override void Update()
    {
        _phase += Time.DeltaTime * cyclesPerSecond * MathF.Tau;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Sin(_phase) * degrees);
    }
}
