namespace Brasskit.Platform;

/// <summary>
/// A background scene load. Progress climbs to 0.9 while the scene is prepared; with activation held it
/// stays there until <see cref="AllowSceneActivation"/> is set, then the scene replaces the current one
/// at the start of the next frame and the operation is done.
/// </summary>
public sealed class AsyncOperation : IWaitCondition
{
    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    public bool KeepWaiting => !IsDone;

    internal SceneRegistry.Entry? Target { get; init; }

    internal float Elapsed { get; set; }
}
