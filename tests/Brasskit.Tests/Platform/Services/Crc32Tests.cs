/*
 * Checks Crc32 against a slow bit-by-bit reference, both in one call and as a running value passed
 * through Start, Update and Finish.
 */
using Brasskit.Platform;

namespace Brasskit.Tests.Platform.Services;

public sealed class Crc32Tests
{
    [Fact]
    public void Eight_byte_steps_agree_with_the_bit_at_a_time_definition()
    {
        // The standard CRC-32 check value, which ties the result to the standard and not just to
        // the reference below.
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));

        // Lengths around the eight-byte step, and a stream fed in uneven pieces.
        var data = new byte[1031];
        new Random(5).NextBytes(data);
        foreach (var length in new[] { 0, 1, 7, 8, 9, 15, 16, 17, 1031 })
        {
            Assert.Equal(BitByBit(data.AsSpan(0, length)), Crc32.Compute(data.AsSpan(0, length)));
        }

        var crc = Crc32.Start;
        // The pieces join without gaps, 3 + 13 + 1 + 1014 = 1031, so the result must equal that of
        // the whole array.
        foreach (var (start, length) in new[] { (0, 3), (3, 13), (16, 1), (17, 1014) })
        {
            crc = Crc32.Update(crc, data.AsSpan(start, length));
        }

        Assert.Equal(BitByBit(data), Crc32.Finish(crc));
    }

    private static uint BitByBit(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }
}
