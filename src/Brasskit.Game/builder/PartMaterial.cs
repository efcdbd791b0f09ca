using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

/// <summary>
/// One part's material skins: a list of textures, the part's skin index (a class static of each member)
/// and a flag that asks for the index to be put on the part's material. Each member saves and loads its
/// index per weapon position. Indices outside the list show its nearest end with a warning.
/// </summary>
public abstract class PartMaterial : Component
{
    private static readonly List<Coroutine> Running = [];

    /// <summary>The part's skins (scene value); the skin index counts from 0 in this list.</summary>
    public IReadOnlyList<Texture2D> textures = [];

    private bool _started;
    private bool _loaded;

    /// <summary>Scene object whose renderer shows the part.</summary>
    public abstract string PartName { get; }

    /// <summary>Store key before the weapon position.</summary>
    public abstract string KeyPrefix { get; }

    /// <summary>The member's skin index static.</summary>
    public abstract int Index { get; set; }

    public abstract bool SwitchThis { get; set; }

    public abstract bool Random { get; set; }

    public abstract int TexTotal { get; set; }

    /// <summary>True while a change has been asked for and not yet applied, by any member.</summary>
    public static bool AnyPending =>
        Running.Exists(c => !c.IsDone) || GameObject.FindObjectsOfType<PartMaterial>().Any(m => m.WaitsToApply);

    /// <summary>A raised flag this member will act on.</summary>
    protected virtual bool WaitsToApply => SwitchThis && IsActiveAndEnabled;

    /// <summary>Stores the index under the key and the weapon position.</summary>
    public void SaveLast() => PlayerPrefs.SetInt(BuilderWeapon.Key(KeyPrefix), Index);

    /// <summary>Reads the stored index (0 when absent) and asks for it to be applied; a pending random draw is dropped.</summary>
    public void LoadLast()
    {
        Index = PlayerPrefs.GetInt(BuilderWeapon.Key(KeyPrefix), 0);
        Random = false;
        SwitchThis = true;
        if (!_started)
        {
            _loaded = true;
        }
    }

    protected override void Start()
    {
        _started = true;
        TexTotal = textures.Count;

        // A restore that ran before this start keeps its index.
        if (!_loaded)
        {
            Index = 0;
        }

        OnStarted();
    }

    protected virtual void OnStarted()
    {
    }

    protected override void LateUpdate()
    {
        if (SwitchThis)
        {
            SwitchThis = false;
            Track(StartCoroutine(change()));
        }
    }

    /// <summary>The change sequence: wait, then put the skin at the index on the part's material.</summary>
    public abstract IEnumerator change();

    protected static void Track(Coroutine? c)
    {
        Running.RemoveAll(r => r.IsDone);
        if (c is not null)
        {
            Running.Add(c);
        }
    }

    /// <summary>The renderer of the part on show, looked up now.</summary>
    protected SpriteRenderer? FindRenderer() => GameObject.Find(PartName)?.GetComponent<SpriteRenderer>();

    /// <summary>A random index in [0, count), or 0 for an empty range.</summary>
    protected static int Draw(int count) => Device.Random.Range(0, Math.Max(0, count));

    /// <summary>
    /// Puts texture <paramref name="index"/> on the renderer's material (made when missing). An empty list
    /// applies nothing; an index past the end shows the last skin, a negative one skin 0; both warn.
    /// </summary>
    protected void Apply(SpriteRenderer renderer, int index)
    {
        if (textures.Count == 0)
        {
            Log.Warning($"{GetType().Name}: no skins for \"{PartName}\"; nothing applied.");
            return;
        }

        var shown = index;
        if (index >= textures.Count)
        {
            shown = textures.Count - 1;
            Log.Warning($"{GetType().Name}: skin {index} is past the {textures.Count} skins of \"{PartName}\"; showing skin {shown}.");
        }
        else if (index < 0)
        {
            shown = 0;
            Log.Warning($"{GetType().Name}: skin {index} is negative; showing skin 0 on \"{PartName}\".");
        }

        renderer.Material ??= new Material(PartName);
        renderer.Material.MainTexture = textures[shown];
    }

    internal static void ResetRunning() => Running.Clear();
}
