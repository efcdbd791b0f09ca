using Brasskit.Platform;

namespace Brasskit.Game.Shell;

/// <summary>
/// One entry of the carousel's picture list. The picture is drawn off the game thread, so an entry may
/// exist before its sprite does; a missing entry (null in the list) is the more-weapons slot.
/// </summary>
public sealed class WeaponPicture
{
    public Sprite? Sprite { get; set; }
}
