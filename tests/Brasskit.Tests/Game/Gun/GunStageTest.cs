/*
 * Drives the gun stage through taps, key presses and direct calls on a headless runner. The
 * constructor clears the gun's static state, starts the runner, registers the assets, installs the
 * UI and loads a scene with a camera, the menu canvas and the built stage. Dispose closes the
 * runner and clears the statics again, because they outlive a test instance. The tests open the
 * stage from the menu or with GunStage.Show, step frames so the change takes effect, then read the
 * hierarchy and the error log.
 */
using System.Numerics;
using Brasskit.Game.Assets;
using Brasskit.Game.Gun;
using Brasskit.Game.Scenes.Guns;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Game.Gun;

/// <summary>The stage inside a scene with the start menu's gun list: picking a gun, and the ways back.</summary>
public sealed class GunStageTest : IDisposable
{
    private readonly HeadlessRunner _run;
    private GameObject? _menu;

    public GunStageTest()
    {
        GunRig.ResetStatics();
        _run = new HeadlessRunner();
        AssetLibrary.RegisterAll();
        UiSystem.Install(_run.Engine);
        _run.LoadScene(() =>
        {
            new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -10f);
            _menu = new GameObject("InitMenu");
            var canvas = new GameObject("Canvas_Menu", _menu.Transform).AddComponent<Canvas>();
            var panel = UiRect.Create("PanelMenu2", canvas.Transform).SetAnchorsStretch(60f, 40f, 60f, 40f);
            UiRect.Create("Menu2Content", panel.Transform).SetAnchorsStretch();
            // The panel starts hidden, so the picker test has to switch it on and step before it
            // can find a gun button.
            panel.GameObject.SetActive(false);
            GunStage.Build();
        });
        _run.Step();
    }

    public void Dispose()
    {
        _run.Dispose();
        GunRig.ResetStatics();
    }

    [Fact]
    public void PickerOpensTheStageWithThatGunAndTheBackButtonReturns()
    {
        Assert.Null(GameObject.Find("GunStage"));
        GameObject.FindIncludingInactive("PanelMenu2")!.SetActive(true);
        _run.Step();
        var pick = GameObject.Find("GunPick4")!.GetComponent<UiRect>()!;

        _run.Tap(pick.ScreenRect.Center);
        _run.Step();
        Assert.False(_menu!.ActiveSelf);
        Assert.Equal(4, GunStage.Instance!.Position);
        Assert.Equal("Halberd P4", GunStage.Instance.Gun!.Name);
        Assert.NotNull(GameObject.FindObjectOfType<Control>());

        _run.Tap(GameObject.Find("GunBack")!.GetComponent<UiRect>()!.ScreenRect.Center);
        // Menu and stage are checked straight after the tap, the gun's Control only after one more
        // step.
        Assert.True(_menu.ActiveSelf);
        Assert.Null(GameObject.Find("GunStage"));
        _run.Step();
        Assert.Null(GameObject.FindObjectOfType<Control>());
    }

    [Fact]
    public void EscapeLeavesTheStageAtTheFrameEndSoTheMenuDoesNotSeeThePress()
    {
        var seen = 0;
        // The watcher sits on the menu, so it runs only while the menu is active. Were the menu
        // back before this frame's LateUpdate, the same press would be counted and seen would be
        // 1.
        _menu!.AddComponent<EscapeWatcher>().Seen = () => seen++;
        _run.Step();
        GunStage.Show(1);
        _run.Step(2);

        _run.PressKey(Key.Escape);
        _run.Step();
        Assert.True(_menu.ActiveSelf);
        Assert.Null(GameObject.Find("GunStage"));
        _run.Step(2);
        Assert.Equal(0, seen);
    }

    [Fact]
    public void ShowingAnotherGunReplacesTheOneOnShow()
    {
        GunStage.Show(0);
        _run.Step();
        var first = GunStage.Instance!.Gun;
        GunStage.Show(8);
        _run.Step();
        Assert.True(first!.IsDestroyed);
        Assert.Single(GameObject.FindObjectsOfType<Control>());
        // An empty gun over its capacity: position 8 is a submachine gun with 32 rounds.
        Assert.Equal("0/32", GameObject.Find("txt_bullets_num")!.GetComponent<UiText>()!.Text);
    }

    /// <summary>
    /// Valid positions run from 0 to 11, so the two values lie just outside either end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(12)]
    public void PositionOutsideTheCatalogueIsRefused(int position)
    {
        GunStage.Show(position);
        _run.Step();
        // The stage still opens, but holds no gun; the refusal is a logged error that names the
        // position, not an exception.
        Assert.Null(GunStage.Instance!.Gun);
        Assert.Contains(_run.Errors, e => e.Contains($"position {position}", StringComparison.Ordinal));
    }

    private sealed class EscapeWatcher : Component
    {
        public Action? Seen;

        protected internal override void LateUpdate()
        {
            if (Input.GetKeyDown(Key.Escape))
            {
                Seen?.Invoke();
            }
        }
    }
}
