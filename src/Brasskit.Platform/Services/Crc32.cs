/*
 * Checksums bytes in one call, or piece by piece: begin with Start, pass each piece in order
 * through Update with the value it last returned, then apply Finish once. Where the data is split
 * does not change the result. The tables are built at type initialization and only read
 * afterwards.
 */
using System.Buffers.Binary;

namespace Brasskit.Platform;

/// <summary>
/// The CRC-32 PNG chunks and the store file carry (polynomial 0xEDB88320, reflected). Eight bytes a
/// step through eight tables ("slicing by 8"): a 64 MB store is checked in tens of milliseconds.
/// </summary>
internal static class Crc32
{
    public const uint Start = 0xFFFFFFFFu;

    private static readonly uint[][] Tables = MakeTables();

    public static uint Compute(ReadOnlySpan<byte> data) => Finish(Update(Start, data));

    public static uint Update(uint crc, ReadOnlySpan<byte> data)
    {
        var t = Tables;
        while (data.Length >= 8)
        {
            var low = crc ^ BinaryPrimitives.ReadUInt32LittleEndian(data);
            var high = BinaryPrimitives.ReadUInt32LittleEndian(data[4..]);
            // A byte's table number is how many bytes follow it in the block: the first uses t[7],
            // the last t[0].
            crc = t[7][low & 0xFF] ^ t[6][(low >> 8) & 0xFF] ^ t[5][(low >> 16) & 0xFF] ^ t[4][low >> 24]
                ^ t[3][high & 0xFF] ^ t[2][(high >> 8) & 0xFF] ^ t[1][(high >> 16) & 0xFF] ^ t[0][high >> 24];
            data = data[8..];
        }

        // The zero to seven bytes left over go singly; 13 bytes make one block and five steps
        // here.
        foreach (var b in data)
        {
            crc = t[0][(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    /// <summary>
    /// Empty input gives 0, since Start is inverted straight back.
    /// </summary>
    public static uint Finish(uint crc) => crc ^ 0xFFFFFFFFu;

    private static uint[][] MakeTables()
    {
        var tables = new uint[8][];
        tables[0] = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            tables[0][n] = c;
        }

        for (var s = 1; s < 8; s++)
        {
            tables[s] = new uint[256];
            for (var n = 0; n < 256; n++)
            {
                var previous = tables[s - 1][n];
                // Advances the previous table's entry by one zero byte, so tables[s][n] is byte n
                // followed by s zeros.
                tables[s][n] = (previous >> 8) ^ tables[0][previous & 0xFF];
            }
        }

        return tables;
    }
}
