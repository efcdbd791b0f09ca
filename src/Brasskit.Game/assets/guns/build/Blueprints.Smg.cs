/*
 * Holds the layouts of five submachine guns, built like the rifles: Smg supplies a Blueprint from
 * a palette and a number, and each factory overwrites the fields that make its gun differ. Barrel
 * radius, magazine style and front sight are not set by any of them, so those stay as Smg leaves
 * them; the device radius and port height are each changed in one design only. Selector is not set
 * here either. Positions are literals, so parts that touch must be moved together by hand.
 */
using static Brasskit.Game.Assets.Guns.Geo;

namespace Brasskit.Game.Assets.Guns;

internal static partial class Blueprints
{
    /// <summary>Boxy stamped submachine gun: riveted receiver, top cocking knob, wire folding stock.</summary>
    public static Blueprint Badger()
    {
        var steel = Metal("404346");
        var b = Smg(new Palette(steel, BlackPolymer, BlackPolymer, Metal("36383b"), Phosphate, DarkSteel, BrightSteel, Gunmetal), 1);
        // The guard ends at 450 and the well starts at 470, so there are 20 pixels to spare before
        // the two collide.
        b.Receiver = ReceiverStyle.BoxSmg;
        // The rail covers only the front of the receiver, from 486, because the cocking knob
        // stands on top at x = 446. The scope span, 486 to 590, stays on the rail and so clear of
        // the knob.
        b.Top = TopStyle.Rail;
        (b.RecX0, b.RecX1, b.RecTop, b.SplitY, b.RecBottom) = (250, 600, -30, 16, 42);
        (b.TopX0, b.TopX1) = (486, 596);
        (b.PortX0, b.PortX1) = (420, 470);
        (b.Grip, b.GripX, b.GripY, b.GripLength, b.GripWidth, b.GripLean) = (GripStyle.Ergonomic, 330, 38, 120, 46, 16);
        (b.TriggerX, b.TriggerY, b.GuardX0, b.GuardX1, b.GuardBottom) = (368, 30, 330, 450, 76);
        (b.WellX0, b.WellX1, b.WellBottom, b.MagTop, b.MagLength, b.MagCurve) = (470, 516, 100, 30, 236, 4);
        (b.Muzzle, b.Device, b.DeviceLength) = (800, MuzzleStyle.ThreadCap, 28);
        (b.Handguard, b.HgX0, b.HgX1, b.HgTop, b.HgBottom) = (HandguardStyle.QuadRail, 600, 712, -40, 40);
        (b.Stock, b.ButtX, b.StockX1, b.StockTop, b.ButtBottom, b.StockBottom) = (StockStyle.WireFold, 40, 262, -26, 80, 24);
        (b.Knob, b.KnobAt) = (KnobStyle.TopKnob, V(446, -38));
        b.Safety = V(304, 28);
        b.Hammer = V(274, 4);
        // Eight pixels behind the port's rear edge at 420.
        b.SlideCatch = V(412, 26);
        // Twelve pixels ahead of the well, a distance Mako, Ridgeback and Whisper keep too.
        b.MagButton = V(528, 30);
        b.FlashSwitch = V(630, 20);
        b.LaserSwitch = V(658, 20);
        b.LaserEmitter = V(706, 22);
        (b.LightX0, b.LightX1, b.LightY) = (610, 706, 58);
        (b.ScopeX0, b.ScopeX1, b.ScopeBaseY) = (486, 590, -43);
        (b.Model, b.MarkAt, b.MarkDot) = ("BADGER S9", V(350, -12), 1);
        // BarrelDrawer has no case of its own for the thread cap, so its default branch draws it
        // as a knurled cylinder from 772 to 800.
        return b;
    }

