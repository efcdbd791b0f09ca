using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Guns;

/// <summary>A scene with the gun stage alone and the gun at a position on show, for tests and looks.</summary>
public static class GunStageScene
{
    public const string Name = "gunstage";

    public static void Build(int position)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new System.Numerics.Vector3(0f, 0f, -10f);
        camera.OrthographicSize = GunScale.CameraSize;
        camera.BackgroundColor = new Color(0.1f, 0.1f, 0.1f);
        GunStage.Build().Open(position);
    }
}
