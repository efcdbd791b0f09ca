using Brasskit.Platform;

namespace Brasskit.Game.Gun;

// The component keeps the gun's own lower-case name; scenes and messages find it by that name.
#pragma warning disable CS8981

/// <summary>On the trigger part: the gun tilts a little while the trigger itself is held.</summary>
public sealed class okidac : Component
{
    protected override void OnMouseDown() => shakeRotate.Shake(1, 0.1f);

    protected override void OnMouseUp() => shakeRotate.Shake(0, 0.01f);
}
