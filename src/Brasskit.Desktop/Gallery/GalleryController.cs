/*
 * Start makes a tile for each catalogue item and hands the same list to a GalleryLoader, so a
 * result's index finds its tile. Update then takes finished results, lays the wall out again if
 * the window width changed, moves the scroll, plays sounds, lights cards and aims the camera. Keys
 * and card clicks both end in Play, which uses one audio source for one-shots and another for
 * loops, so a new loop replaces the old. OnDestroy must dispose the loader, which owns a worker
 * thread.
 */
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Desktop;

/// <summary>
/// Lays the catalogue out as cards, fills them as the loader finishes each picture, scrolls with the
/// wheel and arrow keys, and plays sounds on their keys or a click.
/// </summary>
internal sealed class GalleryController : Component
{
    /// <summary>
    /// Pixels scrolled per unit of wheel movement.
    /// </summary>
    private const float WheelStep = 96f;
    /// <summary>
    /// Pixels per second while an arrow key is held.
    /// </summary>
    private const float KeyScrollSpeed = 1100f;

    /// <summary>
    /// Ordered from longest to shortest, since FooterHint takes the first one that fits.
    /// </summary>
    private static readonly string[] FooterHints =
    [
        "Wheel or ↑ ↓ scroll · ← → page · Tab next section · a key or a click plays a sound (loops toggle) · Esc quits",
        "Wheel or ↑ ↓ scroll · ← → page · Tab section · a key or a click plays a sound · Esc quits",
        "↑ ↓ scroll · ← → page · Tab section · click plays · Esc quits",
    ];

    private readonly List<GalleryTile> _tiles = [];
    private readonly List<(string Section, TextMesh Title, TextMesh Count, QuadRenderer Rule)> _headings = [];
    private readonly Dictionary<string, int> _sectionSizes = [];
    /// <summary>
    /// Card and glow textures by card width in pixels; the height is the same for all cards, so
    /// tiles of equal width share one pair.
    /// </summary>
    private readonly Dictionary<int, (Texture2D Card, Texture2D Glow)> _cards = [];
    /// <summary>
    /// Scroll offset that brings each heading into view, in the order of the headings; Tab steps
    /// through these.
    /// </summary>
    private List<float> _sectionTops = [];
    private GalleryLoader? _loader;
    private Camera? _camera;
    private AudioSource? _shots;
    private AudioSource? _loop;
    private GalleryTile? _looping;
    /// <summary>
    /// Unscaled time at which each one-shot runs out. Entries stay after that, and IsPlaying
    /// compares them with the clock.
    /// </summary>
    private readonly Dictionary<GalleryTile, float> _playingUntil = [];
    /// <summary>
    /// Offset drawn this frame, in pixels from the content's top; it eases towards _target, which
    /// input moves at once.
    /// </summary>
    private float _scroll;
    private float _target;
    private float _height;
    /// <summary>
    /// Starts at -1, which no window width equals, so the first Update lays the wall out.
    /// </summary>
    private int _laidOutWidth = -1;
    /// <summary>
    /// Counts results taken from the loader, failures included, so it reaches the tile count even
    /// when some items can't be made.
    /// </summary>
    private int _ready;
    private bool _announced;

    /// <summary>Plays the tile's sound: a one-shot, or starts and stops a loop.</summary>
    public void Play(GalleryTile tile)
    {
        // The clip is null until the loader has delivered it, and stays null if making it failed;
        // a key or click then does nothing.
        if (tile.Clip is not { } clip)
        {
            return;
        }

        if (!tile.Item.Loops)
        {
            // Marked as playing until the sound has run out (a repeat starts the count again).
            _shots!.PlayOneShot(clip);
            _playingUntil[tile] = Time.UnscaledTime + clip.Length;
            return;
        }

        // A second press on the running loop stops it. A press on another loop falls through and
        // takes over the shared source.
        if (_looping == tile && _loop!.IsPlaying)
        {
            _loop.Stop();
            _looping = null;
            return;
        }

        _loop!.Clip = clip;
        _loop.Loop = true;
        _loop.Play();
        _looping = tile;
    }

    protected internal override void Start()
    {
        _camera = Camera.Main;
        var items = GalleryCatalog.Build();
        foreach (var item in items)
        {
            var tile = new GalleryTile(item, Transform);
            if (item.IsSound)
            {
                tile.Root.AddComponent<GallerySoundButton>().Setup(this, tile);
            }

            _tiles.Add(tile);
            _sectionSizes[item.Section] = _sectionSizes.GetValueOrDefault(item.Section) + 1;
        }

        // Distinct keeps the order of first appearance, and Layout matches these headings by index
        // with those from GalleryLayout.Place. The two agree only while each section's items are
        // contiguous in the catalogue.
        foreach (var section in items.Select(i => i.Section).Distinct())
        {
            var go = new GameObject("heading " + section, Transform);
            var title = Text(go, "title", section, 22f, Platform.Color.FromBytes(0xE9, 0xD3, 0xA0));
            var count = Text(go, "count", $"{_sectionSizes[section]}", 14f, Platform.Color.FromBytes(0x7E, 0x86, 0x90));
            var rule = new GameObject("rule", go.Transform).AddComponent<QuadRenderer>();
            rule.Color = Platform.Color.FromBytes(0x3A, 0x40, 0x48);
            _headings.Add((section, title, count, rule));
        }

        _shots = GameObject.AddComponent<AudioSource>();
        _shots.PlayOnAwake = false;
        _loop = new GameObject("gallery loop", Transform).AddComponent<AudioSource>();
        _loop.PlayOnAwake = false;
        // Started once the tiles exist, as each result's index points into _tiles.
        _loader = new GalleryLoader(items);
    }

