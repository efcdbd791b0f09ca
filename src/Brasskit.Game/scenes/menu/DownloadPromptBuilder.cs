/*
 * Builds the download prompt on a shared MenuPanel and hands its two texts and three buttons to a
 * NetworkConnectionScript on the panel's root. Labels are created empty, for that component to
 * fill. Two of the buttons and the panel share one hide action, while the download button calls
 * NotifiedAboutDownload and leaves the panel showing.
 */
using System.Numerics;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Menu;

/// <summary>
/// The asset-download prompt: connection line, status text and its three buttons. The prompt writes the
/// texts and labels itself, so they carry no language key.
/// </summary>
internal static class DownloadPromptBuilder
{
    private static readonly Vector2 Size = new(780f, 480f);
    private static readonly Vector2 ButtonSize = new(260f, 70f);

    public static GameObject Build(start_init menu, Transform canvas)
    {
        // Declared first because hide is needed to build the panel that supplies the root. The
        // lambda captures the variable, not its value, so it sees the root assigned afterwards.
        GameObject? root = null;
        var hide = () =>
        {
            menu.playShort();
            root?.SetActive(false);
        };
        var panel = MenuPanel.Build("DownloadingMenu", canvas, "download_title", Size, hide);
        root = panel.Root;
        var content = panel.Content.Transform;
        var prompt = root.AddComponent<NetworkConnectionScript>();

        var connection = Label("connectionTypeText", content, MenuStyle.BodySize + 4f);
        connection.Rect.Place(UiAnchor.Top, UiAnchor.Top, new Vector2(0f, -4f), new Vector2(600f, 40f));
        prompt.connectionTypeText = connection.GameObject;

        var status = Label("statusText", content, MenuStyle.BodySize);
        status.Rect.Place(UiAnchor.Top, UiAnchor.Top, new Vector2(0f, -52f), new Vector2(640f, 120f));
        // Undoes the single-line default from Label so that longer messages can break within the
        // 640 x 120 box.
        status.Wrap = true;
        status.Color = MenuStyle.Text;
        prompt.statusText = status.GameObject;

        // At 260 wide, this button and the next span -280 to -20 and 20 to 280, leaving 40 between
        // them.
        prompt.dontDownloadButton = Button("dontDownloadButton", content, new Vector2(-150f, 45f), Color.White, hide);
        prompt.downloadButton = Button("downloadButton", content, new Vector2(150f, 45f), new Color(1f, 0.9f, 0.7f), () =>
        {
            menu.playShort();
            prompt.NotifiedAboutDownload();
        });
        // Spans -130 to 130 on the same row, so it overlaps both buttons above if shown along with
        // them.
        prompt.okButton = Button("okButton", content, new Vector2(0f, 45f), Color.White, hide);
        return root;
    }

    private static UiText Label(string name, Transform parent, float size)
    {
        var text = UiRect.Create(name, parent).GameObject.AddComponent<UiText>();
        text.FontSize = size;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Color = MenuStyle.Text;
        text.ShadowColor = MenuStyle.Shadow;
        text.ShadowOffset = new Vector2(2f, -2f);
        text.Wrap = false;
        return text;
    }

    /// <summary>A framed button anchored to the bottom of the content; its first child is the label.</summary>
    private static GameObject Button(string name, Transform parent, Vector2 position, Color tint, Action onClick)
    {
        var rect = UiRect.Create(name, parent).Place(UiAnchor.Bottom, UiAnchor.Center, position, ButtonSize);
        // A density of 260 draws the 48 border at about 18. MenuArtSprites caches by picture and
        // density only, so this sprite is shared with MenuKit.WideButton and the first caller's
        // border stays; keep the two borders equal.
        var sprite = MenuArtSprites.Get("panel_metal", new Vector4(48f), 260f);
        // Without the art the tint is ignored and the plate becomes a flat, unsliced rectangle in
        // the window colour.
        var image = MenuKit.Image(rect, sprite, sprite is null ? MenuStyle.Window : tint, blocksPointer: true);
        image.Type = sprite is null ? UiImageType.Simple : UiImageType.Sliced;
        var button = rect.GameObject.AddComponent<UiButton>();
        button.Colors = MenuKit.ButtonColors;
        button.OnClick.AddListener(onClick);
        var label = Label("Label", rect.Transform, MenuStyle.BodySize);
        label.Rect.SetAnchorsStretch(8f, 8f, 8f, 8f);
        return rect.GameObject;
    }
}
