using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Viewer;

/// <summary>
/// Interface rectangles found by name once and kept; a name not there yet (the cutaway adds its button
/// later) is looked for again every half second of frames rather than every frame.
/// </summary>
internal sealed class NamedRects
{
    private const int RetryFrames = 30;

    private readonly Dictionary<string, (UiRect? Rect, int Retry)> _rects = new(StringComparer.Ordinal);

    /// <summary>Raised when a name is found for the first time.</summary>
    public event Action? Found;

    public UiRect? this[string name]
    {
        get
        {
            _rects.TryGetValue(name, out var known);
            var rect = known.Rect;
            if ((rect is null || rect.IsDestroyed) && Time.FrameCount >= known.Retry)
            {
                rect = GameObject.FindIncludingInactive(name)?.GetComponent<UiRect>();
                _rects[name] = (rect, Time.FrameCount + RetryFrames);
                if (rect is not null)
                {
                    Found?.Invoke();
                }
            }

            return rect is { IsDestroyed: false } ? rect : null;
        }
    }
}
