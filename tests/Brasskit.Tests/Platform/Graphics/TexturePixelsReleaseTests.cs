/*
 * Checks how a Texture2D swaps its plain pixel array for a packed form and gets it back.
 * ReleasePixels packs at once if the version passed in is current and the picture is worth it;
 * PackSoon and PackAgainSoon are awaited and also depend on the static PackUntilDrawn and on
 * RendererData. Reading Pixels ends the released state, while CopyPixelsTo leaves it in place.
 * Some tests force a collection so that an array nobody holds can go, and others hold the array to
 * show that it stays in use.
 */
using Brasskit.Platform;

namespace Brasskit.Tests.Platform.Graphics;

public sealed class TexturePixelsReleaseTests
{
    // 256 × 256: above the size worth packing; a ramp with flat rows packs well.
    private static Texture2D Picture()
    {
        var t = new Texture2D(256, 256, "ramp");
        for (var y = 0; y < 256; y++)
        {
            for (var x = 0; x < 256; x += 2)
            {
                t.SetPixel(x, y, new Color(x / 255f, y / 255f, 0.5f, y < 128 ? 1f : 0f));
            }
        }

        return t;
    }

    [Fact]
    public void AReleasedPictureReadsBackTheSamePixelsAndIsKeptFromThenOn()
    {
        var t = Picture();
        // A clone, because a reference to the array itself would keep it alive through the
        // collection below, and the read would not have to unpack anything.
        var expected = (byte[])t.Pixels.Clone();

        Assert.True(t.ReleasePixels(t.Version));
        Assert.True(t.PixelsReleased);
        GC.Collect();

        Assert.Equal(expected, t.Pixels);
        // Pixel (2, 1) starts at byte 4 × (1 × 256 + 2) = 4 × 258, with four bytes to a pixel and
        // 256 pixels to a row.
        Assert.Equal(Color.FromBytes(expected[4 * 258], expected[(4 * 258) + 1], expected[(4 * 258) + 2], expected[(4 * 258) + 3]), t.GetPixel(2, 1));
        Assert.False(t.PixelsReleased);

        // Read again after a release: the game reads this one, so it stays plain.
        Assert.False(t.ReleasePixels(t.Version));
    }

    [Fact]
    public void AWriterHoldingTheArrayKeepsItsWritesThroughReleaseAndApply()
    {
        var t = Picture();
        var held = t.Pixels;
        Assert.True(t.ReleasePixels(t.Version));

        // The texture already counts as released, but this array is still in the caller's hands.
        // The write has to show up in the texture and must not be lost to the packed copy made
        // before it.
        held[0] = 7;
        GC.Collect();
        t.Apply();

        Assert.Same(held, t.Pixels);
        Assert.Equal(7, t.Pixels[0]);
        GC.KeepAlive(held);
    }

    [Fact]
    public void PicturesThatChangedAreSmallOrPackBadlyAreNotReleased()
    {
        var changed = Picture();
        // Apply moves the version on, so this earlier number no longer matches and the release is
        // refused.
        var uploaded = changed.Version;
        changed.Apply();
        Assert.False(changed.ReleasePixels(uploaded));

        var small = new Texture2D(16, 16);
        Assert.False(small.ReleasePixels(small.Version));

        var noise = new Texture2D(256, 256);
        // Random bytes hardly compress, so packing would gain nothing; the fixed seed gives the
        // same picture on each run.
        new Random(3).NextBytes(noise.Pixels);
        Assert.False(noise.ReleasePixels(noise.Version));

        Assert.False(changed.PixelsReleased || small.PixelsReleased || noise.PixelsReleased);
    }

    [Fact]
    public void ReadsFromManyThreadsAfterReleaseAllSeeOneArray()
    {
        var t = Picture();
        var expected = (byte[])t.Pixels.Clone();
        Assert.True(t.ReleasePixels(t.Version));

        var seen = new byte[8][];
        // Eight readers race to unpack. They must end up with one and the same array, or a write
        // made through one would be missing from the others.
        Parallel.For(0, seen.Length, i => seen[i] = t.Pixels);

        Assert.All(seen, s => Assert.Same(seen[0], s));
        Assert.Equal(expected, seen[0]);
    }

    [Fact]
    public void ACopyOutReadsThePixelsInEveryStateAndLeavesThemPacked()
    {
        var t = Picture();
        var expected = (byte[])t.Pixels.Clone();
        var copy = new byte[expected.Length];
        t.CopyPixelsTo(copy);
        Assert.Equal(expected, copy);

        // Packed, the plain array gone: unpacked for the copy only.
        Assert.True(t.ReleasePixels(t.Version));
        GC.Collect();
        // Cleared so that the comparison cannot pass on bytes left over from the first copy.
        Array.Clear(copy);
        t.CopyPixelsTo(copy);
        Assert.Equal(expected, copy);
        Assert.True(t.PixelsReleased);

        // A writer still holding the array: its writes are what is copied.
        var written = Picture();
        var held = written.Pixels;
        Assert.True(written.ReleasePixels(written.Version));
        held[0] = 7;
        written.CopyPixelsTo(copy);
        Assert.Equal(7, copy[0]);
        Assert.True(written.PixelsReleased);
        // The write above is the last use of held; without this call the runtime could collect the
        // array before the copy has read it.
        GC.KeepAlive(held);

        // The picture needs 256 × 256 × 4 = 262,144 bytes, so a target of 16 is refused with an
        // exception.
        Assert.Throws<ArgumentException>(() => t.CopyPixelsTo(new byte[16]));
    }

    [Fact]
    public async Task APictureWaitsPackedOnlyWhenTheRendererAsksAndOnlyUntilItIsDrawn()
    {
        var idle = Picture();
        // With PackUntilDrawn off, the task completes without packing.
        await idle.PackSoon();
        Assert.False(idle.PixelsReleased);

        // A static switch that applies to each texture, so the finally block turns it off again
        // even when an assertion fails.
        Texture2D.PackUntilDrawn = true;
        try
        {
            var drawn = Picture();
            // Having RendererData is what marks a texture as drawn: it keeps its plain pixels,
            // while idle, which has none, gets packed.
            drawn.RendererData = new object();
            await drawn.PackSoon();
            await idle.PackSoon();
            Assert.False(drawn.PixelsReleased);
            Assert.True(idle.PixelsReleased);
        }
        finally
        {
            Texture2D.PackUntilDrawn = false;
        }
    }

    [Fact]
    public async Task APictureReadAfterItsPackCanBePackedAgainByAReaderDoneWithIt()
    {
        Texture2D.PackUntilDrawn = true;
        try
        {
            var t = Picture();
            var expected = (byte[])t.Pixels.Clone();
            await t.PackSoon();
            // This read unpacks the picture and also marks it as read, so the next PackSoon leaves
            // it plain. PackAgainSoon packs despite that mark, but not once RendererData is set.
            Assert.Equal(expected, t.Pixels);
            await t.PackSoon();
            Assert.False(t.PixelsReleased);

            await t.PackAgainSoon();
            Assert.True(t.PixelsReleased);
            Assert.Equal(expected, t.Pixels);

            t.RendererData = new object();
            await t.PackAgainSoon();
            Assert.False(t.PixelsReleased);
        }
        finally
        {
            Texture2D.PackUntilDrawn = false;
        }
    }
}
