using Brasskit.Platform;

namespace Brasskit.Game.Builder;

/// <summary>Sets the drawing order of its object's renderer when it starts.</summary>
public sealed class RenderOrder : Component
{
    public int renderOrder;

    protected override void Start()
    {
        if (GetComponent<Renderer>() is { } r)
        {
            r.SortingOrder = renderOrder;
        }
    }
}
