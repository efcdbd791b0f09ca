/*
 * Builds the stage's canvas from code: GunStage.Build calls it while the stage is being made and
 * passes in the action for leaving. Build lays out the parts in turn, using Label for shared text
 * styling and SpriteOf to turn art into sprites. Title and specs go back to the caller, which
 * refills them whenever a gun is opened. The rounds text is instead reached by its object name, so
 * that name is part of the contract.
 */
using System.Numerics;
using Brasskit.Game.Assets;
using Brasskit.Game.Gun;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Guns;

/// <summary>
/// The stage's interface: the way back to the menu, the gun's name and data, the rounds text
/// "txt_bullets_num", the row of round images "Metak 0" to "Metak 32" that follows the count, and a
/// line on the controls.
/// </summary>
internal static class GunHud
{
    /// <summary>Round images: one more than the largest magazine, for the chambered round.</summary>
    public const int RoundImages = 33;

    private static readonly Color Text = new(0.95f, 0.93f, 0.88f);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.75f);

    /// <summary>
    /// Title and specs come back empty; GunStage.Open writes them for the chosen gun. The back
    /// action runs on the button's click.
    /// </summary>
    public static (UiText Title, UiText Specs) Build(Transform parent, Action back)
    {
        var canvas = new GameObject("GunHud", parent).AddComponent<Canvas>();
        canvas.SortingOrder = 5;
        var root = canvas.Transform;

        BackButton(root, back);
        var title = Label(root, "GunTitle", 40f, TextAlignment.UpperLeft);
        title.Rect.Place(UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(124f, -36f), new Vector2(480f, 52f));
        var specs = Label(root, "GunSpecs", 20f, TextAlignment.UpperRight);
        specs.Rect.Place(UiAnchor.TopRight, UiAnchor.TopRight, new Vector2(-24f, -20f), new Vector2(360f, 90f));
        specs.LineSpacing = 1.1f;

        // GunStage.Open finds this text by its name to write "0/" and the gun's capacity, so
        // renaming the object would leave "0/0" on screen.
        var count = Label(root, "txt_bullets_num", 46f, TextAlignment.LowerRight);
        count.Rect.Place(UiAnchor.BottomRight, UiAnchor.BottomRight, new Vector2(-28f, 22f), new Vector2(260f, 60f));
        count.Text = "0/0";

        Rounds(root);

        var hint = Label(root, "GunHint", 18f, TextAlignment.LowerCenter);
        hint.Rect.Place(UiAnchor.Bottom, UiAnchor.Bottom, new Vector2(0f, 92f), new Vector2(1000f, 28f));
        hint.Color = Text.WithAlpha(0.7f);
        hint.Text = "Drag the slide back to chamber a round · Space: trigger · R: magazine · X: cutaway · Esc: back";
        return (title, specs);
    }

    /// <summary>
    /// Sets the style only; the caller must still place the returned text's Rect. With wrapping
    /// off, a long line isn't broken at the width given there.
    /// </summary>
    private static UiText Label(Transform parent, string name, float size, TextAlignment alignment)
    {
        var rect = UiRect.Create(name, parent);
        var text = rect.GameObject.AddComponent<UiText>();
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = Text;
        text.ShadowColor = Shadow;
        text.ShadowOffset = new Vector2(2f, -2f);
        text.Wrap = false;
        return text;
    }

    private static void BackButton(Transform parent, Action back)
    {
        var rect = UiRect.Create("GunBack", parent).Place(UiAnchor.TopLeft, UiAnchor.Center, new Vector2(62f, -62f), new Vector2(88f, 88f));
        var face = rect.GameObject.AddComponent<UiImage>();
        face.Sprite = SpriteOf(ArtLibrary.Load("button_round"));
        // White leaves the art's colours as they are; without art, a dark fill keeps the button
        // visible.
        face.Color = face.Sprite is null ? new Color(0.2f, 0.22f, 0.25f, 0.9f) : Color.White;
        var button = rect.GameObject.AddComponent<UiButton>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(back);

        var icon = UiRect.Create("Icon", rect.Transform).SetAnchorsStretch(22f, 22f, 22f, 22f);
        var image = icon.GameObject.AddComponent<UiImage>();
        image.Sprite = SpriteOf(ArtLibrary.Load("Icons/back"));
        image.PreserveAspect = true;
        // The icon lies over the button's face, so it must not catch the taps meant for the
        // button.
        image.RaycastTarget = false;
        image.Color = Text;
    }

    /// <summary>The row of rounds along the bottom left: faint until the count reaches them.</summary>
    private static void Rounds(Transform parent)
    {
        // Width is one 15-unit step per image: 33 * 15 = 495.
        var row = UiRect.Create("GunRounds", parent).Place(UiAnchor.BottomLeft, UiAnchor.BottomLeft, new Vector2(28f, 24f), new Vector2(RoundImages * 15f, 42f));
        row.GameObject.AddComponent<bullets>();
        var sprite = SpriteOf(ArtLibrary.Load("round"));
        for (var i = 0; i < RoundImages; i++)
        {
            // Each image is 13 wide in a step of 15, leaving a gap of 2; the last, "Metak 32",
            // spans 480 to 493.
            var rect = UiRect.Create("Metak " + i, row.Transform).Place(UiAnchor.BottomLeft, UiAnchor.BottomLeft, new Vector2(i * 15f, 0f), new Vector2(13f, 40f));
            var image = rect.GameObject.AddComponent<UiImage>();
            image.Sprite = sprite;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            image.Color = Color.White.WithAlpha(0.08f);
        }
    }

    /// <summary>
    /// Missing art passes through as null instead of failing, so callers can test the sprite and
    /// choose a fallback.
    /// </summary>
    internal static Sprite? SpriteOf(Texture2D? texture) =>
        texture is null ? null : Sprite.Create(texture, UiImage.ReferencePixelsPerUnit, texture.Name);
}
