using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>Receives the game UI animations' events: the end animation brings up the round-over panel.</summary>
public sealed class GameUiEvents : Component
{
    public void ShowRoundOver() => LevelManagerScript.Instance?.roundOver?.SetActive(true);
}
