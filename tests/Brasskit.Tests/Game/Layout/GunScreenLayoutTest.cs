using System.Numerics;
using Brasskit.Game.Builder;
using Brasskit.Game.Gun;
using Brasskit.Game.Scenes.Guns;
using Brasskit.Game.Viewer;
using Brasskit.Platform;
using Brasskit.Tests.Game.Gun;
using Brasskit.Tests.Game.Viewer;

namespace Brasskit.Tests.Game.Layout;

/// <summary>
/// The gun screen in every window of the table: the builder with every attachment fitted, and the
/// viewer at a shot with its muzzle flash. No texts overlap, every button and the whole gun are inside.
/// </summary>
public sealed class GunScreenLayoutTest
{
    public static TheoryData<int, int> Sizes => LayoutCheck.SizeData();

    public static TheoryData<int> Guns
    {
        get
        {
            var data = new TheoryData<int>();
            for (var position = 0; position < GunCatalogue.Count; position++)
            {
                data.Add(position);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheBuilderAndTheViewerAtAShotFitTheWindow(int width, int height)
    {
        using var w = MainWorld.Open();
        LayoutCheck.MeasureLikeTheWindow();
        LayoutCheck.Resize(w.Run, width, height);
        // A silenced shot shows no flash: the rifle is checked with everything on, the submachine gun at a flash.
        foreach (var (position, silenced) in new[] { (GunRig.Rifle, true), (GunRig.Smg, false) })
        {
            w.Choose(position);
            string[] fitted = ["BuildFlashlight", "BuildScope", "BuildLight", .. silenced ? ["BuildSilencer"] : Array.Empty<string>()];
            foreach (var name in fitted)
            {
                if (!GameObject.Find(name)!.GetComponent<UiToggle>()!.IsOn)
                {
                    w.Press(name);
                    w.Run.StepSeconds(0.2f);
                }
            }

            // The silencer's switch opens its picker: the next switch closes it again.
            w.Press(fitted[0]);
            w.Run.StepSeconds(0.2f);
            w.Press(fitted[0]);
            w.Run.StepSeconds(0.5f);
            Assert.All(fitted, name => Assert.True(GameObject.Find(name)!.GetComponent<UiToggle>()!.IsOn, name));
            Assert.Equal(silenced, OnScreenEvents.prigusivac);
            LayoutCheck.AssertFits($"builder, gun {position}", GunRects());

            // The first-start hint on working the gun waits until the gun can be worked.
            var firstStart = position == GunRig.Rifle;
            if (firstStart)
            {
                Assert.False(HelpShown());
            }

            w.FinishBuild();
            if (firstStart)
            {
                Assert.True(HelpShown());
                LayoutCheck.AssertFits("viewer with the first-start hint", GunRects());
            }

            Assert.Equal(!silenced, ReadyAndShoot(w));
            LayoutCheck.AssertFits($"viewer at a shot, gun {position}", GunRects());

            w.Press("btn_back");
            w.Run.StepSeconds(0.3f);
        }
    }

    /// <summary>Every gun of the catalogue, silencer, scope and flashlight on, at a shot in every window.</summary>
    [Theory]
    [MemberData(nameof(Guns))]
    public void EveryGunFullyDressedLiesInsideEveryWindow(int position)
    {
        using var rig = GunRig.Open(position);
        LayoutCheck.MeasureLikeTheWindow();

        // The silencer drawn but the shot flashing, so both ends the gun can have are checked at once.
        main_init._unlimitAmmo = true;
        foreach (var (part, state) in new[] { ("Prigusivac", "Stop"), ("FlashLight", "Start"), ("Optika", "OptikaOn") })
        {
            main_init.Instance!.go_GUN!.Transform.FindDeep(part)?.GameObject.GetComponent<Animator>()?.Play(state);
        }

        rig.Seconds(0.5f);
        rig.MakeReady();
        var problems = new List<string>();
        foreach (var (width, height) in LayoutCheck.Sizes)
        {
            LayoutCheck.Resize(rig.Run, width, height);
            Assert.True(Shoot(rig.Run, rig.TapTrigger, () => { }), $"no flash at {width}x{height}");
            problems.AddRange(LayoutCheck.Problems($"gun {position}", GunRects()));
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The zoom only sets the camera: the gun's fit stays, and the third press brings the view back.</summary>
    [Fact]
    public void ZoomingLeavesTheFitAlone()
    {
        using var rig = GunRig.Open();
        LayoutCheck.Resize(rig.Run, 700, 1000);
        var fit = GameObject.Find("MasterParent_fit")!.Transform;
        var (scale, at) = (fit.LocalScale, fit.LocalPosition);
        var zoom = GameObject.FindObjectOfType<btn_Zoom>(includeInactive: true)!;
        for (var press = 0; press < 3; press++)
        {
            zoom.klik_zoom();
            rig.Run.Step(2);
            Assert.Equal((scale, at), (fit.LocalScale, fit.LocalPosition));
        }

        Assert.Equal(Vector3.One, GameObject.Find(main_init.StageName)!.Transform.LocalScale);
        Assert.Equal(btn_Zoom.NormalSize, Camera.Main!.OrthographicSize);
        Assert.True(scale.X < 1f, "a portrait window shrinks the rifle to fit");
    }

    private static bool HelpShown() => GameObject.Find("InitMenuMain")?.Transform.Find("help")?.GameObject.ActiveInHierarchy == true;

    /// <summary>Readies the gun by keys and fires; true when the shot showed a muzzle flash.</summary>
    private static bool ReadyAndShoot(MainWorld w)
    {
        // Finishing took the magazine out: seat it, safety off, work the slide, then fire.
        w.Run.PressKey(Key.R);
        w.Run.StepSeconds(0.4f);
        w.Run.PressKey(Key.Q);
        w.Run.Step(2);
        w.Run.KeyDown(Key.E);
        w.Run.StepSeconds(0.3f);
        w.Run.KeyUp(Key.E);
        w.Run.StepSeconds(0.4f);
        var rounds = Control.brojmetkova;
        var flashed = Shoot(w.Run, () => w.Run.KeyDown(Key.Space), () => w.Run.KeyUp(Key.Space));
        Assert.True(Control.brojmetkova < rounds, "the gun fired");
        return flashed;
    }

    /// <summary>Pulls the trigger and steps until the muzzle flash shows (true) or a while has passed.</summary>
    private static bool Shoot(Brasskit.Platform.Testing.HeadlessRunner run, Action pull, Action let)
    {
        var flash = GameObject.FindIncludingInactive("MuzzleFlash")!.GetComponent<SpriteRenderer>()!;
        pull();
        for (var frame = 0; frame < 30 && !flash.Enabled; frame++)
        {
            run.Step();
        }


        let();
        return flash.Enabled;
    }

    /// <summary>What is drawn of the gun on show and its muzzle flash, as window rectangles (origin bottom-left).</summary>
    private static (string Name, Rect ScreenRect)[] GunRects()
    {
        var cam = Camera.Main!;
        var gun = main_init.Instance!.go_GUN!.Transform;
        var flash = GameObject.FindIncludingInactive("MuzzleFlash")!.GetComponent<SpriteRenderer>();
        return
        [
            .. Engine.Current.RenderersInDrawOrder()
                .Where(r => r is SpriteRenderer { Sprite: not null } s && s.Color.A > 0.01f && (r.Transform.IsChildOf(gun) || r == flash))
                .Select(r => (LayoutCheck.PathOf(r.GameObject), OnScreen(cam, r.Bounds))),
        ];
    }

    private static Rect OnScreen(Camera cam, Rect world)
    {
        var a = cam.WorldToScreenPoint(new Vector3(world.Min, 0f));
        var b = cam.WorldToScreenPoint(new Vector3(world.Max, 0f));
        return Rect.FromMinMax(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }
}
