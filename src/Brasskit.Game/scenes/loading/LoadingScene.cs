/*
 * Builds the loading scene's object tree in one pass through Build: camera, canvas, backdrop, then
 * a centred layout holding title, bar, loading line and Continue button. The private builders
 * return the widgets that Build hands to a LevelAsyncLoading component, and a PictureUpload on the
 * same object follows that loader's Preparation. PrepareMain and MainPictures are read while Build
 * runs, so they have to be set before it; a value set later does not reach a scene already built.
 */
using System.Numerics;
using Brasskit.Game.Scenes.Menu;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Loading;

/// <summary>
/// The loading scene, build index 0: the game's title over a lit gunmetal backdrop, the progress bar,
/// the loading line and the continue button, with the loader that brings in "main" behind them.
/// </summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    public const int BuildIndex = 0;

    public const string CanvasName = "Canvas_Loading";

    public const string ContinueText = "CONTINUE";

    public const string LoadingText = "Loading…";

    /// <summary>The line under Continue: the key that presses it, as bound.</summary>
    public static string KeysHint => "or press " + Controls.KeyHints.Name(Controls.KeyBindings.Current, Controls.KeyTable.LoadingContinue);

    /// <summary>
    /// The layout's own size. The builders measure their offsets from its centre, so y runs from
    /// 360 at the top edge to -360 at the bottom.
    /// </summary>
    private static readonly Vector2 Design = new(1280f, 720f);

    /// <summary>What the column of title, bar and button needs across; narrower windows shrink it to fit.</summary>
    private static readonly Vector2 Needed = new(840f, 720f);

    /// <summary>What "main" needs made before it is shown; the scene's registration sets it.</summary>
    public static Func<Task>? PrepareMain { get; set; }

    /// <summary>"main"'s pictures, moved to the graphics device behind the bar once made.</summary>
    public static Func<IEnumerable<Texture2D>>? MainPictures { get; set; }

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = new Color(0.05f, 0.06f, 0.07f);
        Controls.GameKeys.Ensure();
        new GameObject("UIDebug").AddComponent<Shell.UIDebugScript>();

        var art = LoadingArt.Pictures;
        var canvas = Canvas.Create(CanvasName);
        // The sprite is given, so Backdrop sizes it to cover the canvas; the flat colour would be
        // used only for a null sprite.
        MenuKit.Backdrop("Backdrop", canvas.Transform, Sprite.Create(art.Backdrop), MenuStyle.WindowInner);

        var layout = MenuKit.Rect("Layout", canvas.Transform).PlaceCentered(Vector2.Zero, Design);
        // Fits by Needed, not Design, so the empty margins beside the column do not count: a 1000
        // x 720 canvas keeps scale 1, since 1000 / 840 is above 1, where a design width of 1280
        // would shrink it to 0.78.
        layout.GameObject.AddComponent<FitToCanvas>().designSize = Needed;
        BuildTitle(layout.Transform, art.Emblem);

        var loader = new GameObject("LevelAsyncLoading").AddComponent<LevelAsyncLoading>();
        loader.loadingProgress = BuildBar(layout.Transform, art);
        loader.LoadingGO = BuildLoadingLine(layout.Transform);
        // The click handler captures the loader, so the loader has to exist before the button; the
        // call itself waits for a press.
        loader.ContinueBtn = BuildContinue(layout.Transform, art.Button, () => loader.nastaviContinueIzAS(string.Empty));
        loader.Prepare = PrepareMain;
        var upload = loader.GameObject.AddComponent<PictureUpload>();
        upload.loader = loader;
        // The delegate is stored, not its pictures: PictureUpload calls it on its first frame with
        // a graphics backend and a successfully finished Preparation, then keeps the queue. Left
        // null, no picture is uploaded ahead.
        upload.Pictures = MainPictures;

        new GameObject("pauza").AddComponent<pauza>();
    }

    private static void BuildTitle(Transform parent, Texture2D? round)
    {
        var emblem = MenuKit.Rect("Emblem", parent).Place(UiAnchor.Center, UiAnchor.Center, new Vector2(0f, 190f), new Vector2(150f, 120f));
        // Without an emblem picture the rect stays empty and the title keeps its place.
        if (round is not null)
        {
            var sprite = Sprite.Create(round);
            for (var i = -1; i <= 1; i++)
            {
                // i = -1, 0, 1 gives Round0, Round1 and Round2 at x = -40, 0 and 40; at 36 wide
                // they stand 4 apart, the middle one raised by 6.
                var cartridge = MenuKit.Rect("Round" + (i + 1), emblem.Transform).PlaceCentered(new Vector2(i * 40f, i == 0 ? 6f : 0f), new Vector2(36f, 108f));
                MenuKit.Image(cartridge, sprite, Color.White).PreserveAspect = true;
            }
        }

        var title = Text("Title", parent, "BRASSKIT", MenuStyle.TitleSize, MenuStyle.Brass);
        // At 820 this is the widest item of the column and only just fits the 840 of Needed; widen
        // both together.
        title.Rect.PlaceCentered(new Vector2(0f, 60f), new Vector2(820f, 130f));
        title.OutlineColor = new Color(0.22f, 0.14f, 0.04f, 1f);
        title.OutlineWidth = 3f;
        title.ShadowOffset = new Vector2(4f, -5f);

        var rule = MenuKit.Rect("Rule", parent).PlaceCentered(new Vector2(0f, -8f), new Vector2(360f, 3f));
        MenuKit.Image(rule, null, MenuStyle.Brass.WithAlpha(0.7f));
        var subtitle = Text("Subtitle", parent, "FIREARM SIMULATOR", MenuStyle.BodySize, MenuStyle.TextDim);
        subtitle.Rect.PlaceCentered(new Vector2(0f, -36f), new Vector2(700f, 40f));
    }

    private static UiImage BuildBar(Transform parent, LoadingPictures art)
    {
        var track = MenuKit.Rect("ProgressBar", parent).PlaceCentered(new Vector2(0f, -118f), new Vector2(780f, 40f));
        var groove = MenuKit.Image(track, Sprite.Create(art.BarTrack), Color.White);
        // Slicing needs the border to know which edges to keep unstretched. It is written on a
        // sprite created for this bar alone, not on one shared through MenuArtSprites.
        groove.Sprite!.Border = new Vector4(LoadingArt.BarBorder);
        groove.Type = UiImageType.Sliced;

        // An inset of 6 on each side leaves 768 x 28 of the 780 x 40 track, so the groove's rim
        // shows round the fill.
        var fillRect = MenuKit.Stretch("loadingProgress", track.Transform, 6f);
        var fill = MenuKit.Image(fillRect, Sprite.Create(art.BarFill), Color.White);
        // Progress is shown through FillAmount, from 0 to 1, while the rect keeps its full width;
        // it starts at 0 so the bar opens empty.
        fill.Type = UiImageType.Filled;
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 0f;
        return fill;
    }

    private static GameObject BuildLoadingLine(Transform parent)
    {
        var line = Text("LoadingGO", parent, LoadingText, MenuStyle.BodySize, MenuStyle.Text);
        // Spans y -160 to -200 and so overlaps the Continue button, which spans -169 to -255 and
        // starts hidden.
        line.Rect.PlaceCentered(new Vector2(0f, -180f), new Vector2(600f, 40f));
        return line.GameObject;
    }

    /// <summary>
    /// Caption and key hint are children of the returned object, so switching that one object shows
    /// or hides all three.
    /// </summary>
    private static GameObject BuildContinue(Transform parent, Texture2D plate, Action onClick)
    {
        var rect = MenuKit.Rect("ContinueBtn", parent).PlaceCentered(new Vector2(0f, -212f), new Vector2(340f, 86f));
        var face = MenuKit.Image(rect, Sprite.Create(plate), Color.White, blocksPointer: true);
        face.Sprite!.Border = new Vector4(LoadingArt.ButtonBorder);
        face.Type = UiImageType.Sliced;
        var button = rect.GameObject.AddComponent<UiButton>();
        button.Colors = MenuKit.ButtonColors;
        button.OnClick.AddListener(onClick);

        var caption = Text("Caption", rect.Transform, ContinueText, MenuStyle.HeadingSize - 6f, new Color(0.16f, 0.09f, 0.02f));
        caption.Rect.SetAnchorsStretch(10f, 10f, 10f, 14f);
        // Replaces the dark shadow set by Text with a pale one, which stands out behind these dark
        // letters.
        caption.ShadowColor = new Color(1f, 0.93f, 0.7f, 0.45f);
        caption.ShadowOffset = new Vector2(0f, -1.5f);

        // KeysHint is read once here, so a key bound anew while the scene stands does not change
        // the line. The hint hangs 10 below the plate.
        var hint = Text("Hint", rect.Transform, KeysHint, MenuStyle.SmallSize, MenuStyle.TextDim);
        hint.Rect.Place(UiAnchor.Bottom, UiAnchor.Top, new Vector2(0f, -10f), new Vector2(400f, 28f));
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    /// <summary>A label with fixed text: the language file is read only once "main" starts.</summary>
    private static UiText Text(string name, Transform parent, string text, float size, Color color)
    {
        var label = UiRect.Create(name, parent).GameObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Color = color;
        label.ShadowColor = MenuStyle.Shadow;
        label.ShadowOffset = new Vector2(2f, -2f);
        label.Wrap = false;
        return label;
    }
}
