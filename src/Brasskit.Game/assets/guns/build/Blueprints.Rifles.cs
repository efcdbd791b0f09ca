/*
 * Holds the layouts of seven rifles, each a factory that gets a Blueprint from Rifle with a
 * palette and a number, overwrites the fields that shape that gun, and returns it for the drawers
 * to read. The values are literals and none is worked out from another field, so the order of the
 * assignments is free, but parts that must meet have to be moved by hand together. The tuples
 * match names to values by position, and since most are floats, two swapped numbers still compile.
 * A field left out keeps what Rifle gave it.
 */
using static Brasskit.Game.Assets.Guns.Geo;

namespace Brasskit.Game.Assets.Guns;

internal static partial class Blueprints
{
    /// <summary>Classic rifle: carry handle, ribbed round handguard, triangle front sight, fixed stock.</summary>
    public static Blueprint Kestrel()
    {
        // The second argument is unique across the rifle and submachine gun factories, which use 0
        // to 11 without a repeat.
        var b = Rifle(new Palette(BlackAlu, BlackPolymer, BlackPolymer, GreyMag, Phosphate, DarkSteel, BrightSteel, Gunmetal), 0);
        // The tower sight at x = 800 has a foot from 780 to 818, which leaves 10 pixels of bare
        // barrel after the handguard ends at 770. Lengthening the handguard or moving the sight
        // back closes that gap.
        b.Receiver = ReceiverStyle.SplitRifle;
        // The scope base below is set to match the handle: y = -90, which is 54 pixels above the
        // receiver top at -36. The railed rifles with this receiver style use -49.
        b.Top = TopStyle.CarryHandle;
        (b.RecX0, b.RecX1, b.RecTop, b.SplitY, b.RecBottom) = (250, 520, -36, 10, 48);
        (b.TopX0, b.TopX1) = (270, 480);
        (b.PortX0, b.PortX1, b.PortY0, b.PortY1) = (388, 458, -22, 2);
        (b.Grip, b.GripX, b.GripY, b.GripLength, b.GripWidth, b.GripLean) = (GripStyle.Classic, 300, 44, 125, 46, 20);
        (b.TriggerX, b.TriggerY, b.GuardX0, b.GuardX1, b.GuardBottom) = (334, 30, 300, 374, 80);
        (b.Mag, b.WellX0, b.WellX1, b.WellBottom, b.MagTop, b.MagLength, b.MagCurve) = (MagStyle.CurvedRifle, 378, 448, 82, 24, 250, 34);
        (b.BarrelR, b.Muzzle, b.Device, b.DeviceLength, b.DeviceR) = (8.5f, 1050, MuzzleStyle.Birdcage, 58, 11);
        (b.Sight, b.SightX) = (SightStyle.Tower, 800);
        (b.Handguard, b.HgX0, b.HgX1, b.HgTop, b.HgBottom) = (HandguardStyle.RoundRibbed, 520, 770, -32, 32);
        (b.Stock, b.ButtX, b.StockX1, b.StockTop, b.ButtBottom, b.StockBottom) = (StockStyle.FixedRifle, 0, 262, -34, 100, 30);
        (b.Knob, b.KnobAt) = (KnobStyle.Round, V(384, -10));
        (b.Safety, b.SafetyLength) = (V(290, 26), 17);
        // Giving the hub a value is what marks the gun as having both semi and auto, since the
        // field is nullable.
        b.Selector = V(320, 2);
        b.Hammer = V(262, 2);
        // Lies inside the port's span of 388 to 458, but 18 pixels below its lower edge.
        b.SlideCatch = V(394, 20);
        // Sits 14 pixels ahead of the well's front edge at 448. Move it along with WellX1.
        b.MagButton = V(462, 30);
        // The light and laser switches share a height and stand 28 pixels apart, a spacing kept in
        // all the rifle and submachine gun designs.
        b.FlashSwitch = V(556, 14);
        b.LaserSwitch = V(584, 14);
        // Six pixels short of the handguard's front edge at 770, so it has to follow HgX1.
        b.LaserEmitter = V(764, 22);
        (b.LightX0, b.LightX1, b.LightY) = (640, 760, 54);
        (b.ScopeX0, b.ScopeX1, b.ScopeBaseY) = (300, 560, -90);
        (b.Model, b.MarkAt, b.MarkDot) = ("AR-7", V(413, 32), 2);
        // The mark's x of 413 is the middle of the magazine well, (378 + 448) / 2.
        return b;
    }