    protected internal override void Update()
    {
        Collect();
        // Only the width moves cards; Scroll and Aim read the window height afresh each frame.
        // Layout comes before Scroll because it sets the content height and section offsets that
        // Scroll uses.
        if (Screen.Width != _laidOutWidth)
        {
            Layout();
        }

        Scroll();
        PlayKeys();
        Hover();
        if (_camera is not null)
        {
            GalleryLayout.Aim(_camera, _scroll, Screen.Width, Screen.Height);
        }
    }

    protected internal override void OnGUI()
    {
        var w = Screen.Width;
        // The Gui settings are shared state, so the font size and box colour are kept here and put
        // back at the end.
        var size = Gui.FontSize;
        var box = Gui.BoxColor;
        // Opaque, so the header and the footer hide the tiles that scroll beneath them.
        Gui.BoxColor = new Platform.Color(0.07f, 0.08f, 0.095f, 1f);
        Gui.FontSize = 20;
        Gui.Box(new Rect(0, 0, w, GalleryLayout.Header));
        Gui.Label(new Rect(20, 13, 480, 30), "Brasskit · asset gallery");
        Gui.FontSize = 14;
        var pictures = _tiles.Count(t => !t.Item.IsSound);
        var status = _ready < _tiles.Count ? $"making {_ready} / {_tiles.Count}…" : $"{pictures} pictures · {_tiles.Count - pictures} sounds";
        Gui.Label(new Rect(w - 20 - GalleryScene.Measure(status, 14f), 17, 300, 24), status);
        Gui.Box(new Rect(0, Screen.Height - GalleryLayout.Footer, w, GalleryLayout.Footer));
        Gui.Label(new Rect(20, Screen.Height - 24, w - 40, 22), FooterHint(w - 40));
        Gui.FontSize = size;
        Gui.BoxColor = box;
    }

    /// <summary>The footer's keys, as long as the window's width allows on one line (at 14 px).</summary>
    internal static string FooterHint(float room)
    {
        foreach (var hint in FooterHints)
        {
            if (GalleryScene.Measure(hint, 14f) <= room)
            {
                return hint;
            }
        }

        return FooterHints[^1];
    }

    protected internal override void OnDestroy()
    {
        _loader?.Dispose();
        _loader = null;
    }

    private static TextMesh Text(GameObject parent, string name, string text, float size, Platform.Color colour)
    {
        var t = new GameObject(name, parent.Transform).AddComponent<TextMesh>();
        t.Text = text;
        t.CharacterSize = size;
        t.Color = colour;
        t.Alignment = TextAlignment.MiddleLeft;
        return t;
    }

    private void Collect()
    {
        // Takes whatever is ready without waiting, so several tiles may fill in one frame and none
        // in another.
        while (_loader is not null && _loader.TryTake(out var r))
        {
            var tile = _tiles[r.Index];
            if (r.Error is not null)
            {
                Log.Error($"Gallery: \"{tile.Item.Id}\" could not be made: {r.Error}");
            }

            tile.Show(r.Picture, r.Clip, r.Error);
            _ready++;
        }

        // Runs once, when every item has a result of either kind.
        if (_ready == _tiles.Count && !_announced)
        {
            _announced = true;
            new GameObject("GalleryReady", Transform);
            Log.Info($"Gallery: {_tiles.Count} items made by {Time.RealtimeSinceStartup:0.0} s");
        }
    }

