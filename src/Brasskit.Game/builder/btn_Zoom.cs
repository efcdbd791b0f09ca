#pragma warning disable CS8981 // the component keeps its given lower-case name
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

/// <summary>
/// The zoom button: each press steps the camera in (size 5 → 4 → 2) and the third puts everything back,
/// the stage included. The button shows the picture of the level it is at.
/// </summary>
public sealed class btn_Zoom : Component
{
    public const float NormalSize = 5f;

    /// <summary>Zoom level 0 to 2; the drag layer only moves the gun above 0.</summary>
    public static int zoom_ratio;

    public Sprite? Z0;
    public Sprite? Z1;
    public Sprite? Z2;

    /// <summary>The camera size, stage and drag layer of zoom level 0.</summary>
    public static void ResetView()
    {
        zoom_ratio = 0;
        if (GameObject.Find("Main Camera")?.GetComponent<Camera>() is { } cam)
        {
            cam.OrthographicSize = NormalSize;
        }

        if (GameObject.Find("MasterParent") is { } stage)
        {
            stage.Transform.LocalPosition = new Vector3(0f, 0f, -3f);
        }

        if (GameObject.Find("MasterParent_drag") is { } drag)
        {
            drag.Transform.Position = new Vector3(0f, 0f, 1f);
        }

        foreach (var button in GameObject.FindObjectsOfType<btn_Zoom>(includeInactive: true))
        {
            button.Show(button.Z0);
        }
    }

    public void klik_zoom()
    {
        var z = zoom_ratio;
        zoom_ratio = z + 1;
        switch (z)
        {
            case 0:
                SetCameraSize(4f);
                Show(Z1);
                break;
            case 1:
                SetCameraSize(2f);
                Show(Z2);
                break;
            default:
                ResetView();
                break;
        }

        Log.Warning(zoom_ratio.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    internal static void ResetStatics() => zoom_ratio = 0;

    private static void SetCameraSize(float size)
    {
        if (GameObject.Find("Main Camera")?.GetComponent<Camera>() is { } cam)
        {
            cam.OrthographicSize = size;
        }
    }

    private void Show(Sprite? picture)
    {
        if (picture is not null && GetComponent<UiImage>() is { } image)
        {
            image.Sprite = picture;
        }
    }
}