    /// <summary>Bullpup: one olive polymer shell, magazine behind the grip, long enclosed guard.</summary>
    public static Blueprint Vanta()
    {
        // The with expression makes a copy with its own gloss. The copy fills four palette places,
        // so one edit here recolours the whole shell, handguard and stock included.
        var shell = Poly("5b5e45") with { Gloss = 0.22f };
        var b = Rifle(new Palette(shell, BlackPolymer, shell, Poly("3f4233"), Phosphate, DarkSteel, BrightSteel, Gunmetal) { Handguard = shell, Stock = shell }, 2);
        // The bullpup order shows in the numbers: the well spans 212 to 282, far behind the grip
        // at 414, and the port sits right above the well. Moving the magazine means moving the
        // port, hammer and magazine button as well.
        b.Receiver = ReceiverStyle.Bullpup;
        // The folding sight chosen below matches no case in BarrelDrawer, so the barrel part gets
        // no sight from it.
        b.Top = TopStyle.Rail;
        (b.RecX0, b.RecX1, b.RecTop, b.SplitY, b.RecBottom) = (150, 560, -40, 8, 56);
        (b.TopX0, b.TopX1) = (300, 556);
        (b.PortX0, b.PortX1, b.PortY0, b.PortY1) = (214, 284, -22, 2);
        (b.Grip, b.GripX, b.GripY, b.GripLength, b.GripWidth, b.GripLean) = (GripStyle.Ergonomic, 414, 52, 118, 46, 16);
        (b.TriggerX, b.TriggerY, b.TriggerLength, b.GuardX0, b.GuardX1, b.GuardBottom) = (446, 36, 34, 408, 506, 104);
        (b.Mag, b.WellX0, b.WellX1, b.WellBottom, b.MagTop, b.MagLength, b.MagCurve) = (MagStyle.PolymerWindow, 212, 282, 96, 30, 236, 30);
        (b.BarrelR, b.Muzzle, b.Device, b.DeviceLength, b.DeviceR) = (8.5f, 900, MuzzleStyle.Prong, 52, 11);
        (b.Sight, b.SightX) = (SightStyle.Folding, 700);
        (b.Handguard, b.HgX0, b.HgX1, b.HgTop, b.HgBottom) = (HandguardStyle.SlottedRail, 556, 730, -52, 36);
        (b.Stock, b.ButtX, b.StockX1, b.StockTop, b.ButtBottom, b.StockBottom) = (StockStyle.BullpupButt, 0, 176, -38, 72, 64);
        (b.Knob, b.KnobAt) = (KnobStyle.Round, V(212, -10));
        (b.Safety, b.SafetyLength) = (V(396, 24), 17);
        b.Selector = V(424, 2);
        // Only 38 pixels behind the port, against 126 on Kestrel, because the action sits close to
        // the butt.
        b.Hammer = V(176, -8);
        // Placed 34 pixels ahead of the port, not under it as on the split receivers.
        b.SlideCatch = V(318, 22);
        // Behind the well here, 16 pixels from its rear edge at 212; the split receivers have it
        // in front.
        b.MagButton = V(196, 48);
        b.FlashSwitch = V(596, -6);
        b.LaserSwitch = V(624, -6);
        b.LaserEmitter = V(724, 22);
        (b.LightX0, b.LightX1, b.LightY) = (610, 726, 56);
        (b.ScopeX0, b.ScopeX1, b.ScopeBaseY) = (300, 560, -52);
        (b.Model, b.MarkAt, b.MarkDot) = ("VANTA B9", V(336, 30), 1);
        // The scope span ends at 560, 4 pixels past the receiver's top rail and onto the
        // handguard. That works because HgTop and ScopeBaseY are both -52; change them together.
        return b;
    }

