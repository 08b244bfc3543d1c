using System.Globalization;

namespace Tessary.Engine;

/// <summary>What reading a stored file gave: nothing there, its bytes, a size too large to read, or why it could not be opened.</summary>
public sealed record StoredFileRead(byte[]? Bytes, string? Problem, long? TooLargeSize = null)
{
    /// <summary>No file the game keeps comes near this; one past it is not read, so it cannot exhaust the memory.</summary>
    public const long Largest = 16 * 1024 * 1024;

    public static readonly StoredFileRead Absent = new(null, null);

    public bool IsAbsent => Bytes == null && Problem == null && TooLargeSize == null;

    public static StoredFileRead Read(byte[] bytes) => new(bytes, null);

    public static StoredFileRead Unopenable(string problem) => new(null, problem);

    public static StoredFileRead TooLarge(long size) => new(null, null, size);

    /// <summary>Reads a file opened for reading to its end, unless it is, or grows while read, past <see cref="Largest"/>.</summary>
    public static StoredFileRead From(FileStream stream)
    {
        if (stream.Length > Largest) return TooLarge(stream.Length);
        using var bytes = new MemoryStream((int)stream.Length);
        var chunk = new byte[64 * 1024];
        for (int read; (read = stream.Read(chunk)) > 0;)
        {
            if (bytes.Length + read > Largest) return TooLarge(Math.Max(stream.Length, bytes.Length + read));
            bytes.Write(chunk, 0, read);
        }
        return Read(bytes.ToArray());
    }

    /// <summary>The text of a file without the byte-order mark some editors put in front, which the JSON reader does not skip.</summary>
    public static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) => bytes.AsMemory(bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0);

    /// <summary>"1.2 GB", "17 MB": a size for a log line.</summary>
    public static string Describe(long size) => size >= 1L << 30
        ? string.Create(CultureInfo.InvariantCulture, $"{size / (double)(1L << 30):0.0} GB")
        : string.Create(CultureInfo.InvariantCulture, $"{size >> 20} MB");
}
