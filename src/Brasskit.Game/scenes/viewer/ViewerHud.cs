/*
 * Creates the text labels and the row of round images on the viewer's canvas, then hands the
 * labels to the components that fill them. ViewerTitle gets the name and data, ViewerHint the
 * hint, safety and fire mode. ViewerFit later finds several of these objects by name and places
 * them again for the window's shape, so a renamed object loses its layout.
 */
using System.Numerics;
using Brasskit.Game.Assets;
using Brasskit.Game.Gun;
using Brasskit.Game.Viewer;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Viewer;

/// <summary>
/// The viewer's information: the gun's name and data at the top, the rounds text "txt_bullets_num" with
/// the safety's state and the fire mode ("FireMode") beside it, the row of round images "Metak 0" to "Metak 32", and the hint line.
/// </summary>
internal static class ViewerHud
{
    /// <summary>Round images: one more than the largest magazine, for the chambered round.</summary>
    public const int RoundImages = 33;

    private static readonly Color Text = new(0.95f, 0.93f, 0.88f);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.75f);

    /// <summary>
    /// The placements here match the landscape arrangement, apart from the hint, which ViewerFit
    /// stretches between margins.
    /// </summary>
    public static void Build(Transform root, main_init viewer)
    {
        var title = Label(root, "GunTitle", 36f, TextAlignment.UpperLeft);
        title.Rect.Place(UiAnchor.TopLeft, UiAnchor.TopLeft, new Vector2(224f, -38f), new Vector2(520f, 48f));
        var specs = Label(root, "GunSpecs", 19f, TextAlignment.UpperRight);
        specs.Rect.Place(UiAnchor.TopRight, UiAnchor.TopRight, new Vector2(-24f, -118f), new Vector2(380f, 90f));
        specs.LineSpacing = 1.1f;
        root.GameObject.AddComponent<ViewerTitle>().Set(viewer, title, specs);

        var count = Label(root, "txt_bullets_num", 46f, TextAlignment.LowerRight);
        count.Rect.Place(UiAnchor.BottomRight, UiAnchor.BottomRight, new Vector2(-28f, 22f), new Vector2(220f, 60f));
        // Shown until ViewerTitle meets a gun with a Control and writes its magazine size, as in
        // "0/15".
        count.Text = "0/0";
        var safety = Label(root, "SafetyState", 26f, TextAlignment.LowerRight);
        // The count covers 28 to 248 units from the right edge, so an offset of 256 keeps this
        // label 8 units clear of it.
        safety.Rect.Place(UiAnchor.BottomRight, UiAnchor.BottomRight, new Vector2(-256f, 30f), new Vector2(110f, 40f));
        var mode = Label(root, "FireMode", 22f, TextAlignment.LowerRight);
        mode.Rect.Place(UiAnchor.BottomRight, UiAnchor.BottomRight, new Vector2(-256f, 62f), new Vector2(110f, 28f));

        Rounds(root);

        var hint = Label(root, "GunHint", 19f, TextAlignment.LowerCenter);
        hint.Rect.Place(UiAnchor.Bottom, UiAnchor.Bottom, new Vector2(0f, 92f), new Vector2(1100f, 28f));
        hint.Color = Text.WithAlpha(0.85f);
        var hints = root.GameObject.AddComponent<ViewerHint>();
        hints.hint = hint;
        hints.safety = safety;
        hints.fireMode = mode;
    }

    /// <summary>
    /// Makes an unplaced label in the shared colours; the caller must place it. Wrapping starts
    /// off, and ViewerFit turns it on for the hint, which takes two lines in portrait.
    /// </summary>
    internal static UiText Label(Transform parent, string name, float size, TextAlignment alignment)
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

    /// <summary>The row of rounds along the bottom left: faint until the count reaches them.</summary>
    private static void Rounds(Transform parent)
    {
        // 33 images at a step of 15 make the row 495 wide. ViewerFit narrows the step when the
        // window lacks that room, counting the row's children, so only round images belong under
        // it.
        var row = UiRect.Create("GunRounds", parent).Place(UiAnchor.BottomLeft, UiAnchor.BottomLeft, new Vector2(28f, 24f), new Vector2(RoundImages * 15f, 42f));
        row.GameObject.AddComponent<bullets>();
        var texture = ArtLibrary.Load("round");
        // One sprite serves the whole row; if the texture is missing, the images are still made,
        // with no sprite.
        var sprite = texture is null ? null : Sprite.Create(texture, UiImage.ReferencePixelsPerUnit, texture.Name);
        for (var i = 0; i < RoundImages; i++)
        {
            // A width of 13 in a step of 15 leaves 2 units between rounds.
            var rect = UiRect.Create("Metak " + i, row.Transform).Place(UiAnchor.BottomLeft, UiAnchor.BottomLeft, new Vector2(i * 15f, 0f), new Vector2(13f, 40f));
            var image = rect.GameObject.AddComponent<UiImage>();
            image.Sprite = sprite;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            image.Color = Color.White.WithAlpha(0.08f);
        }
    }
}