    /// <summary>Compact machine pistol: magazine in the grip, slim brace, short frame rail.</summary>
    public static Blueprint Hornet()
    {
        // Fills two palette places and the handguard, so the frame and its rail are one colour.
        var frame = Poly("2a2c2f");
        var b = Smg(new Palette(Metal("34373b"), frame, frame, Metal("2f3134"), Phosphate, DarkSteel, BrightSteel, Gunmetal) { Handguard = frame }, 3);
        // The magazine runs through the grip, so MagLean and GripLean are both 14. Change one
        // alone and the magazine would tilt out of the grip.
        b.Receiver = ReceiverStyle.MachinePistol;
        // The handguard is a strip of the frame from 430 to 580, inside the receiver's span.
        // BarrelDrawer starts from HgX0 - 12, so this barrel begins at 418, deep in the receiver.
        b.Top = TopStyle.Rail;
        (b.RecX0, b.RecX1, b.RecTop, b.SplitY, b.RecBottom) = (300, 580, -34, 4, 24);
        (b.TopX0, b.TopX1) = (336, 572);
        (b.PortX0, b.PortX1, b.PortY0, b.PortY1) = (440, 488, -24, -2);
        (b.Grip, b.GripX, b.GripY, b.GripLength, b.GripWidth, b.GripLean) = (GripStyle.Frame, 330, 20, 136, 52, 14);
        (b.TriggerX, b.TriggerY, b.TriggerLength, b.GuardX0, b.GuardX1, b.GuardBottom) = (368, 16, 32, 336, 420, 66);
        (b.WellX0, b.WellX1, b.WellBottom, b.MagTop, b.MagLength, b.MagCurve, b.MagLean) = (282, 328, 150, 18, 210, 0, 14);
        (b.Muzzle, b.Device, b.DeviceLength) = (640, MuzzleStyle.ThreadCap, 26);
        (b.Handguard, b.HgX0, b.HgX1, b.HgTop, b.HgBottom) = (HandguardStyle.FrameRail, 430, 580, 2, 34);
        (b.Stock, b.ButtX, b.StockX1, b.StockTop, b.ButtBottom, b.StockBottom) = (StockStyle.Brace, 120, 312, -30, 44, 0);
        (b.Knob, b.KnobAt) = (KnobStyle.Round, V(438, -13));
        b.Safety = V(318, -8);
        b.Hammer = V(310, -26);
        b.HammerScale = 0.75f;
        b.SlideCatch = V(426, 12);
        // Ahead of the well by 18 pixels, on the grip's upper part, as the well itself is in the
        // grip.
        b.MagButton = V(346, 30);
        // Both switches lie within the receiver's span, since the frame rail does not reach past
        // it.
        b.FlashSwitch = V(480, 16);
        b.LaserSwitch = V(508, 16);
        b.LaserEmitter = V(578, 16);
        (b.LightX0, b.LightX1, b.LightY) = (490, 576, 50);
        (b.ScopeX0, b.ScopeX1, b.ScopeBaseY) = (400, 520, -47);
        (b.Model, b.MarkAt, b.MarkDot) = ("MP-3", V(385, -26), 2);
        return b;
    }