    /// <summary>Gas-piston rifle: tan receiver, long slotted rail, side-folding skeleton stock.</summary>
    public static Blueprint Halberd()
    {
        // Used for the receiver and again for the handguard, so the two stay the same colour.
        var tan = Metal("a38b62");
        var b = Rifle(new Palette(tan, BlackPolymer, BlackPolymer, Poly("8f7a56"), Phosphate, DarkSteel, BrightSteel, Gunmetal) { Handguard = tan, Stock = BlackPolymer }, 4);
        // Receiver, port, well, trigger and guard numbers equal those of Kestrel and Wren. A
        // change to the shared split receiver layout has to be made in all three, and in Longreach
        // with its offset.
        b.Receiver = ReceiverStyle.SplitRifle;
        // The sight at 832 stands over the handguard, which runs on to 856, so the barrel part
        // need not carry it.
        b.Top = TopStyle.Rail;
        (b.RecX0, b.RecX1, b.RecTop, b.SplitY, b.RecBottom) = (250, 520, -36, 10, 48);
        (b.TopX0, b.TopX1) = (256, 518);
        (b.PortX0, b.PortX1, b.PortY0, b.PortY1) = (388, 458, -22, 2);
        (b.Grip, b.GripX, b.GripY, b.GripLength, b.GripWidth, b.GripLean) = (GripStyle.Ergonomic, 300, 44, 124, 46, 18);
        (b.TriggerX, b.TriggerY, b.GuardX0, b.GuardX1, b.GuardBottom) = (334, 30, 300, 374, 80);
        (b.Mag, b.WellX0, b.WellX1, b.WellBottom, b.MagTop, b.MagLength, b.MagCurve) = (MagStyle.PolymerWindow, 378, 448, 82, 24, 250, 36);
        (b.BarrelR, b.Muzzle, b.Device, b.DeviceLength, b.DeviceR) = (9, 1060, MuzzleStyle.Compensator, 62, 12);
        (b.Sight, b.SightX) = (SightStyle.Folding, 832);
        (b.Handguard, b.HgX0, b.HgX1, b.HgTop, b.HgBottom) = (HandguardStyle.SlottedRail, 520, 856, -49, 32);
        (b.Stock, b.ButtX, b.StockX1, b.StockTop, b.ButtBottom, b.StockBottom) = (StockStyle.SideFolder, 10, 262, -34, 96, 34);
        (b.Knob, b.KnobAt) = (KnobStyle.Paddle, V(446, -32));
        (b.Safety, b.SafetyLength) = (V(290, 26), 17);
        b.Selector = V(320, 2);
        b.Hammer = V(262, 2);
        b.SlideCatch = V(394, 20);
        b.MagButton = V(462, 30);
        b.FlashSwitch = V(574, 4);
        b.LaserSwitch = V(602, 4);
        // Keeps the 6 pixel setback from the handguard's front edge, here 856.
        b.LaserEmitter = V(850, 22);
        (b.LightX0, b.LightX1, b.LightY) = (720, 846, 50);
        (b.ScopeX0, b.ScopeX1, b.ScopeBaseY) = (280, 540, -49);
        (b.Model, b.MarkAt, b.MarkDot) = ("P4", V(413, 40), 2);
        // Both billet designs, this one and Longreach, put their mark at y = 40, 8 pixels lower
        // than the other two split receivers.
        b.Billet = true;
        return b;
    }

