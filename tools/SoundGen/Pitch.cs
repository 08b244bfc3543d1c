namespace Tessary.SoundGen;

/// <summary>Equal temperament, A4 = MIDI 69 = 440 Hz.</summary>
public static class Pitch
{
    public static double Hz(double midiNote) => 440 * Math.Pow(2, (midiNote - 69) / 12);
}
