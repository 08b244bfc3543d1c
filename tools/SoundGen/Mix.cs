namespace Tessary.SoundGen;

/// <summary>
/// A mono mixing buffer. A looping buffer wraps what is written past its end back onto its
/// start, so a tail that rings over the loop point is heard after the jump and the seam
/// stays continuous.
/// </summary>
public sealed class Mix(int sampleRate, double seconds, bool loops)
{
    private readonly double[] samples = new double[(int)Math.Round(seconds * sampleRate)];

    public int SampleRate { get; } = sampleRate;

    public int Length => samples.Length;

    public double this[int index] => samples[index];

    public void Add(int index, double value)
    {
        if (loops)
        {
            samples[((index % Length) + Length) % Length] += value;
        }
        else if (index >= 0 && index < Length)
        {
            samples[index] += value;
        }
    }

    /// <summary>Scales the whole buffer so its loudest sample sits at the given level.</summary>
    public void Normalize(double peakDecibels)
    {
        var peak = samples.Max(Math.Abs);
        if (peak == 0)
        {
            return;
        }

        var scale = Math.Pow(10, peakDecibels / 20) / peak;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }
    }

    public short[] ToPcm16() =>
        samples.Select(s => (short)Math.Round(Math.Clamp(s, -1, 1) * short.MaxValue)).ToArray();
}
