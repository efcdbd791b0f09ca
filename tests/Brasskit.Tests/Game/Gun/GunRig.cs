using System.Numerics;
using Brasskit.Game.Assets;
using Brasskit.Game.Builder;
using Brasskit.Game.Gun;
using Brasskit.Game.Scenes.Guns;
using Brasskit.Game.Shell;
using Brasskit.Game.Viewer;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Game.Gun;

/// <summary>
/// A gun on the stage, worked the way a player works it: taps on its parts, drags of its slide, key
/// presses, frames of time. Every class-wide flag the gun touches is reset before and after.
/// </summary>
internal sealed class GunRig : IDisposable
{
    /// <summary>A rifle: single shots, 30 rounds.</summary>
    public const int Rifle = 0;

    /// <summary>A submachine gun: bursts, 32 rounds.</summary>
    public const int Smg = 1;

    private GunRig(int position)
    {
        ResetStatics();
        Run = new HeadlessRunner();
        AssetLibrary.RegisterAll();
        UiSystem.Install(Run.Engine);
        Run.LoadScene(() => GunStageScene.Build(position), GunStageScene.Name);
        Run.Step(2);
    }

    public HeadlessRunner Run { get; }

    public Control Gun => GameObject.FindObjectOfType<Control>() ?? throw new InvalidOperationException("No gun on the stage.");

    public static GunRig Open(int position = Rifle) => new(position);

    public static void ResetStatics()
    {
        Control.ResetStatics();
        Cutaway.ResetStatics();
        shakeRotate.ResetStatics();
        kocnicaAuto.ResetStatics();
        gizmo.ResetStatics();
        MoveDrag.ResetStatics();
        springdump.ResetStatics();
        OnScreenEvents.Bild = false;
        OnScreenEvents.prigusivac = false;
        main_init.ResetStatics();
        btn_Zoom.ResetStatics();
        _swipe.ResetStatics();
        Panel_Main_Menu2.ResetStatics();
        Brasskit.Game.Photo.mirror.ResetStatics();
        Brasskit.Game.Photo.DeviceCamera.ResetStatics();
        _initScript_globalVar.ResetStatics();
    }

    public void Dispose()
    {
        Run.Dispose();
        ResetStatics();
    }

    public ParticleSystem Emitter(string name) => GameObject.FindIncludingInactive(name)!.GetComponent<ParticleSystem>()!;

    /// <summary>The screen point at the middle of a part's tap area.</summary>
    public Vector2 ScreenOf(GameObject part)
    {
        var c = part.GetComponent<Collider2D>()!.Bounds.Center;
        return Run.WorldToScreen(new Vector3(c, 0f));
    }

    /// <summary>Press and release on a part (two frames), checking that the press really lands on it.</summary>
    public void Tap(GameObject? part)
    {
        ArgumentNullException.ThrowIfNull(part);
        var at = ScreenOf(part);
        Assert.Equal(part, Physics2D.PickAtScreen(at)?.GameObject);
        Run.Tap(at);
    }

    public void Press(GameObject? part)
    {
        ArgumentNullException.ThrowIfNull(part);
        Run.PointerDown(ScreenOf(part));
        Run.Step();
    }

    public void Release()
    {
        Run.PointerUp();
        Run.Step();
    }

    public void TapTrigger() => Tap(Gun.okidac);

    /// <summary>Fits the flashlight as the builder does; its switch takes taps only while it is on the gun.</summary>
    public void FitFlashlight()
    {
        Gun.Transform.FindDeep("FlashLight")!.GameObject.GetComponent<Animator>()!.Play("Start");
        Run.StepSeconds(0.3f);
    }

    /// <summary>
    /// Presses the slide and drags it back by a share of its travel (more than 1 passes the rear limit),
    /// in a few frames; the touch stays down until <paramref name="release"/>.
    /// </summary>
    public void DragSlide(float shareOfTravel = 1.4f, bool release = true)
    {
        var slide = Gun.repetirObj!;
        var handle = slide.GetComponent<gizmo>()!;
        var start = ScreenOf(slide);
        var travelWorld = (handle.XlockMin - handle.XlockMax) * slide.Transform.Parent!.LossyScale.X;
        var end = Run.WorldToScreen(Camera.Main!.ScreenToWorldPoint(new Vector3(start, 0f)) - new Vector3(travelWorld * shareOfTravel, 0f, 0f));
        Run.PointerDown(start);
        Run.Step();
        for (var i = 1; i <= 4; i++)
        {
            Run.PointerMove(Vector2.Lerp(start, end, i / 4f));
            Run.Step();
        }

        if (release)
        {
            Release();
        }
    }

    /// <summary>From a fresh gun to one ready to fire a full magazine: safety off, magazine seated, slide worked.</summary>
    public void MakeReady()
    {
        Tap(Gun.kocnica);
        Tap(Gun.dugme);
        Tap(Gun.dugme);
        DragSlide();
        Run.StepSeconds(0.3f);
    }

    /// <summary>One named thing a player does, with the time it takes to play out where it needs one.</summary>
    public void Do(string happening)
    {
        switch (happening)
        {
            case "safety":
                Tap(Gun.kocnica);
                break;
            case "trigger":
                TapTrigger();
                break;
            case "triggerThenWait":
                TapTrigger();
                Seconds(0.3f);
                break;
            case "triggerHold":
                Press(Gun.okidac);
                break;
            case "wait":
                Seconds(0.2f);
                break;
            case "slideCatch":
                Tap(Gun.autokoc);
                Seconds(0.2f);
                break;
            case "dragHold":
                DragSlide(release: false);
                break;
            case "magazine":
                Tap(Gun.dugme);
                Seconds(0.5f);
                break;
            case "slide":
                DragSlide();
                Seconds(0.3f);
                break;
            case "release":
                Release();
                Seconds(0.3f);
                break;
            default:
                throw new ArgumentException(happening);
        }
    }

    public void Seconds(float s) => Run.StepSeconds(s);
}