    /// <summary>Tube-receiver submachine gun: round receiver, perforated barrel shroud, under-folding struts.</summary>
    public static Blueprint Mako()
    {
        // Used three times, so receiver, barrel shroud and the other blued part change together.
        var blued = Mat.Hex("3b4048", 0.5f, 30, Finish.Smooth, 0.05f);
        var b = Smg(new Palette(blued, BlackPolymer, BlackPolymer, Metal("33363a"), blued, DarkSteel, BrightSteel, Gunmetal) { Handguard = blued }, 5);
        b.Receiver = ReceiverStyle.TubeSmg;
        // With a smooth top there is no rail: TopX0 and TopX1 are left alone and ScopeBaseY equals
        // RecTop at -34. The scope span stops at 400, 56 pixels short of the top knob.
        b.Top = TopStyle.Smooth;
        (b.RecX0, b.RecX1, b.RecTop, b.SplitY, b.RecBottom) = (250, 640, -34, 18, 44);
        (b.PortX0, b.PortX1) = (430, 478);
        (b.Grip, b.GripX, b.GripY, b.GripLength, b.GripWidth, b.GripLean) = (GripStyle.Classic, 340, 40, 118, 44, 18);
        (b.TriggerX, b.TriggerY, b.GuardX0, b.GuardX1, b.GuardBottom) = (376, 34, 340, 432, 78);
        (b.WellX0, b.WellX1, b.WellBottom, b.MagTop, b.MagLength, b.MagCurve) = (450, 496, 96, 30, 226, 10);
        (b.Muzzle, b.Device, b.DeviceLength) = (800, MuzzleStyle.Compensator, 40);
        (b.Handguard, b.HgX0, b.HgX1, b.HgTop, b.HgBottom) = (HandguardStyle.Shroud, 640, 740, -16, 16);
        (b.Stock, b.ButtX, b.StockX1, b.StockTop, b.ButtBottom, b.StockBottom) = (StockStyle.UnderFold, 40, 264, -24, 76, 12);
        (b.Knob, b.KnobAt) = (KnobStyle.TopKnob, V(456, -42));
        b.Safety = V(314, 30);
        b.Hammer = V(292, 18);
        b.SlideCatch = V(420, 28);
        b.MagButton = V(508, 32);
        // Both switches are on the receiver, because the shroud only starts at 640 and is just 16
        // pixels in half height.
        b.FlashSwitch = V(560, 8);
        b.LaserSwitch = V(588, 8);
        // Eight pixels below the shroud's lower edge at 16, so the emitter hangs clear of it.
        b.LaserEmitter = V(736, 24);
        (b.LightX0, b.LightX1, b.LightY) = (650, 736, 40);
        (b.ScopeX0, b.ScopeX1, b.ScopeBaseY) = (300, 400, -34);
        (b.Model, b.MarkAt, b.MarkDot) = ("MAKO T5", V(340, -14), 1);
        // The compensator is 40 pixels long, which gives a slot step of (40 - 26) / 2 = 7 and
        // leaves 1 pixel between slots. It cannot get much shorter.
        return b;
    }

    /// <summary>Polymer submachine gun with a vertical foregrip on a quad rail and a side-folding stock.</summary>
    public static Blueprint Ridgeback()
    {
        // Fills two palette places and the stock, while the handguard takes the receiver's black.
        var coyote = Poly("7d6446");
        var b = Smg(new Palette(BlackAlu, coyote, coyote, Poly("6e583d"), Phosphate, DarkSteel, BrightSteel, Mat.Hex("c9b28a", 0.3f, 20, Finish.Polymer)) { Handguard = BlackAlu, Stock = coyote }, 8);
        b.Receiver = ReceiverStyle.PolymerSmg;
        // The foregrip needs room under the rail, so the light sits far forward. It ends at 774,
        // 26 pixels past the handguard and 8 past the rear of the muzzle device at 766.
        b.Top = TopStyle.Rail;
        (b.RecX0, b.RecX1, b.RecTop, b.SplitY, b.RecBottom) = (250, 580, -32, 10, 44);
        (b.TopX0, b.TopX1) = (256, 578);
        (b.PortX0, b.PortX1) = (420, 468);
        (b.Grip, b.GripX, b.GripY, b.GripLength, b.GripWidth, b.GripLean) = (GripStyle.Ergonomic, 330, 40, 120, 46, 16);
        (b.TriggerX, b.TriggerY, b.GuardX0, b.GuardX1, b.GuardBottom) = (366, 32, 330, 424, 78);
        (b.WellX0, b.WellX1, b.WellBottom, b.MagTop, b.MagLength, b.MagCurve) = (442, 488, 98, 30, 232, 16);
        (b.Muzzle, b.Device, b.DeviceLength) = (810, MuzzleStyle.Compensator, 44);
        (b.Handguard, b.HgX0, b.HgX1, b.HgTop, b.HgBottom, b.ForeGrip) = (HandguardStyle.QuadRail, 580, 748, -45, 42, true);
        (b.Stock, b.ButtX, b.StockX1, b.StockTop, b.ButtBottom, b.StockBottom) = (StockStyle.SideFolder, 50, 262, -30, 84, 30);
        (b.Knob, b.KnobAt) = (KnobStyle.Round, V(478, -10));
        b.Safety = V(304, 26);
        b.Hammer = V(270, 4);
        b.SlideCatch = V(412, 22);
        b.MagButton = V(500, 30);
        b.FlashSwitch = V(600, 20);
        b.LaserSwitch = V(628, 20);
        b.LaserEmitter = V(742, 22);
        (b.LightX0, b.LightX1, b.LightY) = (690, 774, 62);
        (b.ScopeX0, b.ScopeX1, b.ScopeBaseY) = (330, 440, -45);
        (b.Model, b.MarkAt, b.MarkDot) = ("V8", V(340, -16), 2);
        // ScopeBaseY equals HgTop at -45, so receiver rail and handguard rail read as one line.
        return b;
    }

