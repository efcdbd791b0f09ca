using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Range;

/// <summary>
/// Gives its object's sprite (world or interface) a range picture the first time the object shows, and
/// starts making the pictures likely to show next. Of the range's art only a little is shown in a visit
/// (one weapon or two, one arcade game), so the rest is not drawn until it is wanted.
/// </summary>
internal sealed class ArtOnShow : Component
{
    /// <summary>The picture's resource path.</summary>
    public string path = string.Empty;

    /// <summary>World units across for a world sprite; 0 for an interface picture at its reference size.</summary>
    public float worldWidth;

    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Pictures to make on a worker once this one shows.</summary>
    public string[] ahead = [];

    /// <summary>When set, what to make ahead, asked each time this shows (in place of <see cref="ahead"/>).</summary>
    public Func<IReadOnlyList<string>>? aheadNow;

    public static ArtOnShow Add(GameObject on, string path, float worldWidth = 0f, Vector2? pivot = null, params string[] ahead)
    {
        var art = on.AddComponent<ArtOnShow>();
        art.path = path;
        art.worldWidth = worldWidth;
        art.pivot = pivot ?? art.pivot;
        art.ahead = ahead;
        return art;
    }

    /// <summary>The sprite this shows, made now if it was not made ahead.</summary>
    public Sprite? Make()
    {
        var texture = Resources.Load<Texture2D>(path);
        if (texture is null)
        {
            return null;
        }

        return worldWidth > 0
            ? Sprite.Create(texture, pivot, texture.Width / worldWidth, texture.Name)
            : Sprite.Create(texture, UiImage.ReferencePixelsPerUnit, texture.Name);
    }

    /// <summary>
    /// Frames between showing and making the next pictures: past the collection after a scene change, so
    /// the opening's garbage is gone before more is drawn.
    /// </summary>
    public const int AheadAfterFrames = 4;

    private int _aheadIn = -1;

    protected override void OnEnable()
    {
        var madeNow = !Resources.IsLoaded(path);
        if (GetComponent<SpriteRenderer>() is { Sprite: null } world)
        {
            world.Sprite = Make();
        }
        else if (GetComponent<UiImage>() is { Sprite: null } ui)
        {
            ui.Sprite = Make();
        }
        else
        {
            madeNow = false;
        }

        if (madeNow)
        {
            RangeArtAhead.Tidy();
        }

        _aheadIn = ahead.Length > 0 || aheadNow is not null ? AheadAfterFrames : -1;
    }

    protected override void Update()
    {
        if (_aheadIn >= 0 && _aheadIn-- == 0)
        {
            RangeArtAhead.Make(aheadNow?.Invoke() ?? ahead);
        }
    }
}