    /// <summary>Compact carbine: short quad rail, prong flash hider, collapsible stock, grey receiver.</summary>
    public static Blueprint Wren()
    {
        // Shared by the receiver and the quad rail through the Handguard initializer.
        var grey = Metal("6a6c6f");
        var b = Rifle(new Palette(grey, BlackPolymer, BlackPolymer, GreyMag, Phosphate, DarkSteel, BrightSteel, Gunmetal) { Handguard = grey }, 6);
        // The short barrel leaves little room: the handguard ends at 700 and the prong device
        // starts at 860 - 54 = 806, so 106 pixels of tube stay visible.
        b.Receiver = ReceiverStyle.SplitRifle;
        b.Top = TopStyle.Rail;
        (b.RecX0, b.RecX1, b.RecTop, b.SplitY, b.RecBottom) = (250, 520, -36, 10, 48);
        (b.TopX0, b.TopX1) = (256, 518);
        (b.PortX0, b.PortX1, b.PortY0, b.PortY1) = (388, 458, -22, 2);
        (b.Grip, b.GripX, b.GripY, b.GripLength, b.GripWidth, b.GripLean) = (GripStyle.Classic, 300, 44, 125, 46, 20);
        (b.TriggerX, b.TriggerY, b.GuardX0, b.GuardX1, b.GuardBottom) = (334, 30, 300, 374, 80);
        (b.Mag, b.WellX0, b.WellX1, b.WellBottom, b.MagTop, b.MagLength, b.MagCurve) = (MagStyle.CurvedRifle, 378, 448, 82, 24, 250, 34);
        (b.BarrelR, b.Muzzle, b.Device, b.DeviceLength, b.DeviceR) = (8.5f, 860, MuzzleStyle.Prong, 54, 11);
        (b.Sight, b.SightX) = (SightStyle.Folding, 680);
        (b.Handguard, b.HgX0, b.HgX1, b.HgTop, b.HgBottom) = (HandguardStyle.QuadRail, 520, 700, -46, 46);
        (b.Stock, b.ButtX, b.StockX1, b.StockTop, b.ButtBottom, b.StockBottom) = (StockStyle.Collapsible, 40, 262, -34, 80, 30);
        (b.Knob, b.KnobAt) = (KnobStyle.Round, V(384, -10));
        (b.Safety, b.SafetyLength) = (V(290, 26), 17);
        b.Selector = V(320, 2);
        b.Hammer = V(262, 2);
        b.SlideCatch = V(394, 20);
        b.MagButton = V(462, 30);
        // Lower than on Halberd, at y = 20 instead of 4, and still well inside the rail's lower
        // edge at 46.
        b.FlashSwitch = V(580, 20);
        b.LaserSwitch = V(608, 20);
        b.LaserEmitter = V(694, 22);
        (b.LightX0, b.LightX1, b.LightY) = (590, 696, 64);
        (b.ScopeX0, b.ScopeX1, b.ScopeBaseY) = (270, 530, -49);
        (b.Model, b.MarkAt, b.MarkDot) = ("C3", V(413, 32), 2);
        // LightY is 64 because the quad rail reaches down to 46. The field's initial 44 would put
        // the light inside the rail.
        return b;
    }

    /// <summary>Stamped-steel rifle in walnut: ribbed dust cover, long selector, strongly curved steel magazine.</summary>
    public static Blueprint Thornwood()
    {
        var blued = Mat.Hex("2f3338", 0.5f, 30, Finish.Smooth, 0.05f);
        // Fills two palette places, while the blued steel fills two others, so each tone is
        // changed once.
        var walnut = Mat.Hex("7a4a2a", 0.28f, 18, Finish.Wood, 0.06f);
        var b = Rifle(new Palette(blued, walnut, walnut, Mat.Hex("34373b", 0.45f, 26, Finish.Parkerized, 0.05f), blued, DarkSteel, BrightSteel, Gunmetal), 7);
        // TopX0 and TopX1 are not set, as the dust cover replaces a rail; they keep whatever Rifle
        // gave them.
        b.Receiver = ReceiverStyle.StampedRifle;
        // WellBottom equals RecBottom at 34, so no well stands out below the receiver. MagCurve is
        // 80, more than twice that of any other rifle here.
        b.Top = TopStyle.DustCover;
        (b.RecX0, b.RecX1, b.RecTop, b.SplitY, b.RecBottom) = (270, 560, -30, 6, 34);
        (b.PortX0, b.PortX1, b.PortY0, b.PortY1) = (440, 508, -20, 0);
        (b.Grip, b.GripX, b.GripY, b.GripLength, b.GripWidth, b.GripLean) = (GripStyle.Wood, 312, 32, 112, 42, 14);
        (b.TriggerX, b.TriggerY, b.GuardX0, b.GuardX1, b.GuardBottom) = (352, 22, 318, 398, 64);
        (b.Mag, b.WellX0, b.WellX1, b.WellBottom, b.MagTop, b.MagLength, b.MagCurve) = (MagStyle.SteelCurved, 404, 466, 34, 14, 240, 80);
        (b.BarrelR, b.Muzzle, b.Device, b.DeviceLength, b.DeviceR) = (8, 1000, MuzzleStyle.Compensator, 50, 11);
        (b.Sight, b.SightX) = (SightStyle.Post, 930);
        (b.Handguard, b.HgX0, b.HgX1, b.HgTop, b.HgBottom) = (HandguardStyle.Wood, 560, 760, -30, 30);
        (b.Stock, b.ButtX, b.StockX1, b.StockTop, b.ButtBottom, b.StockBottom) = (StockStyle.Wood, 0, 282, -26, 98, 28);
        (b.Knob, b.KnobAt) = (KnobStyle.Tube, V(540, -14));
        (b.Safety, b.SafetyLength, b.LongSafety, b.SafetyFireAngle) = (V(300, -10), 110, true, -14);
        // The safety above it is a lever of 110 pixels that turns to -14 degrees for fire, so the
        // selector hub is kept 26 pixels below the safety's pivot.
        b.Selector = V(330, 16);
        b.Hammer = V(286, 2);
        b.SlideCatch = V(432, 20);
        // Just behind the well, 6 pixels from its rear edge at 404.
        b.MagButton = V(398, 28);
        b.FlashSwitch = V(606, 14);
        b.LaserSwitch = V(634, 14);
        b.LaserEmitter = V(754, 10);
        (b.LightX0, b.LightX1, b.LightY) = (640, 756, 48);
        (b.ScopeX0, b.ScopeX1, b.ScopeBaseY) = (300, 560, -36);
        (b.Model, b.MarkAt, b.MarkDot) = ("R1", V(520, 6), 2);
        // The post sight's foot spans 914 to 946 and the device starts at 950, which leaves 4
        // pixels. A longer device or a shorter barrel would run into the foot.
        return b;
    }

