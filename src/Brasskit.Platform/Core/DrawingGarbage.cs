namespace Brasskit.Platform;

/// <summary>
/// Pictures are drawn in large float canvases and masks that are garbage once the picture is made. Left
/// to itself the collector keeps that memory committed until a scene change, and work made ahead draws
/// many pictures in a row: after each picture (and each piece of work made ahead) that takes the
/// garbage past <see cref="CollectAfterBytes"/>, a compacting collection gives it back.
/// </summary>
public static class DrawingGarbage
{
    private static long _allocatedAtCollect = GC.GetTotalAllocatedBytes();

    /// <summary>Bytes allocated since the last such collection that earn the next one; 0 turns it off (tests).</summary>
    public static long CollectAfterBytes { get; set; }

    /// <summary>Called once a picture is made: collects when enough has been allocated since the last time.</summary>
    public static void Check() => CheckPast(CollectAfterBytes);

    /// <summary>
    /// As <see cref="Check"/> with a lower mark, for the last of a run of pictures: what it leaves would
    /// otherwise stay committed through the screen that shows them, which allocates little.
    /// </summary>
    public static void CheckPast(long limit)
    {
        if (CollectAfterBytes <= 0 || limit <= 0)
        {
            return;
        }

        var at = Interlocked.Read(ref _allocatedAtCollect);
        var allocated = GC.GetTotalAllocatedBytes();
        if (allocated - at < limit || Interlocked.CompareExchange(ref _allocatedAtCollect, allocated, at) != at)
        {
            return;
        }

        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
