/*
 * Holds the materials the drawers pick from for one gun: eight are required, and the rest have
 * defaults that an initializer can replace.
 */
namespace Brasskit.Game.Assets.Guns;

/// <summary>The materials one gun is made of.</summary>
internal sealed record Palette(
    Mat Receiver,
    Mat Furniture,
    Mat Grip,
    Mat Magazine,
    Mat Barrel,
    Mat Steel,
    Mat Bolt,
    Mat Accent)
{
    public Mat Rubber { get; init; } = Mat.Hex("1c1d1f", 0.08f, 6, Finish.Rubber, 0.05f);

    /// <summary>
    /// Takes Furniture's value at construction only. A later with-expression that changes Furniture
    /// leaves Stock and Handguard as they were, so set them too.
    /// </summary>
    public Mat Stock { get; init; } = Furniture;

    public Mat Handguard { get; init; } = Furniture;

    public Mat Brass { get; init; } = Mat.Hex("c9a14a", 0.9f, 40, Finish.Polished, 0.05f);

    public Mat Copper { get; init; } = Mat.Hex("b8693d", 0.8f, 36, Finish.Polished, 0.04f);

    public Mat Glass { get; init; } = Mat.Hex("1d3347", 1.2f, 60, Finish.Smooth, 0f);

    public Mat Cavity { get; init; } = Mat.Hex("121314", 0.1f, 8, Finish.Smooth, 0.02f);
}