    /// <summary>Marksman rifle: long barrel and rail, muzzle brake, adjustable precision stock.</summary>
    public static Blueprint Longreach()
    {
        var tungsten = Metal("4c5056");
        var od = Poly("4f5439");
        var b = Rifle(new Palette(tungsten, od, od, GreyMag, Phosphate, DarkSteel, BrightSteel, Gunmetal) { Handguard = tungsten }, 9);
        // The split receiver layout of Kestrel moved 20 pixels forward: receiver, port, grip,
        // trigger, guard, well, controls and stock joint all carry the same offset. The butt stays
        // at 0, so the stock gains that length.
        b.Receiver = ReceiverStyle.SplitRifle;
        b.Top = TopStyle.Rail;
        (b.RecX0, b.RecX1, b.RecTop, b.SplitY, b.RecBottom) = (270, 540, -36, 10, 48);
        (b.TopX0, b.TopX1) = (276, 538);
        (b.PortX0, b.PortX1, b.PortY0, b.PortY1) = (408, 478, -22, 2);
        (b.Grip, b.GripX, b.GripY, b.GripLength, b.GripWidth, b.GripLean) = (GripStyle.Ergonomic, 320, 44, 124, 46, 16);
        (b.TriggerX, b.TriggerY, b.GuardX0, b.GuardX1, b.GuardBottom) = (354, 30, 320, 394, 80);
        (b.Mag, b.WellX0, b.WellX1, b.WellBottom, b.MagTop, b.MagLength, b.MagCurve) = (MagStyle.CurvedRifle, 398, 468, 82, 24, 230, 30);
        (b.BarrelR, b.Muzzle, b.Device, b.DeviceLength, b.DeviceR) = (10, 1180, MuzzleStyle.Brake, 66, 14);
        (b.Sight, b.SightX) = (SightStyle.Folding, 880);
        (b.Handguard, b.HgX0, b.HgX1, b.HgTop, b.HgBottom) = (HandguardStyle.SlottedRail, 540, 900, -49, 34);
        (b.Stock, b.ButtX, b.StockX1, b.StockTop, b.ButtBottom, b.StockBottom) = (StockStyle.Precision, 0, 282, -36, 100, 34);
        (b.Knob, b.KnobAt) = (KnobStyle.Round, V(404, -10));
        (b.Safety, b.SafetyLength) = (V(310, 26), 17);
        b.Selector = V(340, 2);
        b.Hammer = V(282, 2);
        b.SlideCatch = V(414, 20);
        b.MagButton = V(482, 30);
        b.FlashSwitch = V(594, 4);
        b.LaserSwitch = V(622, 4);
        // Six pixels behind the handguard's end, which is 900 on this longest of the rifles.
        b.LaserEmitter = V(894, 24);
        (b.LightX0, b.LightX1, b.LightY) = (760, 890, 52);
        (b.ScopeX0, b.ScopeX1, b.ScopeBaseY) = (290, 580, -49);
        (b.Model, b.MarkAt, b.MarkDot) = ("M21", V(433, 40), 2);
        b.Billet = true;
        return b;
    }

