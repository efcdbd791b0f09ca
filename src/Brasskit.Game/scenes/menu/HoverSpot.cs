using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Menu;

/// <summary>A soft light behind a widget that comes up while the pointer is over it and fades when it leaves.</summary>
internal sealed class HoverSpot : Component
{
    /// <summary>Shares of full strength per second; in real time, so a paused game still answers the pointer.</summary>
    private const float Speed = 5f;

    public UiSelectable? source;

    public UiImage? spot;

    public float restAlpha = 0.12f;

    public float hoverAlpha = 0.45f;

    protected override void LateUpdate()
    {
        if (source is null || spot is null)
        {
            return;
        }

        var target = source.IsHighlighted ? hoverAlpha : restAlpha;
        var now = spot.Color.A;
        if (now != target)
        {
            var step = Speed * Time.UnscaledDeltaTime * Math.Abs(hoverAlpha - restAlpha);
            spot.Color = spot.Color.WithAlpha(now < target ? Math.Min(target, now + step) : Math.Max(target, now - step));
        }
    }
}