    private void Layout()
    {
        _laidOutWidth = Screen.Width;
        var (rects, headings, height) = GalleryLayout.Place(_tiles.Select(t => t.Item).ToList(), Screen.Width);
        _height = height;
        // Leaves a heading 72 pixels below the window's top: one at y 500 gets offset 500 - 64 - 8
        // = 428. The first, at y 64, would get -8 and is held at 0.
        _sectionTops = headings.Select(h => Math.Max(0f, h.Y - GalleryLayout.Top - 8f)).ToList();
        for (var i = 0; i < _tiles.Count; i++)
        {
            var r = rects[i];
            var (card, glow) = CardOf((int)r.Width);
            _tiles[i].Fit(card, glow);
            // The layout counts y downwards and the world counts it upwards, hence the minus sign.
            // The root sits at the card's centre, as GalleryTile.Bounds expects.
            _tiles[i].Root.Transform.LocalPosition = new Vector3(r.Center.X, -r.Center.Y, 0f);
        }

        var (left, used) = GalleryLayout.Row(Screen.Width);
        for (var i = 0; i < _headings.Count; i++)
        {
            var (_, title, count, rule) = _headings[i];
            var y = headings[i].Y;
            title.Transform.LocalPosition = new Vector3(left, -(y + 24f), 0f);
            var titleWidth = GalleryScene.Measure(title.Text, title.CharacterSize);
            count.Transform.LocalPosition = new Vector3(left + titleWidth + 12f, -(y + 26f), 0f);
            rule.Size = new Vector2(used, 1.5f);
            rule.Transform.LocalPosition = new Vector3(left + (used / 2f), -(y + 44f), 0f);
        }
    }

    private (Texture2D Card, Texture2D Glow) CardOf(int width)
    {
        if (!_cards.TryGetValue(width, out var pair))
        {
            _cards[width] = pair = (CardArt.Card(width, GalleryLayout.CellHeight), CardArt.Glow(width, GalleryLayout.CellHeight));
        }

        return pair;
    }

    private void Scroll()
    {
        var input = GameObject.Engine.Input;
        // Slightly less than the visible wall, so some of the old page stays in view: a window 900
        // high shows 822 pixels and moves by 776.
        var page = Screen.Height - GalleryLayout.Top - 60f;
        _target -= input.Wheel * WheelStep;
        if (Input.GetKey(Key.Down))
        {
            _target += KeyScrollSpeed * Time.UnscaledDeltaTime;
        }

        if (Input.GetKey(Key.Up))
        {
            _target -= KeyScrollSpeed * Time.UnscaledDeltaTime;
        }

        if (Input.GetKeyDown(Key.Right))
        {
            _target += page;
        }

        if (Input.GetKeyDown(Key.Left))
        {
            _target -= page;
        }

        if (Input.GetKeyDown(Key.Tab))
        {
            // Tab: the next section's heading; with Shift, the previous one.
            var back = Input.GetKey(Key.LeftShift);
            // The 1 pixel slack keeps the section already at the target from being picked again.
            // With no section further on the target stays put; with none before, it goes to the
            // top.
            var next = back
                ? _sectionTops.LastOrDefault(t => t < _target - 1f, 0f)
                : _sectionTops.FirstOrDefault(t => t > _target + 1f, _target);
            _target = next;
        }

        if (Input.GetKeyDown(Key.Escape))
        {
            DesktopApp.RequestQuit();
        }

        // Lets the content's end rest on the footer: content 3000 high in a window 900 high gives
        // 3000 - 900 + 30 = 2130. Content shorter than the window gives 0.
        var max = Math.Max(0f, _height - Screen.Height + GalleryLayout.Footer);
        _target = Math.Clamp(_target, 0f, max);
        // Covers a share of the remaining distance that grows with frame time, about 23% at 60
        // frames a second. The cap of 1 stops a long frame from overshooting.
        _scroll += (_target - _scroll) * Math.Min(1f, Time.UnscaledDeltaTime * 14f);
        // Easing alone would only creep closer, so the last half pixel is jumped.
        if (Math.Abs(_target - _scroll) < 0.5f)
        {
            _scroll = _target;
        }
    }

    private void PlayKeys()
    {
        foreach (var tile in _tiles)
        {
            // Pictures, and sounds beyond the key list, have Key.None and are passed over.
            if (tile.Item.Key != Key.None && Input.GetKeyDown(tile.Item.Key))
            {
                Play(tile);
            }
        }
    }

    /// <summary>Is the tile's sound playing now: a loop until it is stopped, a one-shot until it ends.</summary>
    public bool IsPlaying(GalleryTile tile) =>
        (tile == _looping && _loop!.IsPlaying) || (_playingUntil.TryGetValue(tile, out var until) && Time.UnscaledTime < until);

    private void Hover()
    {
        var mouse = Input.MousePosition;
        var onWall = GalleryLayout.OnWall(mouse, Screen.Height);
        var world = _camera?.ScreenToWorldPoint(mouse) ?? Vector3.Zero;
        var point = new Vector2(world.X, world.Y);
        foreach (var tile in _tiles)
        {
            var playing = tile.Item.IsSound && IsPlaying(tile);
            tile.MarkPlaying(playing);
            // Playing outranks hovering. After the factor 0.3 below, the glow's alpha is 0.15 for
            // a playing sound and 0.036 for a hovered one.
            var lit = playing ? 0.5f : 0f;
            if (lit == 0f && onWall && tile.Item.IsSound && tile.Bounds.Contains(point))
            {
                lit = 0.12f;
            }

            tile.Glow.Enabled = lit > 0f;
            tile.Glow.Color = new Platform.Color(1f, 0.74f, 0.36f, lit * 0.3f);
        }
    }
}
