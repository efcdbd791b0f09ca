namespace Brasskit.Platform;

/// <summary>
/// The game's lasting state: int, float and text values by key. Writes stay in memory until
/// <see cref="Save"/>, which replaces the file atomically (temp file, flush, rename), so a crash
/// leaves either the old file or the new one, never a torn one. A file that cannot be read is moved
/// aside and the store starts empty. A key holds one type; reading it as another gives the default.
/// </summary>
public sealed class KeyValueStore
{
    /// <summary>
    /// Larger store files are refused unread: more than the game ever writes (twelve last-look pictures
    /// of at most 4 MB of text and three banner pictures of at most 2 MB), so such a file is damage.
    /// </summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    private static KeyValueStore _current = new();

    private readonly Dictionary<string, StoreValue> _entries;
    private readonly object _gate = new();
    private readonly object _fileGate = new();
    private bool _dirty;
    private long _taken;
    private long _written;
    private Task _writes = Task.CompletedTask;

    /// <summary>An in-memory store with no file; Save does nothing.</summary>
    public KeyValueStore()
        : this(null, new Dictionary<string, StoreValue>(StringComparer.Ordinal))
    {
    }

    private KeyValueStore(string? filePath, Dictionary<string, StoreValue> entries)
    {
        FilePath = filePath;
        _entries = entries;
    }

    /// <summary>The store <see cref="PlayerPrefs"/> acts on; in memory until the app opens a file.</summary>
    public static KeyValueStore Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Full path of the backing file, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    public bool HasUnsavedChanges
    {
        get
        {
            lock (_gate)
            {
                return _dirty;
            }
        }
    }

    /// <summary>
    /// Test seam: runs inside <see cref="Save"/> after the temp file is written and flushed and before
    /// it is renamed over the store file; throwing an IOException from it stands in for a crash there.
    /// </summary>
    internal Action<string>? BeforeReplace { get; set; }

    /// <summary>Loads the store file at the path (creating its folder) and makes it <see cref="Current"/>, once the current store's background saves are on disk.</summary>
    public static KeyValueStore Open(string path)
    {
        // A background save of the store in use lands first: the file read is the one it writes.
        _current.WaitForWrites();
        var store = Load(Path.GetFullPath(path));
        Current = store;
        return store;
    }

    /// <summary>Back to a fresh in-memory store; tests call this when they are done.</summary>
    public static void ResetCurrent() => Current = new KeyValueStore();

    public void SetInt(string key, int value) => Put(key, StoreValue.FromInt(value));

    public void SetFloat(string key, float value) => Put(key, StoreValue.FromFloat(value));