    /// <summary>Futuristic rifle: white polymer shell over a dark core, orange accents.</summary>
    public static Blueprint Nova()
    {
        var white = Mat.Hex("d9dbd6", 0.3f, 20, Finish.Smooth, 0.03f);
        // Passed three times in a row, so grip, magazine and similar dark parts cannot differ in
        // tone without a second material.
        var core = Poly("3a3d42");
        var orange = Mat.Hex("e0661c", 0.35f, 22, Finish.Polymer, 0.03f);
        // The orange takes the last palette place, where the other rifles pass Gunmetal.
        var b = Rifle(new Palette(white, core, core, core, Phosphate, DarkSteel, BrightSteel, orange) { Handguard = white, Stock = white }, 11);
        b.Receiver = ReceiverStyle.Futuristic;
        // There is no front sight, so the SightX of 0 below is not read by BarrelDrawer.
        b.Top = TopStyle.Rail;
        (b.RecX0, b.RecX1, b.RecTop, b.SplitY, b.RecBottom) = (240, 540, -40, 10, 50);
        (b.TopX0, b.TopX1) = (330, 530);
        (b.PortX0, b.PortX1, b.PortY0, b.PortY1) = (392, 462, -22, 2);
        (b.Grip, b.GripX, b.GripY, b.GripLength, b.GripWidth, b.GripLean) = (GripStyle.Sculpted, 300, 46, 122, 46, 18);
        (b.TriggerX, b.TriggerY, b.GuardX0, b.GuardX1, b.GuardBottom) = (336, 32, 300, 376, 84);
        (b.Mag, b.WellX0, b.WellX1, b.WellBottom, b.MagTop, b.MagLength, b.MagCurve) = (MagStyle.PolymerWindow, 382, 452, 88, 24, 244, 30);
        (b.BarrelR, b.Muzzle, b.Device, b.DeviceLength, b.DeviceR) = (8.5f, 980, MuzzleStyle.Cone, 60, 12);
        (b.Sight, b.SightX) = (SightStyle.None, 0);
        (b.Handguard, b.HgX0, b.HgX1, b.HgTop, b.HgBottom) = (HandguardStyle.Sculpted, 540, 800, -38, 34);
        (b.Stock, b.ButtX, b.StockX1, b.StockTop, b.ButtBottom, b.StockBottom) = (StockStyle.Sculpted, 10, 252, -36, 92, 34);
        (b.Knob, b.KnobAt) = (KnobStyle.Paddle, V(450, -32));
        (b.Safety, b.SafetyLength) = (V(290, 28), 17);
        b.Selector = V(320, 4);
        b.Hammer = V(256, 4);
        b.SlideCatch = V(398, 20);
        b.MagButton = V(466, 36);
        b.FlashSwitch = V(584, 26);
        b.LaserSwitch = V(612, 26);
        // Two pixels beyond the handguard's front edge at 800, unlike the other rifles, where it
        // sits 6 behind.
        b.LaserEmitter = V(802, 18);
        (b.LightX0, b.LightX1, b.LightY) = (660, 790, 54);
        (b.ScopeX0, b.ScopeX1, b.ScopeBaseY) = (300, 560, -52);
        (b.Model, b.MarkAt, b.MarkDot) = ("X-11", V(300, -28), 2);
        // Set apart from the palette's orange, so a new accent colour needs an edit in both
        // places.
        b.MarkFill = new Brasskit.Platform.Color(0.9f, 0.42f, 0.12f);
        b.AccentTrigger = true;
        return b;
    }
}
