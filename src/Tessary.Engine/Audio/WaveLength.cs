/*
 * Gets a sound's length without reading its samples: walks the RIFF chunks in file order, keeps
 * the byte rate from "fmt " and divides the size declared by "data" by it, giving null when no
 * length can be had.
 */
using System.Buffers.Binary;

namespace Tessary.Engine;

/// <summary>Reads the length of a RIFF WAVE file from its header chunks.</summary>
internal static class WaveLength
{
    public static double? Read(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            Span<byte> header = stackalloc byte[12];
            if (stream.Read(header) != 12 || !header[..4].SequenceEqual("RIFF"u8) || !header[8..12].SequenceEqual("WAVE"u8))
                return null;
            var byteRate = 0;
            Span<byte> chunk = stackalloc byte[8];
            Span<byte> fmt = stackalloc byte[16];
            while (stream.Read(chunk) == 8)
            {
                var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
                if (chunk[..4].SequenceEqual("fmt "u8))
                {
                    if (size < 16 || stream.Read(fmt) != 16) return null;
                    byteRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[8..12]);
                    // Chunks are padded to even length, so a size of 18 skips 2 more bytes and 19
                    // skips 4.
                    stream.Seek(size - 16 + (size & 1), SeekOrigin.Current);
                }
                else if (chunk[..4].SequenceEqual("data"u8))
                {
                    // 220500 bytes at 88200 a second give 2.5; a data chunk ahead of "fmt " finds
                    // the rate still 0 and gives null.
                    return byteRate > 0 ? (double)size / byteRate : null;
                }
                else stream.Seek(size + (size & 1), SeekOrigin.Current);
            }
            return null;
        }
        catch (IOException)
        {
            return null;
        }
    }
}
