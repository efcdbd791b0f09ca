/*
 * Runs each item's make function in list order on one background thread and queues a Result
 * carrying the item's index. The owner polls TryTake, which never waits, and calls Dispose to end
 * the work. Every item reached yields exactly one result, a failure being reported as text in
 * Error, so the owner can count results to know when all are done.
 */
using System.Collections.Concurrent;
using Brasskit.Platform;

namespace Brasskit.Desktop;

/// <summary>
/// Makes the gallery's pictures and sounds one after another on a worker thread, so the window stays
/// live while the generators run; the gallery collects the results each frame.
/// </summary>
internal sealed class GalleryLoader : IDisposable
{
    private readonly IReadOnlyList<GalleryItem> _items;
    private readonly ConcurrentQueue<Result> _done = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Thread _thread;

    public GalleryLoader(IReadOnlyList<GalleryItem> items)
    {
        _items = items;
        _thread = new Thread(Work) { IsBackground = true, Name = "gallery-loader" };
        _thread.Start();
    }

    public bool TryTake(out Result result) => _done.TryDequeue(out result);

    public void Dispose()
    {
        _stop.Cancel();
        // Cancellation is checked only between items, so this waits up to five seconds for the
        // current one to finish.
        _thread.Join(TimeSpan.FromSeconds(5));
        _stop.Dispose();
    }

    private void Work()
    {
        for (var i = 0; i < _items.Count && !_stop.IsCancellationRequested; i++)
        {
            var item = _items[i];
            // Caught per item, so one failing generator doesn't end the thread and the rest still
            // get made.
            try
            {
                if (item.MakeSound is { } sound)
                {
                    var clip = sound();
                    var wave = clip is null ? null : CardArt.Waveform(clip, 256, GalleryLayout.CellHeight - CardArt.Inset - CardArt.LabelHeight);
                    _done.Enqueue(new Result(i, wave, clip, clip is null ? "not found" : null));
                }
                else
                {
                    var picture = item.MakePicture?.Invoke();
                    _done.Enqueue(new Result(i, picture, null, picture is null ? "not found" : null));
                }
            }
            catch (Exception e)
            {
                _done.Enqueue(new Result(i, null, null, $"{e.GetType().Name}: {e.Message}"));
            }
        }
    }

    internal readonly record struct Result(int Index, Texture2D? Picture, AudioClip? Clip, string? Error);
}
