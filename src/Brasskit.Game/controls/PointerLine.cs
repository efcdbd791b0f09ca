namespace Brasskit.Game.Controls;

/// <summary>What the mouse does on a screen, listed in the help and the README beside the keys.</summary>
public sealed record PointerLine(KeyScreen Screen, string Input, string Does);
