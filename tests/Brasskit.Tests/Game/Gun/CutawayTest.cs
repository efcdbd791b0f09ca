/*
 * Checks the section view against the gun's own state by reading back the pieces it draws. Toggle
 * switches the view with the X key, Seen condenses it to a six-word line, and VisibleOrLabel
 * supplies the magazine count after checking it against the drawn rounds. Walks compares that line
 * after each handling step, while the burst test compares it with Control's static counters on
 * each frame. The remaining tests cover fit on each listed gun, the viewer's button, and how
 * little the view leaves behind when off.
 */
using Brasskit.Game.Gun;
using Brasskit.Platform;
using Brasskit.Tests.Game.Viewer;

namespace Brasskit.Tests.Game.Gun;

/// <summary>The section view shows what the gun is doing, step by step, and is nothing while off.</summary>
public sealed class CutawayTest
{
    // step, then what the view must show: round chambered, rounds in the magazine (-1: magazine out),
    // hammer cocked, safety blocking, slide travel (0 home, 1 back), slide catch (1 holding it open).
    public static TheoryData<int, string> Walks => new()
    {
        {
            GunRig.Rifle,
            "show: - 0 - S 0 0 | magazine: - -1 - S 0 0 | magazine: - 30 - S 0 0 | safety: - 30 - - 0 0 | slide: C 29 H - 0 0 | "
            + "dragHold: - 29 H - 1 0 | release: C 28 H - 0 0 | triggerThenWait: C 27 - - 0 0 | magazine: C -1 - - 0 0 | triggerThenWait: - -1 - - 1 1 | "
            + "magazine: - 30 - - 1 1 | slideCatch: C 29 - - 0 0 | safety: C 29 - S 0 0 | slide: C 28 H S 0 0"
        },
        {
            GunRig.Smg,
            "show: - 0 - S 0 0 | magazine: - -1 - S 0 0 | magazine: - 32 - S 0 0 | safety: - 32 - - 0 0 | slide: C 31 H - 0 0 | "
            + "triggerThenWait: C 30 - - 0 0 | magazine: C -1 - - 0 0 | magazine: C 32 - - 0 0"
        },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void ViewFollowsEveryStep(int gun, string walk)
    {
        using var rig = GunRig.Open(gun);
        // Each entry is a step, a colon and the view expected after it. "slide: C 29 H - 0 0"
        // follows a full magazine of 30: one round is chambered, 29 remain, the hammer is cocked,
        // the safety is off, and slide and catch are at rest.
        foreach (var entry in walk.Split('|', StringSplitOptions.TrimEntries))
        {
            var (step, want) = (entry[..entry.IndexOf(':')], entry[(entry.IndexOf(':') + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries));
            // "show" only turns the view on; the other words are steps that GunRig carries out.
            if (step == "show")
            {
                Toggle(rig);
            }
            else
            {
                rig.Do(step);
            }

            var view = rig.Gun.GetComponent<Cutaway>()!;
            var seen = Seen(view);
            Assert.True(string.Join(' ', want) == seen, $"after \"{step}\": wanted {string.Join(' ', want)}, the view shows {seen}");
        }
    }

    [Fact]
    public void BurstIsFollowedFrameByFrame()
    {
        using var rig = GunRig.Open(GunRig.Smg);
        Toggle(rig);
        rig.MakeReady();
        var view = rig.Gun.GetComponent<Cutaway>()!;
        // The trigger stays pressed through the whole loop, so the gun keeps firing while the
        // frames are compared.
        rig.Press(rig.Gun.okidac);
        var counts = new List<int>();
        var travelled = false;
        for (var frame = 0; frame < 20; frame++)
        {
            rig.Run.Step();
            var slideHome = !Control.repetirOn;
            // With the slide away from home nothing may be shown in the chamber, even though
            // rounds are left.
            Assert.Equal(slideHome && Control.brojmetkova > 0, view.ShownChambered);
            // brojmetkova includes the chambered round, so 30 with one chambered must show 29 in
            // the magazine, and 30 with an open chamber must show 30.
            Assert.Equal(Control.brojmetkova - (view.ShownChambered ? 1 : 0), VisibleOrLabel(view));
            // The flag latches, because the bolt need be back in only some of the frames.
            travelled |= view.ShownSlideTravel > 0.2f;
            counts.Add(VisibleOrLabel(view));
        }

        rig.Release();
        Assert.True(travelled, "the bolt never moved back during the burst");
        // A drop of two is required because the chambered round alone can shift the count by one
        // without a shot.
        Assert.True(counts[^1] <= counts[0] - 2, $"the magazine count did not fall during the burst: {string.Join(',', counts)}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void EveryGunHasTheWholeView(int position)
    {
        using var rig = GunRig.Open(position);
        var warnings = new List<string>();
        // The listener is added before the view is first switched on, so warnings raised while its
        // pieces are made are caught.
        Log.AddListener((level, text) =>
        {
            if (level >= LogLevel.Warning)
            {
                warnings.Add(text);
            }
        });
        Toggle(rig);
        rig.MakeReady();
        var view = rig.Gun.GetComponent<Cutaway>()!;

        Assert.Empty(warnings);
        // Making the gun ready moves one round from the full magazine to the chamber, hence
        // BulletNum - 1: a gun of 30 must read "C 29 H - 0 0".
        Assert.Equal($"C {rig.Gun.BulletNum - 1} H - 0 0", Seen(view));
        Assert.True(view.MagazineRounds.Count >= 8, $"only {view.MagazineRounds.Count} rounds fit the drawn magazine");

        // Every piece lies over the gun itself.
        var gun = rig.Gun.Transform.Find("teloObj")!.GameObject.GetComponentsInChildren<SpriteRenderer>()
            .Where(r => r.Transform.Parent?.GameObject.Name is not ("Cutaway" or "CutawayMagazine") && r.Enabled).Select(r => r.Bounds).ToList();
        // The box encloses the gun's enabled sprites only. The view's own pieces were filtered out
        // above, or they would widen the very box they are measured against.
        var (x0, y0) = (gun.Min(b => b.X), gun.Min(b => b.Y));
        var (x1, y1) = (gun.Max(b => b.XMax), gun.Max(b => b.YMax));
        foreach (var piece in view.Overlay!.GetComponentsInChildren<SpriteRenderer>())
        {
            var b = piece.Bounds;
            Assert.True(b.X >= x0 - 0.05f && b.XMax <= x1 + 0.05f && b.Y >= y0 - 0.05f && b.YMax <= y1 + 0.05f, $"{piece.Name} lies off the gun");
        }
    }

    [Fact]
    public void ViewerButtonTogglesTheViewAndIsMadeOnce()
    {
        using var w = MainWorld.Open();
        w.Choose(0);
        w.Press("btn_cutaway");
        w.Run.Step();
        Assert.True(Cutaway.Shown);
        Assert.True(GameObject.FindObjectOfType<Control>()!.GetComponent<Cutaway>()!.Overlay!.ActiveInHierarchy);

        w.Press("btn_back");
        w.Run.StepSeconds(0.5f);
        // A second gun is opened with no new press of the button: the view must come up on it by
        // itself, as Shown is static and outlives the first gun.
        w.Choose(1);
        var canvas = GameObject.Find("CanvasBrasskit")!;
        // Going back and choosing again must reuse the button, not add another to the canvas.
        Assert.Single(canvas.GetComponentsInChildren<UiButton>(), b => b.Name == "btn_cutaway");
        Assert.True(GameObject.FindObjectOfType<Control>()!.GetComponent<Cutaway>()!.Overlay!.ActiveInHierarchy);
        w.Press("btn_cutaway");
        w.Run.Step();
        Assert.False(Cutaway.Shown);
    }

    [Fact]
    public void OffLeavesTheGunAsItWas()
    {
        using var rig = GunRig.Open();
        var view = rig.Gun.GetComponent<Cutaway>()!;
        // The overlay is made on first use, so a gun whose view was never shown carries none of
        // its pieces.
        Assert.Null(view.Overlay);
        Toggle(rig);
        Assert.True(view.Overlay!.ActiveInHierarchy);
        Toggle(rig);
        // Switching off hides the overlay and keeps the object, which is why it can still be
        // queried here.
        Assert.False(view.Overlay.ActiveInHierarchy);
        Assert.False(view.MagazineOverlay!.ActiveInHierarchy);

        // The parts still take their taps: the view's pieces have no colliders of their own.
        Assert.Empty(view.Overlay.GetComponentsInChildren<Collider2D>(includeInactive: true));
    }

    /// <summary>The X key, pressed and let go.</summary>
    private static void Toggle(GunRig rig)
    {
        rig.Run.PressKey(Key.X);
        rig.Run.Step(2);
    }

    /// <summary>The view as the same short words the table uses, read from its drawn pieces.</summary>
    private static string Seen(Cutaway v)
    {
        // -1 stands for a magazine that is out, which keeps it apart from a seated but empty one,
        // shown as 0.
        var magazine = v.MagazineShownSeated ? VisibleOrLabel(v) : -1;
        // Travel within 0.02 of either end counts as 0 or 1. Anything between prints as a decimal
        // such as 0.50, which matches no table entry and so reveals a slide stopped halfway.
        var travel = v.ShownSlideTravel switch { < 0.02f => "0", > 0.98f => "1", var t => t.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) };
        return $"{(v.ShownChambered ? "C" : "-")} {magazine} {(v.ShownHammerCocked ? "H" : "-")} {(v.ShownSafetyBlocking ? "S" : "-")} {travel} {v.ShownCatch}";
    }

    /// <summary>Rounds the magazine shows: the drawn rounds, and the label where more are loaded than drawn.</summary>
    private static int VisibleOrLabel(Cutaway v)
    {
        var drawn = v.MagazineRounds.Count(r => r.Enabled);
        var label = int.Parse(v.RoundsLabel!.Text, System.Globalization.CultureInfo.InvariantCulture);
        // With room for 10 drawn rounds, a label of 30 needs all 10 visible and a label of 4 needs
        // just 4. Each read of the count therefore also checks that drawing and label agree.
        Assert.Equal(Math.Min(label, v.MagazineRounds.Count), drawn);
        return label;
    }
}
