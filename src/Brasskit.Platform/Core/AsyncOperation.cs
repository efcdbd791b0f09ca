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

    /// <summary>
    /// Set to have the scene built at the start of a frame once its load has reached 0.9, out of sight:
    /// its objects are not found, updated, drawn or woken until activation, which then only moves them in
    /// and wakes them, in the same order as a scene built in one go. The build and the activation never
    /// share a frame: released together, the scene is built in one and takes over in the next.
    /// </summary>
    public bool BuildAhead { get; set; }

    /// <summary>True once the scene has been built ahead and waits for its activation.</summary>
    public bool IsBuilt { get; internal set; }

    public bool KeepWaiting => !IsDone;

    internal SceneRegistry.Entry? Target { get; init; }

    internal float Elapsed { get; set; }
}
