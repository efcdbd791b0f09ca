namespace Brasskit.Platform;

/// <summary>Scenes by name and build index; a scene is code that makes its objects.</summary>
public sealed class SceneRegistry(Engine engine)
{
    private readonly List<Entry> _entries = [];
    private Entry? _pendingNow;
    private AsyncOperation? _pendingAsync;

    /// <summary>Seconds of real time a background load takes to reach 0.9.</summary>
    public float BackgroundLoadSeconds { get; set; } = 0.5f;

    public event Action<Scene>? SceneLoaded;

    public IReadOnlyList<string> Names => _entries.Select(e => e.Name).ToArray();

    public void Register(string name, int buildIndex, Action build)
    {
        _entries.RemoveAll(e => e.Name == name || e.BuildIndex == buildIndex);
        _entries.Add(new Entry(name, buildIndex, build));
    }

    public bool Exists(string name) => _entries.Any(e => e.Name == name);

    /// <summary>Loads the scene at the start of the next frame. An unknown scene logs an error and does nothing.</summary>
    public bool Load(string name) => Queue(_entries.FirstOrDefault(e => e.Name == name), name);

    public bool Load(int buildIndex) => Queue(_entries.FirstOrDefault(e => e.BuildIndex == buildIndex), $"#{buildIndex}");

    public AsyncOperation? LoadAsync(string name) => QueueAsync(_entries.FirstOrDefault(e => e.Name == name), name);

    public AsyncOperation? LoadAsync(int buildIndex) =>
        QueueAsync(_entries.FirstOrDefault(e => e.BuildIndex == buildIndex), $"#{buildIndex}");

    /// <summary>Builds the scene right now (start-up and tests).</summary>
    public void LoadImmediately(string name)
    {
        var entry = _entries.FirstOrDefault(e => e.Name == name)
            ?? throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        Supersede();
        Activate(entry);
    }

    internal void ApplyPending()
    {
        if (_pendingNow is { } now)
        {
            _pendingNow = null;
            Activate(now);
            return;
        }

        if (_pendingAsync is { } op)
        {
            op.Elapsed += engine.Time.UnscaledDeltaTime;
            op.Progress = BackgroundLoadSeconds <= 0f ? 0.9f : Math.Min(0.9f, 0.9f * op.Elapsed / BackgroundLoadSeconds);
            if (op.Progress >= 0.9f && op.AllowSceneActivation)
            {
                _pendingAsync = null;
                Activate(op.Target!);
                op.Progress = 1f;
                op.IsDone = true;
            }
        }
    }

    private bool Queue(Entry? entry, string what)
    {
        if (entry is null)
        {
            Log.Error($"Scene '{what}' couldn't be loaded because it has not been added to the build settings.");
            return false;
        }

        Supersede();
        _pendingNow = entry;
        return true;
    }

    /// <summary>
    /// A newer load replaces whatever load is still pending: a background one ends without activating, so
    /// a sequence waiting on it goes on and releasing it later changes nothing.
    /// </summary>
    private void Supersede()
    {
        _pendingNow = null;
        if (_pendingAsync is { } op)
        {
            _pendingAsync = null;
            op.IsDone = true;
        }
    }

    private AsyncOperation? QueueAsync(Entry? entry, string what)
    {
        if (entry is null)
        {
            Log.Error($"Scene '{what}' couldn't be loaded because it has not been added to the build settings.");
            return null;
        }

        Supersede();
        _pendingAsync = new AsyncOperation { Target = entry };
        return _pendingAsync;
    }

    private void Activate(Entry entry)
    {
        engine.UnloadSceneObjects();
        engine.ActiveScene.IsLoaded = false;
        var scene = new Scene(entry.Name, entry.BuildIndex) { IsLoaded = true };
        engine.ActiveScene = scene;
        engine.Time.LevelLoadTime = engine.Time.TimeD;
        engine.LoadingScene = scene;
        try
        {
            using (engine.DeferActivation())
            {
                try
                {
                    entry.Build();
                }
                catch (Exception e)
                {
                    engine.ReportException($"building scene '{entry.Name}'", e);
                }

                engine.LoadingScene = null;
            }
        }
        finally
        {
            engine.LoadingScene = null;
        }

        SceneLoaded?.Invoke(scene);
    }

    internal sealed record Entry(string Name, int BuildIndex, Action Build);
}
