using Brasskit.Game.Shell;
using Brasskit.Game.Viewer;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Guns;

/// <summary>A scene with the weapon viewer alone and the gun at a position on show, for tests and looks.</summary>
public static class GunStageScene
{
    public const string Name = "gunstage";

    public static void Build(int position)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new System.Numerics.Vector3(0f, 0f, -10f);
        camera.OrthographicSize = GunScale.CameraSize;
        camera.BackgroundColor = new Color(0.1f, 0.1f, 0.1f);
        Viewer.ViewerBuilder.Build(camera);
        Open(position);
    }

    /// <summary>Opens the viewer with the gun at a catalogue position, as choosing it in the carousel does.</summary>
    public static void Open(int position)
    {
        if ((main_init.Instance ?? GameObject.FindObjectOfType<main_init>(includeInactive: true)) is not { } v)
        {
            Log.Error($"No viewer to show gun {position} in.");
            return;
        }

        Panel_Main_Menu2.NOVAPOZICIJA = position;
        v.InitMain?.SetActive(false);
        v.InitMain?.SetActive(true);
        v.InitMenuMain?.SetActive(true);
    }
}
