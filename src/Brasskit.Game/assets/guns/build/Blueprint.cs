using System.Numerics;

namespace Brasskit.Game.Assets.Guns;

/// <summary>
/// Where everything of one gun sits, in canvas pixels: x from the butt toward the muzzle, y down,
/// the bore axis at y = 0. Drawers read it; the designs fill it.
/// </summary>
internal sealed class Blueprint
{
    public required Palette Pal;
    public int Seed;

    // Receiver: overall span, top and bottom, and where an upper/lower split runs.
    public ReceiverStyle Receiver;
    public TopStyle Top = TopStyle.Rail;
    public float RecX0;
    public float RecX1;
    public float RecTop = -34;
    public float RecBottom = 40;
    public float SplitY = 10;
    public float TopX0;
    public float TopX1;

    // Ejection port (a recess the slide covers).
    public float PortX0;
    public float PortX1;
    public float PortY0 = -20;
    public float PortY1 = 2;

    // Pistol grip: front top corner, length along its axis, width, lean back in degrees.
    public GripStyle Grip;
    public float GripX;
    public float GripY = 38;
    public float GripLength = 130;
    public float GripWidth = 48;
    public float GripLean = 18;

    // Trigger pivot and guard.
    public float TriggerX;
    public float TriggerY = 30;
    public float TriggerLength = 36;
    public float GuardX0;
    public float GuardX1;
    public float GuardBottom = 80;

    // Magazine: well span and depth, magazine top-front point, size, curve (forward sweep at the bottom).
    public MagStyle Mag;
    public float WellX0;
    public float WellX1;
    public float WellBottom = 80;
    public float MagTop = 30;
    public float MagLength = 240;
    public float MagCurve = 40;
    public float MagLean;

    // Barrel from the receiver to the muzzle, muzzle device, front sight.
    public float BarrelR = 8;
    public float Muzzle;
    public MuzzleStyle Device;
    public float DeviceLength = 55;
    public float DeviceR = 11;
    public SightStyle Sight = SightStyle.None;
    public float SightX;

    // Handguard span and half height.
    public HandguardStyle Handguard;
    public float HgX0;
    public float HgX1;
    public float HgTop = -30;
    public float HgBottom = 30;

    // Stock from the butt to the receiver.
    public StockStyle Stock;
    public float ButtX;
    public float StockX1;
    public float StockTop = -34;
    public float ButtBottom = 100;
    public float StockBottom = 24;

    // Charging knob style and where the knob sits on the slide.
    public KnobStyle Knob;
    public Vector2 KnobAt;

    // Small controls (pivot points).
    public Vector2 Safety;
    public float SafetyLength = 20;
    public float SafetyFireAngle = 90;
    public bool LongSafety;

    /// <summary>Hub of the fire selector (semi or auto); only guns with both modes have one.</summary>
    public Vector2? Selector;

    /// <summary>Selector turn from semi (lever pointing down and back) to auto.</summary>
    public float SelectorAutoAngle = -70;
    public bool ForeGrip;
    public Vector2 Hammer;
    public float HammerScale = 1;
    public Vector2 SlideCatch;
    public Vector2 MagButton;
    public Vector2 FlashSwitch;
    public Vector2 LaserSwitch;
    public Vector2 LaserEmitter;

    // Attachments: where the light hangs and the top the scope sits on.
    public float LightX0;
    public float LightX1;
    public float LightY = 44;
    public float ScopeX0;
    public float ScopeX1;
    public float ScopeBaseY;
    public bool RedDot;

    /// <summary>Rounds are drawn this long (pixels); rifles and submachine guns differ.</summary>
    public float RoundLength = 64;
    public float RoundWidth = 11;
    public bool Pistol9mm;

    // Roll marks: model on the first line, calibre under it.
    public string Model = "";
    public System.Numerics.Vector2 MarkAt;
    public float MarkDot = 1.3f;
    public Brasskit.Platform.Color? MarkFill;

    /// <summary>Machined-from-billet variant of the split receiver: flared well, angular cuts.</summary>
    public bool Billet;

    /// <summary>Trigger in the accent material instead of plain steel.</summary>
    public bool AccentTrigger;

    public Vector2 PortCentre => new((PortX0 + PortX1) / 2, (PortY0 + PortY1) / 2);
}
