namespace Brasskit.Platform;

/// <summary>Something with a tint an animation can drive.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
