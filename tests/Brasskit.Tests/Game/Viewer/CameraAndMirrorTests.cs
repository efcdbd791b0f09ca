/*
 * Tests the viewer's two camera features: mirror, which flips the main camera's picture, and
 * DeviceCamera, which shows a live camera on a quad behind the gun. Some tests open the full main
 * world and work it through gun choices and button presses; the others build a bare scene. For
 * DeviceCamera, Build replaces the static Open function with one that returns a FakeCamera and
 * keeps it in a list, so a test can see which devices were opened, stopped and released.
 * Device.Cameras sets which devices exist and has to be filled before a camera is turned on.
 */
using System.Numerics;
using Brasskit.Game.Gun;
using Brasskit.Game.Photo;
using Brasskit.Game.Scenes.Viewer;
using Brasskit.Game.Shell;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Game.Viewer;

/// <summary>The camera background behind the gun and the mirror of the viewer's camera.</summary>
public sealed class CameraAndMirrorTests : IDisposable
{
    public void Dispose()
    {
        // DeviceCamera.Open, the mirror state and the device list are static, so without this a
        // fake camera or a flip would carry over into the next test.
        DeviceCamera.ResetStatics();
        mirror.ResetStatics();
        Device.Reset();
    }

    [Fact]
    public void TheMirrorSwitchFlipsTheGunAndTapsStillHitThePartsDrawn()
    {
        using var w = MainWorld.Open();
        w.Choose(0);
        var cam = Camera.Main!;
        var trigger = GameObject.FindObjectOfType<Control>()!.okidac!;
        var centre = new Vector3(trigger.GetComponent<Collider2D>()!.Bounds.Center, 0f);
        // Kept from the unflipped view as the reference for the position checks below.
        var plain = cam.WorldToScreenPoint(centre);
        var button = GameObject.Find("btn_back")!.GetComponent<UiRect>()!.ScreenRect;
        w.Press("btn_back");
        w.Run.StepSeconds(0.3f);

        var switches = SettingsSwitches.Read();
        // Changed in the menu between two choices of the same gun; the viewer picks the switch up
        // when the gun is chosen again.
        switches[SettingsSwitches.Mirror] = true;
        SettingsSwitches.Write(switches);
        w.Choose(0);
        // Looked up again because the first trigger belonged to the gun shown before going back.
        trigger = GameObject.FindObjectOfType<Control>()!.okidac!;
        var flipped = cam.WorldToScreenPoint(new Vector3(trigger.GetComponent<Collider2D>()!.Bounds.Center, 0f));

        Assert.True(mirror.Ogledalo && cam.FlipHorizontal);
        // Turned about the middle of the room the interface leaves the gun.
        var room = GameObject.FindObjectOfType<GunFit>()!.FreeArea;
        // Reflection about the free area's centre c maps x to 2c - x: with c at 600, a point at
        // 500 lands on 700. The window's centre would give a wrong result whenever the interface
        // takes more room on one side.
        Assert.Equal((2f * room.Center.X) - plain.X, flipped.X, 1);
        // Picking has to undo the same flip, or a tap on the drawn trigger would land on its
        // mirror position.
        Assert.Same(trigger, Physics2D.PickAtScreen(new Vector2(flipped.X, flipped.Y))?.GameObject);
        // Only the gun's view turns; the interface keeps its place.
        Assert.Equal(button, GameObject.Find("btn_back")!.GetComponent<UiRect>()!.ScreenRect);

        // Switched off, the very next conversion is the plain one again.
        cam.GetComponent<mirror>()!.Enabled = false;
        // No frame is stepped after the switch, so disabling must clear the flip at once.
        Assert.False(cam.FlipHorizontal);
        Assert.Equal(plain.X, cam.WorldToScreenPoint(centre).X, 1);
    }

    [Fact]
    public void TheMirrorTakesItsCameraOnCreationAndKeepsZoomAndAspectWhenOff()
    {
        using var run = new HeadlessRunner();
        Camera cam = null!;
        run.LoadScene(() =>
        {
            cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            cam.OrthographicSize = 2f;
            // No camera is assigned; the mirror has to find the one on its own object.
            cam.GameObject.AddComponent<mirror>();
        });
        run.Step();
        Assert.True(cam.FlipHorizontal);
        cam.GetComponent<mirror>()!.Enabled = false;
        Assert.False(cam.FlipHorizontal);
        Assert.Equal(2f, cam.OrthographicSize);
        Assert.Contains(run.Logs, l => l.Text == "Ogledalo = True");
        Assert.Contains(run.Logs, l => l.Text == "Ogledalo = False");
    }

    [Fact]
    public void WithoutCamerasTheViewerOffersNoCameraButtons()
    {
        using var w = MainWorld.Open();
        w.Choose(0);
        Assert.Null(GameObject.Find("btn_cam_front"));

        Device.Cameras = [new CameraDevice("Webcam", false)];
        w.Run.Step();
        // A single rear camera is enough to bring up both buttons, the front one included.
        Assert.NotNull(GameObject.Find("btn_cam_front"));
        Assert.NotNull(GameObject.Find("btn_cam_rear"));

        Device.Cameras = [];
        w.Run.Step();
        Assert.Null(GameObject.Find("btn_cam_rear"));
    }

