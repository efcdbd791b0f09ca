/*
 * Covers the viewer's button panel, in which main_panel_gun_menu handles the fading and
 * _toolScript ties buttons to parts of the gun. Build lays out nine buttons, each with a
 * _toolScript_ButtonsReflection, and runs one frame. The tests then tap real screen positions, so
 * a press takes the same route through the interface as a player's. A PartProbe on the bound
 * object records which mouse messages reach it and in what order.
 */
using Brasskit.Game.Viewer;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Game.Viewer;

/// <summary>The action panel: the fade of its nine buttons, and buttons bound to parts of the gun.</summary>
public class ActionPanelTests
{
    [Fact]
    public void TheButtonsFadeOnTheFifthTickAfterTheLastUseAndAnyUseBringsAllBack()
    {
        using var run = new HeadlessRunner();
        var (panel, images, _) = Build(run);

        // At 3.9 s all nine are still opaque and at 4.1 s all are faded, which places the fade at
        // about four seconds after the first frame.
        run.StepSeconds(3.9f);
        Assert.All(images, i => Assert.Equal(1f, i.Color.A));
        run.StepSeconds(0.2f);
        Assert.All(images, i => Assert.Equal(main_panel_gun_menu.FadedAlpha, i.Color.A, 4));

        panel.SET_cekaj_smanji_alpha(3);
        Assert.All(images, i => Assert.Equal(1f, i.Color.A));
        // The wait goes back to its full 5 whatever the argument, which was 3 here.
        Assert.Equal(5, panel.cekaj_smanji_alpha);

        // Used again half-way: the wait starts over.
        run.StepSeconds(2.5f);
        panel.SET_cekaj_smanji_alpha(0);
        // Six seconds after the first use, yet still opaque, because the second use at 2.5 s
        // restarted the wait. The fade has come by 4.6 s after that second use.
        run.StepSeconds(3.5f);
        Assert.All(images, i => Assert.Equal(1f, i.Color.A));
        run.StepSeconds(1.1f);
        Assert.All(images, i => Assert.Equal(main_panel_gun_menu.FadedAlpha, i.Color.A, 4));
    }

    [Fact]
    public void AButtonPressHandsThePressOnToItsBoundPartAndMarksThePanelUsed()
    {
        using var run = new HeadlessRunner();
        var (panel, images, buttons) = Build(run);
        var part = new GameObject("repetirObj");
        var seen = part.AddComponent<PartProbe>();
        var tool = panel.GetComponent<_toolScript>()!;
        tool.scrRELOAD = part;
        tool.scrFIRE = part;
        // Lets the panel fade first, so full alpha after the press proves that the press counted
        // as a use.
        run.StepSeconds(4.5f);
        Assert.Equal(main_panel_gun_menu.FadedAlpha, images[0].Color.A, 4);

        // The part is stored in scrRELOAD first; this call then ties it to the second button.
        tool.RELOAD(0);
        Press(run, buttons[1]);
        Assert.Equal(["down", "up"], seen.Calls);
        Assert.All(images, i => Assert.Equal(1f, i.Color.A));

        // The first button hands on its hover, not its press, and again every frame it is held.
        seen.Calls.Clear();
        tool.FIRE(0);
        Press(run, buttons[0]);
        Assert.Equal("up", seen.Calls[^1]);
        // The number of "over" calls depends on how many frames the tap lasts, so only the pattern
        // is fixed: one or more "over", a final "up" and no "down".
        Assert.True(seen.Calls.Count >= 2);
        Assert.All(seen.Calls.SkipLast(1), c => Assert.Equal("over", c));
        Assert.Contains(run.Logs, l => l.Text == "FIREEE");
    }

    [Fact]
    public void AnUnboundButtonOrOneWhosePartIsGoneOnlyLogsAndSetsPitches()
    {
        using var run = new HeadlessRunner();
        var (panel, _, buttons) = Build(run);
        var source = new GameObject("Sound").AddComponent<AudioSource>();
        var part = new GameObject("okidac");
        var seen = part.AddComponent<PartProbe>();
        panel.GetComponent<_toolScript>()!.scrLOCK = part;
        panel.GetComponent<_toolScript>()!.LOCK(0);
        GameObject.Destroy(part);
        // Runs a frame so the destruction is complete before the buttons are pressed.
        run.Step();
        Time.TimeScale = 0.25f;

        Press(run, buttons[2]);
        // Nothing was bound to this button; index 4 is the one named with the suffix 5, which the
        // log check below looks for.
        Press(run, buttons[4]);
        Assert.Empty(seen.Calls);
        // At a time scale of 0.25 the pitch is 0.5, so it does not simply equal the scale.
        Assert.Equal(0.5f, source.Pitch);
        Assert.Contains(run.Logs, l => l.Text.StartsWith(main_init.ButtonPrefix + "5", StringComparison.Ordinal));
        Time.TimeScale = 1f;
    }

    private static void Press(HeadlessRunner run, GameObject button) => run.Tap(button.GetComponent<UiRect>()!.ScreenRect.Center);

    private static (main_panel_gun_menu Panel, List<UiImage> Images, List<GameObject> Buttons) Build(HeadlessRunner run)
    {
        UiSystem.Install(run.Engine);
        main_panel_gun_menu panel = null!;
        var images = new List<UiImage>();
        var buttons = new List<GameObject>();
        run.LoadScene(() =>
        {
            var canvas = Canvas.Create("Hud");
            var rect = UiRect.Create(main_init.ButtonPanelName, canvas.Transform).SetAnchorsStretch();
            for (var i = 1; i <= 9; i++)
            {
                // Centres run from -480 to 480 in steps of 120 with buttons 100 wide, leaving gaps
                // of 20, so a tap on a centre hits one button only.
                var b = UiRect.Create(main_init.ButtonPrefix + i, rect.Transform).PlaceCentered(new System.Numerics.Vector2((i - 5) * 120f, 0f), new System.Numerics.Vector2(100f, 100f));
                var image = b.GameObject.AddComponent<UiImage>();
                image.Color = new Color(0.8f, 0.7f, 0.6f, 1f);
                b.GameObject.AddComponent<UiButton>();
                b.GameObject.AddComponent<_toolScript_ButtonsReflection>();
                images.Add(image);
                buttons.Add(b.GameObject);
            }

            panel = rect.GameObject.AddComponent<main_panel_gun_menu>();
            rect.GameObject.AddComponent<_toolScript>();
        });
        run.Step();
        return (panel, images, buttons);
    }

    private sealed class PartProbe : Component
    {
        public List<string> Calls { get; } = [];

        protected internal override void OnMouseDown() => Calls.Add("down");

        protected internal override void OnMouseUp() => Calls.Add("up");

        /// <summary>
        /// Unlike the two methods above this overrides nothing, so the engine can reach it only by
        /// its name; renaming it would silence the hover records.
        /// </summary>
        private void OnMouseOver() => Calls.Add("over");
    }
}
