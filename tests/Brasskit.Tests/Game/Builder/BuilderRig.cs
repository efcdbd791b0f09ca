using Brasskit.Game.Assets;
using Brasskit.Game.Builder;
using Brasskit.Game.Photo;
using Brasskit.Game.Scenes.Builder;
using Brasskit.Game.Scenes.Guns;
using Brasskit.Platform;
using Brasskit.Platform.Testing;
using Brasskit.Tests.Game.Gun;

namespace Brasskit.Tests.Game.Builder;

/// <summary>
/// The gun stage with the builder over it, as the main scene has them: a gun opened puts the builder
/// up in build mode. Every class-wide value the builder and the gun keep is reset before and after;
/// the store lives in memory unless a test opens a file.
/// </summary>
internal sealed class BuilderRig : IDisposable
{
    public BuilderRig(int position = GunRig.Rifle, RecordingHost? host = null, bool keepStore = false)
    {
        ResetStatics();
        if (!keepStore)
        {
            KeyValueStore.ResetCurrent();
        }

        AssetLibrary.RegisterAll();
        Device.Random = new SeededRandomSource(99);
        HostBridge.Host = host;
        Host = host;
        Run = new HeadlessRunner();
        UiSystem.Install(Run.Engine);
        Run.LoadScene(() =>
        {
            var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            camera.Transform.Position = new System.Numerics.Vector3(0f, 0f, -10f);
            var music = new GameObject("menuMusic").AddComponent<AudioSource>();
            music.Clip = SoundLibrary.Load("music_menu");
            music.Loop = true;
            music.PlayOnAwake = false;
            new GameObject("Telo_holder");
            GunStage.Build();
            Builder = BuilderScene.Build();
            BuilderWeapon.Pozicija = () => Math.Max(0, GunStage.Instance?.Position ?? 0);
            Share.Position = BuilderWeapon.Pozicija;
        });
        Run.Step();
        Open(position);
    }

    public HeadlessRunner Run { get; }

    public RecordingHost? Host { get; }

    public OnScreenEvents Builder { get; private set; } = null!;

    public static void ResetStatics()
    {
        GunRig.ResetStatics();
        OnScreenEvents.ResetStatics();
        BodyMat.ResetStatics();
        cevMat.ResetStatics();
        korice.ResetStatics();
        repetMat.ResetStatics();
        silencerMat.ResetStatics();
        SkinMat.ResetStatics();
        SkinBody.ResetStatics();
        SkinCev.ResetStatics();
        SkinRepetir.ResetStatics();
        Skin.ResetStatics();
        sliderInstant.ResetStatics();
        PartMaterial.ResetRunning();
        Share.ResetStatics();
        BuilderWeapon.Pozicija = () => 0;
        SkinBaker.Inline = true;
    }

    /// <summary>Finishes the build and lets the save settle.</summary>
    public void Finish()
    {
        Builder.finish();
        Run.StepSeconds(1f);
    }

    /// <summary>Opens a gun on the stage (the builder comes up over it) and lets the restore settle.</summary>
    public void Open(int position)
    {
        GunStage.Show(position);
        Run.StepSeconds(0.6f);
    }

    /// <summary>Back to the menu: the gun and the builder go.</summary>
    public void Leave()
    {
        GunStage.Instance!.Back();
        Run.Step(2);
    }

    public void Seconds(float s) => Run.StepSeconds(s);

    public T Member<T>()
        where T : Component => GameObject.FindObjectOfType<T>()!;

    /// <summary>The texture the part's material holds now.</summary>
    public static Texture2D? SkinOn(string part) => GameObject.Find(part)?.GetComponent<SpriteRenderer>()?.Material?.MainTexture;

    public static GameObject? LastLookPanel => GameObject.FindIncludingInactive("LastLook");

    public void Dispose()
    {
        Run.Dispose();
        HostBridge.Host = null;
        ResetStatics();
        KeyValueStore.ResetCurrent();
        SkinBaker.Inline = false;
    }
}
