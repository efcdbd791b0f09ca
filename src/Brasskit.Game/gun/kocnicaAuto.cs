using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Gun;

/// <summary>
/// The slide catch lever: follows the class-wide lever position the gun sets (up when it locks open,
/// down while tapped with the slide home, neutral otherwise).
/// </summary>
public sealed class kocnicaAuto : Component
{
    /// <summary>Lever position: 0 neutral, 1 up, -1 down.</summary>
    public static int kocionapoluga;

    /// <summary>Reset to 0 together with the neutral position.</summary>
    public static int rotate;

    /// <summary>Set when the gun locks open; nothing reads it.</summary>
    public static float rotateFloat = 0.5f;

    /// <summary>Angle in degrees when up (slide caught); -10 when left 0.</summary>
    public int gore;

    /// <summary>Angle at rest.</summary>
    public int neutral;

    /// <summary>Angle when pressed down; 10 when left 0.</summary>
    public int dole;

    internal static void ResetStatics()
    {
        kocionapoluga = 0;
        rotate = 0;
        rotateFloat = 0.5f;
    }

    protected override void Start()
    {
        if (gore == 0)
        {
            gore = -10;
        }

        if (dole == 0)
        {
            dole = 10;
        }
    }

    protected override void Update()
    {
        int angle;
        switch (kocionapoluga)
        {
            case 0: angle = neutral; break;
            case 1: angle = gore; break;
            case -1: angle = dole; break;
            default: return;
        }

        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, shakeRotate.TurnToward(e.Z, angle, 0.4f));
    }
}
