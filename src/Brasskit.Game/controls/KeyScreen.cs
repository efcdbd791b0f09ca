namespace Brasskit.Game.Controls;

/// <summary>Where a key does something; the help overlay lists the current screen's keys and the everywhere keys.</summary>
public enum KeyScreen
{
    Everywhere,
    Loading,
    Menu,
    Carousel,
    Gun,
    Builder,
    Range,
}