    public void SetString(string key, string? value) => Put(key, StoreValue.FromText(value ?? string.Empty));

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, StoreValueKind.Int, out var v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, StoreValueKind.Float, out var v) ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, StoreValueKind.Text, out var v) ? v.Text : defaultValue;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _entries.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _dirty |= _entries.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _dirty |= _entries.Count > 0;
            _entries.Clear();
        }
    }

    /// <summary>Stores the whole array under one key (not saved until <see cref="Save"/>).</summary>
    public void SetBoolArray(string key, bool[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        SetString(key, StoreArrays.EncodeBools(values));
    }

    public void SetIntArray(string key, int[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        SetString(key, StoreArrays.EncodeInts(values));
    }

    /// <summary>The stored array with its stored length; absent or unreadable: defaultLength copies of defaultElement.</summary>
    public bool[] GetBoolArray(string key, bool defaultElement = false, int defaultLength = 0)
    {
        if (TryGet(key, StoreValueKind.Text, out var v))
        {
            if (StoreArrays.TryDecodeBools(v.Text, out var values))
            {
                return values;
            }

            Log.Warning($"Stored value of \"{key}\" is not a boolean array; using the default.");
        }

        return Filled(defaultElement, defaultLength);
    }

    public int[] GetIntArray(string key, int defaultElement = 0, int defaultLength = 0)
    {
        if (TryGet(key, StoreValueKind.Text, out var v))
        {
            if (StoreArrays.TryDecodeInts(v.Text, out var values))
            {
                return values;
            }

            Log.Warning($"Stored value of \"{key}\" is not an integer array; using the default.");
        }

        return Filled(defaultElement, defaultLength);
    }

    /// <summary>Writes pending changes to disk. False (and logged) when the file could not be written;
    /// the changes then stay in memory for the next try. A background save still on its way ends first,
    /// so what this one writes lands after it and nothing is left pending when it returns.</summary>
    public bool Save()
    {
        WaitForWrites();
        return Take(out var taken) is not { } snapshot ? taken : Write(snapshot);
    }

    /// <summary>
    /// <see cref="Save"/> without waiting for the disk: the content is taken now, on this thread, and
    /// written (temp file, flush, rename) by a worker, one write after another in the order they were
    /// asked for; a failed write is logged and leaves the changes marked unsaved for the next save.
    /// </summary>
    public void SaveInBackground()
    {
        lock (_gate)
        {
            if (Take(out _) is { } snapshot)
            {
                _writes = _writes.ContinueWith(_ => { Write(snapshot); }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            }
        }
    }

    /// <summary>Blocks until every background save asked for so far is on disk (or has failed).</summary>
    public void WaitForWrites()
    {
        Task writes;
        lock (_gate)
        {
            writes = _writes;
        }

        writes.Wait();
    }

    /// <summary>The content to write, numbered; null when there is nothing to write (taken tells whether that is fine).</summary>
    private Snapshot? Take(out bool taken)
    {
        lock (_gate)
        {
            taken = true;
            if (FilePath is null)
            {
                _dirty = false;
                return null;
            }

            if (!_dirty && File.Exists(FilePath))
            {
                return null;
            }

            var bytes = StoreFileFormat.Write(_entries);
            if (bytes.Length > MaxFileBytes)
            {
                // The next start would refuse such a file and lose everything in it; keep the last good one.
                Log.Error($"Not saving the key-value store to {FilePath}: {bytes.Length} bytes is more than the {DataFiles.Size(MaxFileBytes)} a store may hold. Changes are kept in memory.");
                taken = false;
                return null;
            }

            _dirty = false;
            return new Snapshot(bytes, ++_taken);
        }
    }

    /// <summary>One write at a time; a snapshot older than the one already on disk is not written over it.</summary>
    private bool Write(Snapshot snapshot)
    {
        var path = FilePath!;
        var temp = path + ".tmp";
        lock (_fileGate)
        {
            if (snapshot.Number <= _written)
            {
                return true;
            }

            try
            {
                using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(snapshot.Bytes);
                    stream.Flush(flushToDisk: true);
                }

                BeforeReplace?.Invoke(temp);
                File.Move(temp, path, overwrite: true);
                _written = snapshot.Number;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not save the key-value store to {path}: {e.Message}. Changes are kept in memory.");
                TryDelete(temp);
                lock (_gate)
                {
                    _dirty = true;
                }

                return false;
            }
        }
    }

    internal static KeyValueStore Load(string path)
    {
        var folder = Path.GetDirectoryName(path);
        try
        {
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game still starts; saving will say why it cannot write.
            Log.Error($"Key-value store folder {folder} could not be created ({e.Message}); starting from defaults.");
            return new KeyValueStore(path, new Dictionary<string, StoreValue>(StringComparer.Ordinal));
        }

        // A temp file left by a crash mid-save is never trusted; the store file is still whole.
        TryDelete(path + ".tmp");

        var entries = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return new KeyValueStore(path, entries);
        }

        string? problem;
        try
        {
            var bytes = DataFiles.ReadAtMost(path, MaxFileBytes);
            problem = bytes is null ? $"larger than {DataFiles.Size(MaxFileBytes)}" : null;
            if (bytes is not null)
            {
                entries = StoreFileFormat.Read(bytes);
            }
        }
        catch (Exception e)
        {
            // Whatever stops the load (format, IO, memory), the game still starts; the file is kept.
            problem = e.Message;
        }

        if (problem is not null)
        {
            var kept = DataFiles.MoveAside(path);
            Log.Error($"Key-value store {path} could not be read ({problem}); "
                + (kept is null ? "it could not be moved aside" : $"kept as {kept}") + ". Starting from defaults.");
            entries = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        }

        return new KeyValueStore(path, entries);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove {path}: {e.Message}");
        }
    }

    private static T[] Filled<T>(T element, int length)
    {
        var result = new T[Math.Max(0, length)];
        Array.Fill(result, element);
        return result;
    }

    private void Put(string key, StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _entries[key] = value;
            _dirty = true;
        }
    }

    private bool TryGet(string key, StoreValueKind kind, out StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _entries.TryGetValue(key, out value) && value.Kind == kind;
        }
    }

    private sealed record Snapshot(byte[] Bytes, long Number);
}
