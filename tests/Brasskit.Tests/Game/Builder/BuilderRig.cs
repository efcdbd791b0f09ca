using Brasskit.Game.Builder;
using Brasskit.Game.Shell;
using Brasskit.Platform;
using Brasskit.Platform.Testing;
using Brasskit.Tests.Game.Viewer;

namespace Brasskit.Tests.Game.Builder;

/// <summary>
/// The real main scene with a weapon chosen in the carousel: the viewer shows the gun and the builder
/// is up over it in build mode. Skinned parts are drawn at once, so a frame sees its result.
/// </summary>
internal sealed class BuilderRig : IDisposable
{
    private readonly MainWorld _world;

    /// <summary>Opens the weapon; <paramref name="before"/> runs on the fresh store before the scene loads.</summary>
    public BuilderRig(int position = 0, RecordingHost? host = null, Action? before = null)
    {
        SkinBaker.Inline = true;
        _world = MainWorld.Open(host, () =>
        {
            Device.Random = new SeededRandomSource(99);
            before?.Invoke();
        });
        Open(position);
    }

    public HeadlessRunner Run => _world.Run;

    public OnScreenEvents Builder => GameObject.FindObjectOfType<OnScreenEvents>(includeInactive: true)!;

    public static GameObject? LastLookPanel => GameObject.FindIncludingInactive("LastLook");

    /// <summary>The texture the part's material holds now.</summary>
    public static Texture2D? SkinOn(string part) => GameObject.Find(part)?.GetComponent<SpriteRenderer>()?.Material?.MainTexture;

    /// <summary>Chooses the weapon in the carousel and lets the gun start and the look come back.</summary>
    public void Open(int position)
    {
        Assert.DoesNotContain(position, Brasskit.Game.Scenes.Guns.GunCatalogue.Locked);
        _world.Choose(position);
        Run.StepSeconds(0.8f);
    }

    /// <summary>Back to the carousel.</summary>
    public void Leave()
    {
        _world.Back();
        Run.StepSeconds(0.5f);
    }

    public void Seconds(float s) => Run.StepSeconds(s);

    /// <summary>Finishes the build and lets the save settle.</summary>
    public void Finish()
    {
        Builder.finish();
        Run.StepSeconds(1f);
    }

    public void Dispose()
    {
        _world.Dispose();
        SkinBaker.Inline = false;
    }
}
