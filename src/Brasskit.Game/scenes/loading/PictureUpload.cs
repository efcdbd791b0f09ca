using System.Diagnostics;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Loading;

/// <summary>
/// Once "main"'s pictures are made, moves them to the graphics device a few a frame while the bar runs,
/// so the frame "main" takes over does not upload them all at once. Without a window it does nothing.
/// </summary>
internal sealed class PictureUpload : Component
{
    /// <summary>Milliseconds a frame may spend on uploads (at least one picture goes each frame).</summary>
    private const double BudgetMs = 3.0;

    public LevelAsyncLoading? loader;

    /// <summary>The pictures to move, asked for once they are made.</summary>
    public Func<IEnumerable<Texture2D>>? Pictures;

    private Queue<Texture2D>? _queue;

    protected override void Update()
    {
        if (Camera.Backend is not { } backend || Pictures is null || loader?.Preparation is not { IsCompletedSuccessfully: true })
        {
            return;
        }

        _queue ??= new Queue<Texture2D>(Pictures());
        var start = Stopwatch.GetTimestamp();
        while (_queue.TryDequeue(out var picture))
        {
            backend.Upload(picture);
            if (Stopwatch.GetElapsedTime(start).TotalMilliseconds > BudgetMs)
            {
                break;
            }
        }
    }
}
