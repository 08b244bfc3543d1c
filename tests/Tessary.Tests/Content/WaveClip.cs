/*
 * Walks the chunks of a RIFF file in order, keeping the fields of "fmt " and returning at the
 * first "data" chunk. Other chunks are skipped, and a file that ends without "data" throws.
 */
namespace Tessary.Tests.Content;

/// <summary>The format and samples of a 16-bit PCM WAV file, read chunk by chunk.</summary>
internal sealed record WaveClip(int Format, int Channels, int SampleRate, int BitsPerSample, short[] Samples)
{
    public double Seconds => (double)Samples.Length / SampleRate;

    public static WaveClip Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        if (new string(reader.ReadChars(4)) != "RIFF" || reader.ReadInt32() < 0 || new string(reader.ReadChars(4)) != "WAVE")
        {
            throw new InvalidDataException($"{path} is not a RIFF/WAVE file");
        }

        int format = 0, channels = 0, rate = 0, bits = 0;
        while (reader.BaseStream.Position < reader.BaseStream.Length)
        {
            var id = new string(reader.ReadChars(4));
            var size = reader.ReadInt32();
            // RIFF pads odd-sized chunks to an even length: a size of 5 with content starting at
            // 20 puts the next header at 26, not 25.
            var next = reader.BaseStream.Position + size + (size & 1);
            if (id == "fmt ")
            {
                format = reader.ReadInt16();
                channels = reader.ReadInt16();
                rate = reader.ReadInt32();
                // Byte rate and block align are read only to move the stream on to the bit depth.
                reader.ReadInt32();
                reader.ReadInt16();
                bits = reader.ReadInt16();
            }
            else if (id == "data")
            {
                var samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = reader.ReadInt16();
                }

                // The format fields still hold zero here unless a "fmt " chunk came before the
                // data.
                return new WaveClip(format, channels, rate, bits, samples);
            }

            reader.BaseStream.Position = next;
        }

        throw new InvalidDataException($"{path} has no data chunk");
    }
}
