/*
 * Checks that loading a lazily registered picture ends in a full garbage collection once its
 * drawing passes a limit, measured by the count of generation 2 collections. The limit is static,
 * so each test puts it back to 0 in a finally block.
 */
using Brasskit.Platform;

namespace Brasskit.Tests.Platform.Core;

public sealed class DrawingGarbageTest
{
    // A picture's drawing leaves megabytes behind; the array stands in for its canvases.
    private static object Draw()
    {
        GC.KeepAlive(new byte[8 << 20]);
        return new object();
    }

    [Fact]
    public void APictureWhoseDrawingPassesTheLimitEndsInAFullCollection()
    {
        // A fresh path for each run makes the load call Draw instead of meeting an earlier
        // registration.
        var path = "Tests/DrawingGarbage/" + Guid.NewGuid();
        Resources.RegisterLazy(path, Draw);
        var before = GC.CollectionCount(2);
        // 1 MiB, well under the 8 MiB that Draw allocates.
        DrawingGarbage.CollectAfterBytes = 1 << 20;
        try
        {
            Assert.NotNull(Resources.Load<object>(path));
        }
        finally
        {
            DrawingGarbage.CollectAfterBytes = 0;
        }

        Assert.True(GC.CollectionCount(2) > before);
    }

    [Fact]
    public void TheLastOfARunOfPicturesIsCollectedPastTheLowerMark()
    {
        var path = "Tests/DrawingGarbage/" + Guid.NewGuid();
        Resources.RegisterLazy(path, Draw);
        // 1 TiB keeps the load itself under the limit, so the collection counted below comes from
        // CheckPast with its 1 MiB mark.
        DrawingGarbage.CollectAfterBytes = 1L << 40;
        try
        {
            Assert.NotNull(Resources.Load<object>(path));
            var before = GC.CollectionCount(2);
            DrawingGarbage.CheckPast(1 << 20);
            Assert.True(GC.CollectionCount(2) > before);
        }
        finally
        {
            DrawingGarbage.CollectAfterBytes = 0;
        }
    }
}
