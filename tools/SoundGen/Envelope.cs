namespace Tessary.SoundGen;

/// <summary>
/// Loudness over the life of one note. Both ends are raised-cosine curves that start and
/// finish at exactly zero, so no note can click however it is cut.
/// </summary>
public sealed record Envelope(double Attack, double DecayTime, double Sustain, double Release)
{
    public double Length(double gate) => gate + Release;

    public double Level(double time, double gate)
    {
        if (time < 0 || time >= Length(gate))
        {
            return 0;
        }

        var rise = time < Attack ? 0.5 * (1 - Math.Cos(Math.PI * time / Attack)) : 1;
        var afterAttack = Math.Max(0, time - Attack);
        var body = Sustain + (1 - Sustain) * Math.Exp(-afterAttack / DecayTime);
        var fall = time < gate ? 1 : 0.5 * (1 + Math.Cos(Math.PI * (time - gate) / Release));
        return rise * body * fall;
    }
}
