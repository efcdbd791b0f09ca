using System.Numerics;
using Brasskit.Game.Builder;
using Brasskit.Game.Photo;
using Brasskit.Game.Scenes.Menu;
using Brasskit.Game.Viewer;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Viewer;

/// <summary>
/// The viewer's own buttons on "CanvasBrasskit": the back arrow (to the carousel) and home (to the start
/// menu) at the top left, settings and zoom at the top right.
/// </summary>
internal static class ViewerButtons
{
    /// <summary>
    /// Neighbours in a corner sit 96 units apart (60 and 156), which leaves a gap of 12.
    /// </summary>
    public const float Size = 84f;

    public static void Build(Transform canvas, main_init viewer, DeviceCamera cameraBackground)
    {
        Button(canvas, "btn_back", UiAnchor.TopLeft, new Vector2(60f, -60f), "back", viewer.BackArrow);
        var home = Button(canvas, "btn_home", UiAnchor.TopLeft, new Vector2(156f, -60f), "play", viewer.GoHome);
        Button(canvas, "btn_settings", UiAnchor.TopRight, new Vector2(-60f, -60f), "settings", viewer.OpenSettings);

        // Declared ahead of its button because the click handler captures it, while the component
        // lives on the icon that the button creates.
        btn_Zoom? zoom = null;
        var zoomButton = Button(canvas, "btn_Zoom", UiAnchor.TopRight, new Vector2(-156f, -60f), "play", () =>
        {
            viewer.PlayClick();
            zoom?.klik_zoom();
        });
        var icon = zoomButton.Transform.Find("Icon")!.GameObject;
        zoom = icon.AddComponent<btn_Zoom>();
        canvas.GameObject.AddComponent<OnFirstShow>().Run = () =>
        {
            SetIcon(home, ViewerBuilder.SpriteOf("Art/Viewer/home"));
            zoom.Z0 = ViewerBuilder.SpriteOf("Art/Viewer/zoom0");
            zoom.Z1 = ViewerBuilder.SpriteOf("Art/Viewer/zoom1");
            zoom.Z2 = ViewerBuilder.SpriteOf("Art/Viewer/zoom2");
            // Without this the button would keep its "play" icon until something else set it.
            SetIcon(zoomButton, zoom.Z0);
        };

        // The live camera behind the gun, where the device has one: front, rear, off.
        var cameras = UiRect.Create("CameraButtons", canvas).SetAnchorsStretch();
        cameras.GameObject.AddComponent<CameraButtons>();
        (string Name, string Caption, Action Act)[] ways =
        [
            ("btn_cam_front", "cam_front", cameraBackground.turnOnFrontCamera),
            ("btn_cam_rear", "cam_rear", cameraBackground.turnOnRearCamera),
            ("btn_cam_off", "cam_off", cameraBackground.turnOFF),
        ];
        // Rows step down by 104: y is -170, -274 and -378.
        for (var i = 0; i < ways.Length; i++)
        {
            // Copied per pass: the lambda would otherwise read i at click time, when it is 3 and
            // past the end.
            var act = ways[i].Act;
            var button = MenuKit.RoundButton(ways[i].Name, cameras.Transform, UiAnchor.TopLeft, new Vector2(50f, -170f - (i * 104f)), 64f, "button_round", "camera", ways[i].Caption, () =>
            {
                viewer.PlayClick();
                act();
            });
            button.GameObject.SetActive(false);
        }
    }

    private static UiButton Button(Transform parent, string name, Vector2 anchor, Vector2 position, string icon, Action click) =>
        MenuKit.RoundButton(name, parent, anchor, position, Size, "button_round", icon, null, click);

    /// <summary>
    /// A picture that failed to load leaves the present icon in place.
    /// </summary>
    private static void SetIcon(UiButton button, Sprite? sprite)
    {
        if (sprite is not null && button.Transform.Find("Icon")?.GameObject.GetComponent<UiImage>() is { } image)
        {
            image.Sprite = sprite;
        }
    }
}
