using System.Numerics;
using Brasskit.Game.Assets;
using Brasskit.Game.Builder;
using Brasskit.Game.Photo;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.BuilderScreen;

/// <summary>
/// The builder in the main scene: the part materials and sprite skins (active from the start, so their
/// start never follows a restore), the builder's sounds and effects, the last-look cameras, the snapshot
/// on the main camera, and the builder screen under "CanvasBrasskit".
/// </summary>
public static class BuilderScene
{
    public const string CanvasName = "CanvasBrasskit";

    /// <summary>The parts panel under the canvas.</summary>
    public const string PanelName = "Build";

    /// <summary>Builds it all; the canvas is found by name or made, and left as it was found (hidden when made).</summary>
    public static OnScreenEvents Build()
    {
        BuilderButtons.Register();
        // Made ahead beside the start menu's first frames, which must not wait for it.
        BackgroundThread.RunAhead(() => AssetLibrary.Preload(PartSkins.AllPaths()));

        var materials = Materials();
        SpriteSkins();
        var camera = Camera.Main;
        var (last, wide) = LookCameras(camera);
        if (camera is not null)
        {
            Snapshot(camera);
        }

        Sound("SwitchAudio", "whoosh");
        var canvasObject = GameObject.FindIncludingInactive(CanvasName);
        var made = canvasObject is null;
        canvasObject ??= Canvas.Create(CanvasName, sortingOrder: 6).GameObject;
        var builder = BuilderPanels.Build(canvasObject);
        builder.bMat = materials;
        builder.schoot = last;
        builder.widecam = wide;
        builder.sparke = Effects.Sparks();
        builder.eff = Effects.Lamp();
        if (made)
        {
            canvasObject.SetActive(false);
        }

        return builder;
    }

    /// <summary>The five material members on one object, each with its skin list.</summary>
    private static BodyMat Materials()
    {
        var host = new GameObject("PartMaterials");
        var body = host.AddComponent<BodyMat>();
        body.textures = PartSkins.Textures(PartSkins.Body);
        host.AddComponent<repetMat>().textures = PartSkins.Textures(PartSkins.Slide);
        host.AddComponent<cevMat>().textures = PartSkins.Textures(PartSkins.Barrel);
        host.AddComponent<silencerMat>().textures = PartSkins.Textures(PartSkins.Silencer);
        host.AddComponent<korice>().textures = PartSkins.Textures(PartSkins.Grip);
        return body;
    }

    private static void SpriteSkins()
    {
        var host = new GameObject("SpriteSkins");
        Skin<SkinBody>(host, "SkinBody", "ui_click").ObjectName = BuilderSheets.BodyDetail;
        Skin<SkinCev>(host, "SkinCev", "ui_click").ObjectName = BuilderSheets.BarrelDetail;
        Skin<SkinRepetir>(host, "SkinRepetir", "ui_click").ObjectName = BuilderSheets.SlideDetail;
    }

    private static T Skin<T>(GameObject parent, string name, string sound)
        where T : Component, new()
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<Animator>().Controller = new AnimatorController(name)
            .AddState(AnimationClip.Create("idle", 0f))
            .AddState(AnimationClip.Create("Start", 0.2f))
            .AddState(AnimationClip.Create("Stop", 0.2f));
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = SoundLibrary.Load(sound);
        source.Volume = 0.5f;
        return go.AddComponent<T>();
    }

    /// <summary>Two hidden cameras rendering the gun into pictures: the usual view and a wider one for a silenced gun.</summary>
    private static (screenShoot Last, Camera Wide) LookCameras(Camera? main)
    {
        var holder = new GameObject("LastLookCameras", main?.Transform);
        var last = LookCamera(holder, "LastLookCamera", main);
        var wide = LookCamera(holder, "WideLookCamera", main);
        var shoot = last.GameObject.AddComponent<screenShoot>();
        shoot.cam = last;
        return (shoot, wide);
    }

    private static Camera LookCamera(GameObject parent, string name, Camera? main)
    {
        var camera = new GameObject(name, parent.Transform).AddComponent<Camera>();
        camera.Enabled = false;
        camera.TargetTexture = new RenderTexture(480, 270);
        camera.OrthographicSize = main?.OrthographicSize ?? 5f;
        camera.BackgroundColor = main?.BackgroundColor ?? Color.Black;
        return camera;
    }

    private static void Snapshot(Camera camera)
    {
        if (camera.GetComponent<Share>() is not null)
        {
            return;
        }

        var share = camera.GameObject.AddComponent<Share>();
        share.Logo = SnapshotLogo.Build(camera);
        var shutter = camera.GameObject.AddComponent<AudioSource>();
        shutter.PlayOnAwake = false;
        shutter.Clip = SoundLibrary.Load("shutter");
        share.Shutter = shutter;
        var cover = new GameObject("SnapshotFlash", camera.Transform);
        cover.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        cover.Transform.LocalScale = new Vector3(60f, 40f, 1f);
        var flash = cover.AddComponent<SpriteRenderer>();
        var white = new Texture2D(4, 4, "flash");
        Array.Fill(white.Pixels, (byte)255);
        flash.Sprite = Sprite.Create(white, 4f, "flash");
        flash.SortingOrder = 950;
        flash.Enabled = false;
        share.FlashCover = flash;
    }

    private static void Sound(string name, string clip)
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = SoundLibrary.Load(clip);
    }
}
