namespace Brasskit.Game.Assets;

public enum BlendMode
{
    /// <summary>Source over destination.</summary>
    Normal,

    /// <summary>Paints only where something is already drawn, keeping its alpha: shading and texture on a shape.</summary>
    Atop,

    Multiply,
    Screen,
    Add,

    /// <summary>Removes the destination where the source covers.</summary>
    Erase,
}
