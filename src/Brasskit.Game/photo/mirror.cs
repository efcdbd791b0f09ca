#pragma warning disable CS8981 // the component keeps its given lower-case name
using Brasskit.Platform;

namespace Brasskit.Game.Photo;

/// <summary>
/// On a camera: flips what that camera draws left to right while enabled. Picks and screen/world
/// conversions go through the same flipped view, so a tap still hits the part drawn under it; the
/// interface is drawn apart from the camera and is never flipped.
/// </summary>
public sealed class mirror : Component
{
    /// <summary>Mirroring is on.</summary>
    public static bool Ogledalo;

    public Camera? camera;

    internal static void ResetStatics() => Ogledalo = false;

    // Taken on creation: enabling runs before the first start.
    protected override void Awake() => camera ??= GetComponent<Camera>();

    protected override void OnEnable()
    {
        Ogledalo = true;
        Log.Info("Ogledalo = True");
        Apply();
    }

    protected override void OnDisable()
    {
        Ogledalo = false;
        Apply();
        Log.Info("Ogledalo = False");
    }

    /// <summary>Resets the projection, then flips it while mirroring; zoom and window aspect still apply.</summary>
    public void Apply()
    {
        camera ??= GetComponent<Camera>();
        if (camera is not null)
        {
            camera.FlipHorizontal = Ogledalo && Enabled;
        }
    }
}
