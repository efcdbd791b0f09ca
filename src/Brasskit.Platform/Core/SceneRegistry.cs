namespace Brasskit.Platform;

/// <summary>Scenes by name and build index; a scene is code that makes its objects.</summary>
public sealed class SceneRegistry(Engine engine)
{
    private readonly List<Entry> _entries = [];
    private Entry? _pendingNow;
    private AsyncOperation? _pendingAsync;
    private IEnumerator<object?>? _aheadSteps;

    /// <summary>Seconds of real time a background load takes to reach 0.9.</summary>
    public float BackgroundLoadSeconds { get; set; } = 0.5f;

    public event Action<Scene>? SceneLoaded;

    /// <summary>
    /// Raised when a scene built on the spot replaces the current one, between the old scene's teardown
    /// and the new one's build: what the old one held can be let go before the build adds to the
    /// memory. Not raised for a scene built ahead (it is already made).
    /// </summary>
    public event Action<string>? Unloaded;

    /// <summary>The scene replacing the current one, while the current one's objects are destroyed.</summary>
    public string? Incoming { get; private set; }

    public IReadOnlyList<string> Names => _entries.Select(e => e.Name).ToArray();

    public void Register(string name, int buildIndex, Action build) => Register(name, buildIndex, () => Once(build));

    /// <summary>
    /// A scene whose build comes in steps (each <c>yield return</c> ends one): built in one go when it is
    /// loaded, or a step a frame when it is built ahead of its activation.
    /// </summary>
    public void Register(string name, int buildIndex, Func<IEnumerable<object?>> steps)
    {
        _entries.RemoveAll(e => e.Name == name || e.BuildIndex == buildIndex);
        _entries.Add(new Entry(name, buildIndex, steps));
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
            if (op.BuildAhead && !op.IsBuilt && op.Progress >= 0.9f)
            {
                BuildAheadStep(op);
                return;
            }

            if (op.Progress >= 0.9f && op.AllowSceneActivation)
            {
                _pendingAsync = null;
                Activate(op.Target!, op.IsBuilt ? engine.Staged : null);
                op.Progress = 1f;
                op.IsDone = true;
            }
        }
    }

    // A step of the build a frame, and the activation in a frame of its own. A method of its own: its
    // closure would otherwise be allocated on every frame's call of the caller.
    private void BuildAheadStep(AsyncOperation op)
    {
        var target = op.Target!;
        if (_aheadSteps is null)
        {
            engine.StageScene(new Scene(target.Name, target.BuildIndex));
            _aheadSteps = target.Steps().GetEnumerator();
        }

        var steps = _aheadSteps;
        var more = false;
        engine.BuildAhead(() => more = Step(target, steps));
        if (!more)
        {
            EndAheadSteps();
            op.IsBuilt = true;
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
        EndAheadSteps();
        engine.DropStaged();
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

    /// <summary>The scene replaces the current one: built now, or moved in when it was built ahead.</summary>
    private void Activate(Entry entry, StagedScene? builtAhead = null)
    {
        Incoming = entry.Name;
        try
        {
            engine.UnloadSceneObjects();
        }
        finally
        {
            Incoming = null;
        }

        if (builtAhead is null)
        {
            Unloaded?.Invoke(entry.Name);
        }

        engine.ActiveScene.IsLoaded = false;
        var scene = builtAhead?.Scene ?? new Scene(entry.Name, entry.BuildIndex);
        scene.IsLoaded = true;
        engine.ActiveScene = scene;
        engine.Time.LevelLoadTime = engine.Time.TimeD;
        engine.LoadingScene = scene;
        try
        {
            using (engine.DeferActivation())
            {
                if (builtAhead is null)
                {
                    Build(entry);
                }
                else
                {
                    engine.MoveInStaged();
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

    private static IEnumerable<object?> Once(Action build)
    {
        build();
        yield break;
    }

    private void Build(Entry entry)
    {
        using var steps = entry.Steps().GetEnumerator();
        while (Step(entry, steps))
        {
        }
    }

    /// <summary>One step of a build; false once it is over (a fault ends it, logged, with what was made so far).</summary>
    private bool Step(Entry entry, IEnumerator<object?> steps)
    {
        try
        {
            return steps.MoveNext();
        }
        catch (Exception e)
        {
            engine.ReportException($"building scene '{entry.Name}'", e);
            return false;
        }
    }

    private void EndAheadSteps()
    {
        _aheadSteps?.Dispose();
        _aheadSteps = null;
    }

    internal sealed record Entry(string Name, int BuildIndex, Func<IEnumerable<object?>> Steps);
}
