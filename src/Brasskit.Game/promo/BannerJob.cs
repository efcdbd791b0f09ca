namespace Brasskit.Game.Promo;

/// <summary>
/// Work a banner sequence hands to a worker thread (decoding, encoding, file access). The sequence waits
/// for <see cref="IsDone"/>; the results are filled in before it turns true.
/// </summary>
internal sealed class BannerJob<T>
{
    private volatile bool _isDone;

    public bool IsDone => _isDone;

    /// <summary>The work's value; default when it failed.</summary>
    public T? Result { get; private set; }

    /// <summary>Null on success; otherwise what went wrong.</summary>
    public string? Error { get; private set; }

    internal void Finish(T? result, string? error)
    {
        Result = result;
        Error = error;
        _isDone = true;
    }
}