    /// <summary>Integrally suppressed submachine gun: a long can for a barrel, ribbed handguard over its rear.</summary>
    public static Blueprint Whisper()
    {
        var black = Metal("24262a");
        // A separate material from the receiver's black, so the can stands out as its own part.
        var can = Mat.Hex("3b3e42", 0.45f, 26, Finish.Parkerized, 0.05f);
        var b = Smg(new Palette(black, BlackPolymer, BlackPolymer, Metal("2e3033"), can, DarkSteel, BrightSteel, Gunmetal), 10);
        // DeviceLength is left out because the integral path in BarrelDrawer takes the can from
        // HgX0 - 12 = 548 to the muzzle at 930.
        b.Receiver = ReceiverStyle.IntegralSmg;
        // DeviceR is 22 and the collars add 1.5, so the can still fits inside the handguard's half
        // height of 30. A wider can would show through above and below it.
        b.Top = TopStyle.Rail;
        (b.RecX0, b.RecX1, b.RecTop, b.SplitY, b.RecBottom) = (250, 560, -32, 14, 42);
        (b.TopX0, b.TopX1) = (300, 550);
        (b.PortX0, b.PortX1) = (410, 458);
        (b.Grip, b.GripX, b.GripY, b.GripLength, b.GripWidth, b.GripLean) = (GripStyle.Ergonomic, 330, 40, 120, 46, 16);
        (b.TriggerX, b.TriggerY, b.GuardX0, b.GuardX1, b.GuardBottom) = (366, 32, 330, 414, 78);
        (b.WellX0, b.WellX1, b.WellBottom, b.MagTop, b.MagLength, b.MagCurve) = (432, 478, 96, 30, 226, 26);
        (b.Muzzle, b.Device, b.DeviceR) = (930, MuzzleStyle.Integral, 22);
        (b.Handguard, b.HgX0, b.HgX1, b.HgTop, b.HgBottom) = (HandguardStyle.RoundRibbed, 560, 690, -30, 30);
        (b.Stock, b.ButtX, b.StockX1, b.StockTop, b.ButtBottom, b.StockBottom) = (StockStyle.Collapsible, 60, 262, -30, 76, 28);
        (b.Knob, b.KnobAt) = (KnobStyle.Tube, V(488, -14));
        b.Safety = V(304, 26);
        b.Hammer = V(270, 4);
        // Six pixels behind the port's rear edge at 410.
        b.SlideCatch = V(404, 22);
        b.MagButton = V(490, 30);
        b.FlashSwitch = V(596, 16);
        b.LaserSwitch = V(624, 16);
        // Follows the handguard's front edge at 690, not the muzzle, which lies 240 pixels further
        // on.
        b.LaserEmitter = V(684, 20);
        (b.LightX0, b.LightX1, b.LightY) = (590, 680, 54);
        (b.ScopeX0, b.ScopeX1, b.ScopeBaseY) = (330, 440, -45);
        (b.Model, b.MarkAt, b.MarkDot) = ("Q10", V(340, -14), 2);
        return b;
    }
}
