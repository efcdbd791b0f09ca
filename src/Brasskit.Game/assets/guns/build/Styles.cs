/*
 * Names the design choices for a gun's parts, which drawing code switches on to pick shapes, as
 * StockDrawer does with StockStyle and SlideDrawer with KnobStyle.
 */
namespace Brasskit.Game.Assets.Guns;

internal enum ReceiverStyle
{
    SplitRifle,
    Bullpup,
    StampedRifle,
    Futuristic,
    BoxSmg,
    MachinePistol,
    TubeSmg,
    PolymerSmg,
    IntegralSmg,
}

internal enum TopStyle
{
    CarryHandle,
    Rail,
    DustCover,
    Smooth,
}

internal enum HandguardStyle
{
    RoundRibbed,
    QuadRail,
    SlottedRail,
    Wood,
    Sculpted,
    Shroud,
    FrameRail,
}

internal enum StockStyle
{
    FixedRifle,
    Collapsible,
    SideFolder,
    Wood,
    Precision,
    WireFold,
    UnderFold,
    BullpupButt,
    Sculpted,
    /// <summary>
    /// Drawn by the default branch of StockDrawer.Draw.
    /// </summary>
    Brace,
}

internal enum GripStyle
{
    Classic,
    Ergonomic,
    Wood,
    Frame,
    Sculpted,
}

internal enum MagStyle
{
    CurvedRifle,
    SteelCurved,
    PolymerWindow,
    StraightSmg,
}

internal enum MuzzleStyle
{
    Birdcage,
    Compensator,
    Brake,
    Prong,
    Cone,
    ThreadCap,
    Integral,
}

internal enum SightStyle
{
    Tower,
    Folding,
    Post,
    None,
}

internal enum KnobStyle
{
    Round,
    Paddle,
    TopKnob,
    /// <summary>
    /// SlideDrawer has no case for this, so its default branch draws the forward handle bar.
    /// </summary>
    Tube,
}
