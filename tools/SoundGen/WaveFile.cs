/*
 * Streams a 44-byte header and then the samples in one pass, computing both size fields from the
 * array length up front.
 */
namespace Tessary.SoundGen;

/// <summary>Writes 16-bit PCM mono RIFF/WAVE files.</summary>
public static class WaveFile
{
    public static void Write(string path, int sampleRate, short[] samples)
    {
        const short channels = 1;
        const short bitsPerSample = 16;
        const short blockAlign = channels * bitsPerSample / 8;
        var dataBytes = samples.Length * blockAlign;

        using var writer = new BinaryWriter(File.Create(path));
        // The u8 literals write bare tag bytes; a string would gain a length prefix.
        writer.Write("RIFF"u8);
        // Counts the bytes after this field: 4 for WAVE, 24 for fmt, 8 for the data header, plus
        // samples.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write(channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * blockAlign);
        writer.Write(blockAlign);
        writer.Write(bitsPerSample);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in samples)
        {
            writer.Write(sample);
        }
    }
}
