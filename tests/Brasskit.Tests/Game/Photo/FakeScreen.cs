using Brasskit.Platform;

namespace Brasskit.Tests.Game.Photo;

/// <summary>
/// A window stand-in: a capture is a 3×1 picture recording what was on screen — pixel 0 white when the
/// logo was shown, pixel 1 red when any interface canvas or the overlay was drawn, pixel 2 the capture's
/// number in its red channel. Camera renders fill the target with the camera's background colour.
/// </summary>
internal sealed class FakeScreen : IRenderBackend, IDisposable
{
    private readonly IRenderBackend? _before = Camera.Backend;

    public FakeScreen() => Camera.Backend = this;

    public GameObject? Logo { get; set; }

    public int Captures { get; private set; }

    public Texture2D? CaptureScreen()
    {
        Captures++;
        var shot = new Texture2D(3, 1, "Screenshot");
        var logo = Logo is { } l && l.ActiveInHierarchy;
        var ui = !Gui.Hidden || GameObject.FindObjectsOfType<Canvas>().Any(c => c.IsActiveAndEnabled);
        shot.SetPixel(0, 0, logo ? Color.White : Color.Black);
        shot.SetPixel(1, 0, ui ? Color.Red : Color.Green);
        shot.SetPixel(2, 0, Color.FromBytes((byte)Captures, 0, 0));
        return shot;
    }

    public void RenderCamera(Camera camera, RenderTexture target)
    {
        for (var y = 0; y < target.Height; y++)
        {
            for (var x = 0; x < target.Width; x++)
            {
                target.Texture.SetPixel(x, y, camera.BackgroundColor);
            }
        }
    }

    public void Dispose() => Camera.Backend = _before;
}
