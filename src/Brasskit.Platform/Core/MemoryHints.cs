namespace Brasskit.Platform;

/// <summary>What game code tells the host about its memory.</summary>
public static class MemoryHints
{
    /// <summary>
    /// A large part of what the game made was just let go (a round closed) and what comes next makes
    /// little: a full, compacting collection once this frame is over hands that memory back now, not
    /// at the next scene change. A frame asks once however often it calls.
    /// </summary>
    public static void CollectAfterFrame() => Engine.Current.CollectionRequested = true;
}
