namespace Tessary.SoundGen;

/// <summary>
/// A timbre: additive partials, optionally phase-modulated by one sine (FM) whose depth
/// decays, with an optional pitch glide into the note.
/// </summary>
public sealed record Voice(IReadOnlyList<Partial> Partials, Envelope Envelope)
{
    public double ModulatorRatio { get; init; } = 1;

    public double ModulationIndex { get; init; }

    public double IndexDecayTime { get; init; } = double.PositiveInfinity;

    /// <summary>The note starts at this multiple of its frequency and slides to it.</summary>
    public double GlideFrom { get; init; } = 1;

    public double GlideTime { get; init; } = 0.01;

    public void Play(Mix mix, double frequency, double start, double gate, double gain)
    {
        var rate = mix.SampleRate;
        var first = (int)Math.Round(start * rate);
        var count = (int)Math.Ceiling(Envelope.Length(gate) * rate);
        var phase = 0.0;
        for (var n = 0; n < count; n++)
        {
            var time = (double)n / rate;
            var index = ModulationIndex * Math.Exp(-time / IndexDecayTime);
            var modulation = index * Math.Sin(ModulatorRatio * phase);
            var sample = 0.0;
            foreach (var partial in Partials)
            {
                sample += partial.Gain * Math.Exp(-time / partial.DecayTime)
                    * Math.Sin(partial.Ratio * phase + modulation);
            }

            mix.Add(first + n, gain * Envelope.Level(time, gate) * sample);
            var glide = 1 + (GlideFrom - 1) * Math.Exp(-time / GlideTime);
            phase += 2 * Math.PI * frequency * glide / rate;
        }
    }
}
