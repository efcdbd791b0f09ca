namespace Brasskit.Platform;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: slow motion and pause apply.</summary>
    Normal,

    /// <summary>Real frame time: runs at full speed while the game is paused.</summary>
    UnscaledTime,
}
