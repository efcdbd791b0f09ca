using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>On the breath animation's object: passes its events to the breath bar above it.</summary>
public sealed class BreathRelay : Component
{
    public void MoveAim() => GameObject.GetComponentInParent<BreathBarScript>()?.MoveAim();
}