    [Fact]
    public void FrontAndRearTakeTheLastDeviceOfTheirKindAndAMissingKindOnlyLogs()
    {
        using var run = new HeadlessRunner();
        var (background, opened) = Build(run);
        Device.Cameras = [new CameraDevice("back-1", false), new CameraDevice("selfie", true), new CameraDevice("back-2", false)];

        background.turnOnRearCamera();
        // Two devices are rear cameras, "back-1" and "back-2", and the later entry wins.
        Assert.Equal("back-2", opened[^1].Name);
        Assert.True(opened[^1].IsPlaying);
        Assert.Same(opened[^1].Texture, background.GetComponent<QuadRenderer>()!.Material!.MainTexture);

        // A second camera: the first is stopped and released before it opens.
        background.turnOnFrontCamera();
        Assert.Equal("selfie", opened[^1].Name);
        // Release is checked apart from Stop, since a stopped device could still be held and block
        // the next one.
        Assert.True(opened[0].Released && !opened[0].IsPlaying);

        // The one already playing is left as it is.
        background.turnOnFrontCamera();
        // The count stays at 2, so the second request did not reopen the device.
        Assert.Equal(2, opened.Count);

        Device.Cameras = [new CameraDevice("selfie", true)];
        background.turnOnRearCamera();
        Assert.Contains(run.Logs, l => l.Text == "no such camera as ");
        // The rear request found no device, and the picture already showing stays on.
        Assert.True(background.GetComponent<QuadRenderer>()!.Enabled);
    }

    [Theory]
    [InlineData(1280, 720, 0.5625f)]
    [InlineData(480, 640, 1f)]
    [InlineData(640, 640, 1f)]
    public void TheTilingWaitsForAPictureOfSizeAndCropsOnlyLandscape(int width, int height, float tiling)
    {
        using var run = new HeadlessRunner();
        var (background, opened) = Build(run);
        Device.Cameras = [new CameraDevice("cam", false)];
        background.turnOnRearCamera();
        var material = background.GetComponent<QuadRenderer>()!.Material!;
        run.Step(3);
        // The fake still reports 16 by 16, which counts as not ready, so the tiling must stay at
        // one.
        Assert.Equal(Vector2.One, material.MainTextureScale);
        Assert.Contains(run.Logs, l => l.Text.StartsWith("the width/height values are not yet ready.", StringComparison.Ordinal));

        (opened[0].Width, opened[0].Height) = (width, height);
        run.Step(2);
        // For 1280 by 720 the horizontal tiling is 720 / 1280 = 0.5625; portrait and square
        // pictures keep 1, and the vertical tiling is 1 in each case.
        Assert.Equal(tiling, material.MainTextureScale.X, 4);
        Assert.Equal(1f, material.MainTextureScale.Y);
    }

    [Fact]
    public void TheCameraStopsWhenItsObjectIsHidden()
    {
        using var run = new HeadlessRunner();
        var (background, opened) = Build(run);
        Device.Cameras = [new CameraDevice("cam", false)];
        background.turnOnRearCamera();
        background.GameObject.SetActive(false);
        // Checked without stepping a frame: hiding the object must stop the device straight away.
        Assert.False(opened[0].IsPlaying);
        Assert.False(background.GetComponent<QuadRenderer>()!.Enabled);
    }

    private static (DeviceCamera Background, List<FakeCamera> Opened) Build(HeadlessRunner run)
    {
        var opened = new List<FakeCamera>();
        DeviceCamera background = null!;
        run.LoadScene(() =>
        {
            new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            var go = new GameObject("CameraBackground");
            var quad = go.AddComponent<QuadRenderer>();
            quad.Size = new Vector2(16f, 9f);
            // Starts switched off, so a test that finds it enabled knows DeviceCamera did it.
            quad.Enabled = false;
            background = go.AddComponent<DeviceCamera>();
        });
        // Replaced before the first frame, so no test here reaches a real device.
        DeviceCamera.Open = name =>
        {
            var cam = new FakeCamera(name);
            opened.Add(cam);
            return cam;
        };
        run.Step();
        return (background, opened);
    }

    private sealed class FakeCamera(string name) : ILiveCamera
    {
        public string Name { get; } = name;

        public Texture2D Texture { get; } = new(4, 4, name);

        // A device takes a few frames before it reports its real size.
        public int Width { get; set; } = 16;

        public int Height { get; set; } = 16;

        public bool IsPlaying { get; private set; }

        public bool Released { get; private set; }

        public int VideoRotationAngle => 90;

        public void Play() => IsPlaying = true;

        public void Stop() => IsPlaying = false;

        public void Release() => Released = true;
    }
}
