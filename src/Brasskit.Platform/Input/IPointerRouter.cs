using System.Numerics;

namespace Brasskit.Platform;

/// <summary>Interface widgets' part of pointer routing; the engine asks before colliders see a press.</summary>
public interface IPointerRouter
{
    /// <summary>A press began here; return true when a widget takes it (colliders and pick tests then don't see it).</summary>
    bool PointerDown(Vector2 screenPosition);

    /// <summary>Every frame: hover enter/exit and drags.</summary>
    void PointerUpdate(InputState input);

    /// <summary>The press ended here; up goes to the widget that took the press, click if still over it.</summary>
    void PointerUp(Vector2 screenPosition);

    /// <summary>True when a widget that blocks pointers lies under the point.</summary>
    bool IsOverWidget(Vector2 screenPosition);
}
