using Brasskit.Game.Assets;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

/// <summary>
/// Shows a gun part in the skin its material holds, shaded like the part itself: when the material's
/// texture changes, the part is drawn again in it off the game thread and swapped in when ready (the
/// old look stays until then). The factory-finish marker, or no texture, shows the part's own art.
/// Parts that take another part's skin (handguard, stock) follow that part's material.
/// </summary>
public sealed class SkinnedPart : Component
{
    /// <summary>Catalogue position of the gun this part belongs to.</summary>
    public int position;

    /// <summary>The part's key in the gun's art.</summary>
    public string partKey = "";

    /// <summary>The renderer whose material gives the skin; this part's own when not set.</summary>
    public SpriteRenderer? source;

    private SpriteRenderer? _renderer;
    private Sprite? _own;
    private Texture2D? _wanted;
    private Task<Texture2D?>? _pending;

    /// <summary>True while a skin asked for is not on screen yet.</summary>
    public bool IsPending => _pending is not null || Wanted() != _wanted;

    /// <summary>True while any part on show is still being drawn in its new skin.</summary>
    public static bool AnyPending => GameObject.FindObjectsOfType<SkinnedPart>().Any(p => p.IsPending);

    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _own ??= _renderer?.Sprite;
        _renderer?.MaterialBaked = true;
    }

    protected override void LateUpdate()
    {
        if (_renderer is null || _own is null)
        {
            return;
        }

        var wanted = Wanted();
        if (wanted != _wanted)
        {
            _wanted = wanted;
            _pending = wanted is null ? null : SkinBaker.Request(position, partKey, wanted);
            if (wanted is null)
            {
                _renderer.Sprite = _own;
            }
        }

        if (_pending is { IsCompleted: true } done)
        {
            _pending = null;
            if (done.Result is { } baked)
            {
                _renderer.Sprite = new Sprite(baked, new Rect(0, 0, baked.Width, baked.Height), _own.Pivot, _own.PixelsPerUnit * baked.Width / _own.Rect.Width, _own.Name);
            }
        }
    }

    protected override void OnCloned(Component original)
    {
        _pending = null;
        _wanted = null;
    }

    private Texture2D? Wanted()
    {
        var texture = (source is { IsDestroyed: false } s ? s : _renderer)?.Material?.MainTexture;
        return texture is null || texture == PartSkins.Factory ? null : texture;
    }
}
