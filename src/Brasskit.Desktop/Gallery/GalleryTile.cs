/*
 * Owns the scene objects of one card and keeps them in step with its size, its result and its
 * playing state. The controller calls Fit when the layout changes and Show when the loader
 * delivers, in either order; both call ScalePicture, which acts only once size and picture are
 * known. MarkPlaying is called every frame and swaps the detail line between the playing text and
 * the stored detail. Positions inside the card are relative to its centre, with y up.
 */
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Desktop;

/// <summary>One card on the wall: card, picture well, title and a line of detail.</summary>
internal sealed class GalleryTile
{
    /// <summary>
    /// Limits how far a small picture is enlarged; waveforms are exempt.
    /// </summary>
    private const float MaxUpscale = 3f;

    private static readonly Platform.Color DetailColour = Platform.Color.FromBytes(0x8E, 0x96, 0xA0);
    private static readonly Platform.Color ErrorColour = Platform.Color.FromBytes(0xE0, 0x6A, 0x5A);
    private static readonly Platform.Color PlayingColour = Platform.Color.FromBytes(0xF2, 0xC2, 0x6B);

    private const string PlayingText = "▶ playing";

    /// <summary>
    /// Only sound tiles have a collider, as only they respond to clicks.
    /// </summary>
    private readonly BoxCollider2D? _collider;
    private Texture2D? _picture;
    /// <summary>
    /// The line to return to when a sound stops, kept apart from what Detail shows at the moment.
    /// </summary>
    private string _detail = "making…";
    private bool _playing;

    public GalleryTile(GalleryItem item, Transform parent)
    {
        Item = item;
        Root = new GameObject(item.Id, parent);
        Card = Root.AddComponent<SpriteRenderer>();
        Glow = new GameObject(item.Id + " glow", Root.Transform).AddComponent<SpriteRenderer>();
        Glow.Additive = true;
        Glow.Enabled = false;
        Picture = new GameObject(item.Id + " picture", Root.Transform).AddComponent<SpriteRenderer>();
        Picture.SortingOrder = 1;
        Title = Label(item.Id + " title", 15f, Platform.Color.FromBytes(0xEE, 0xEA, 0xE2));
        Detail = Label(item.Id + " detail", 12f, DetailColour);
        Detail.Text = _detail;
        if (item.IsSound)
        {
            _collider = Root.AddComponent<BoxCollider2D>();
        }
    }

    public GalleryItem Item { get; }

    public GameObject Root { get; }

    public SpriteRenderer Card { get; }

    /// <summary>Lights the card up (hover, a sound playing).</summary>
    public SpriteRenderer Glow { get; }

    public SpriteRenderer Picture { get; }

    public TextMesh Title { get; }

    public TextMesh Detail { get; }

    public Vector2 Size { get; private set; }

    public AudioClip? Clip { get; private set; }

    /// <summary>The detail line reads "▶ playing" (in gold) while the tile's sound plays.</summary>
    public bool Playing => _playing;

    /// <summary>World rectangle of the card.</summary>
    public Rect Bounds
    {
        get
        {
            var p = Root.Transform.Position;
            return new Rect(p.X - (Size.X / 2f), p.Y - (Size.Y / 2f), Size.X, Size.Y);
        }
    }

    /// <summary>
    /// Digits show as the bare number, so Digit7 reads "7"; other keys show their enum name.
    /// </summary>
    public static string KeyLabel(Key key) =>
        key is >= Key.Digit0 and <= Key.Digit9 ? ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture) : key.ToString();

    /// <summary>Puts the tile on a card of a new size; everything inside follows.</summary>
    public void Fit(Texture2D card, Texture2D glow)
    {
        Size = new Vector2(card.Width, card.Height);
        Card.Sprite = Sprite.Create(card, 1f);
        Glow.Sprite = Sprite.Create(glow, 1f);
        var well = CardArt.Well(card.Width, card.Height);
        // The well is measured from the card's top-left with y down, so its centre is converted to
        // an offset from the card's centre with y up.
        Picture.Transform.LocalPosition = new Vector3((-Size.X / 2f) + well.Center.X, (Size.Y / 2f) - well.Center.Y, 0f);
        Title.Transform.LocalPosition = new Vector3((-Size.X / 2f) + 14f, (-Size.Y / 2f) + 30f, 0f);
        Detail.Transform.LocalPosition = new Vector3((-Size.X / 2f) + 14f, (-Size.Y / 2f) + 12f, 0f);
        if (_collider is not null)
        {
            // The clickable area follows the card, or clicks would miss after a resize.
            _collider.Size = Size;
        }

        var text = Item.Key != Key.None ? $"{KeyLabel(Item.Key)}   {Item.Title}" : Item.Title;
        // The 28 pixels are the 14 pixel margin on the left and the same on the right.
        Title.Text = TextLayout.Ellipsize(text, Size.X - 28f, s => GalleryScene.Measure(s, Title.CharacterSize));
        ScalePicture();
    }

    public void MarkPlaying(bool playing)
    {
        // The error colour doubles as the mark of a failed tile, whose message must not be
        // overwritten. An unchanged state also returns here, so text and colour are set only on a
        // change.
        if (playing == _playing || Detail.Color == ErrorColour)
        {
            return;
        }

        _playing = playing;
        Detail.Text = playing ? PlayingText : _detail;
        Detail.Color = playing ? PlayingColour : DetailColour;
    }

    public void Show(Texture2D? picture, AudioClip? clip, string? error)
    {
        // Set before ScalePicture runs, which looks at Clip to tell a waveform from a picture.
        Clip = clip;
        if (error is not null || picture is null)
        {
            Detail.Text = _detail = "could not be made";
            Detail.Color = ErrorColour;
            return;
        }

        _picture = picture;
        Picture.Sprite = Sprite.Create(picture, 1f);
        ScalePicture();
        _detail = clip is null
            ? $"{picture.Width} × {picture.Height} px"
            : $"{clip.Length:0.00} s{(Item.Loops ? " · loop" : "")} · {clip.SampleRate / 1000f:0.#} kHz";
        Detail.Text = _playing ? PlayingText : _detail;
    }

    private void ScalePicture()
    {
        // Show may come before the first Fit, and Fit before Show; whichever comes second does the
        // scaling.
        if (_picture is null || Size == Vector2.Zero)
        {
            return;
        }

        var well = CardArt.Well((int)Size.X, (int)Size.Y);
        var sx = well.Width / _picture.Width;
        var sy = well.Height / _picture.Height;
        if (Clip is not null)
        {
            // A waveform stretches to fill its well.
            Picture.Transform.LocalScale = new Vector3(sx, sy, 1f);
            return;
        }

        // Keeps the proportions and leaves a 6% border on the tighter side. In a well of 200 ×
        // 100, a 400 × 100 picture gets 0.5 × 0.94 = 0.47, while a 20 × 20 one would get 4.7 and
        // is held at 3.
        var scale = Math.Min(Math.Min(sx, sy) * 0.94f, MaxUpscale);
        Picture.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private TextMesh Label(string name, float size, Platform.Color colour)
    {
        var text = new GameObject(name, Root.Transform).AddComponent<TextMesh>();
        text.CharacterSize = size;
        text.Color = colour;
        text.Alignment = TextAlignment.MiddleLeft;
        text.SortingOrder = 2;
        return text;
    }
}
