namespace Tessary.SoundGen;

/// <summary>
/// The calm menu and play loop: twelve bars in D major at 72 beats a minute (40 s), pads,
/// a soft bass, a bell-like melody and, in the middle, a quiet arpeggio. It is mixed into a
/// looping buffer, and the last bar (an A chord) thins out and resolves onto the first, so
/// the jump back to the start is heard as the next bar.
/// </summary>
public static class MusicTrack
{
    public const int SampleRate = 22050;

    private const double PeakDecibels = -6;
    private const double Beat = 60.0 / 72;
    private const double Bar = 4 * Beat;

    private sealed record Chord(int Bass, int[] Pad);

    private sealed record Note(int Bar, double Beat, int Midi, double Beats);

    private static readonly Chord[] Chords =
    [
        new(38, [50, 54, 57, 61]), // Dmaj7
        new(35, [50, 54, 57, 59]), // Bm7
        new(43, [50, 54, 55, 59]), // Gmaj7
        new(45, [52, 57, 61, 62]), // A(add4)
        new(38, [50, 54, 57, 61]), // Dmaj7
        new(42, [54, 57, 61, 64]), // F#m7
        new(43, [50, 54, 55, 59]), // Gmaj7
        new(45, [52, 57, 61, 64]), // A
        new(35, [50, 54, 57, 59]), // Bm7
        new(43, [50, 54, 55, 59]), // Gmaj7
        new(40, [52, 55, 59, 62]), // Em7
        new(45, [52, 57, 61, 64]), // A
    ];

    private static readonly Note[] Melody =
    [
        new(0, 0, 78, 2), new(0, 2, 76, 1), new(0, 3, 74, 1),
        new(1, 0, 78, 3),
        new(2, 0, 81, 1), new(2, 1, 78, 1), new(2, 2, 74, 2),
        new(3, 0, 76, 3), new(3, 3, 73, 1),
        new(4, 0, 74, 1), new(4, 1, 78, 1), new(4, 2, 81, 2),
        new(5, 0, 81, 1.5), new(5, 1.5, 78, 0.5), new(5, 2, 76, 2),
        new(6, 0, 83, 2), new(6, 2, 81, 1), new(6, 3, 78, 1),
        new(7, 0, 76, 4),
        new(8, 0, 74, 1), new(8, 1, 78, 1), new(8, 2, 83, 2),
        new(9, 0, 81, 2), new(9, 2, 78, 2),
        new(10, 0, 79, 1), new(10, 1, 76, 1), new(10, 2, 74, 2),
        new(11, 0, 76, 2), new(11, 2, 73, 1),
    ];

    private static readonly Voice Pad = new(
        [new Partial(1, 1), new Partial(2, 0.35), new Partial(3, 0.12), new Partial(4, 0.05)],
        new Envelope(Attack: 0.9, DecayTime: 2, Sustain: 0.7, Release: 1.4));

    private static readonly Voice Bass = new(
        [new Partial(1, 1), new Partial(2, 0.4, 0.4), new Partial(3, 0.1, 0.2)],
        new Envelope(Attack: 0.02, DecayTime: 0.8, Sustain: 0.5, Release: 0.4));

    private static readonly Voice Bell = new(
        [new Partial(1, 1, 1.5), new Partial(2, 0.2, 0.5)],
        new Envelope(Attack: 0.01, DecayTime: 0.9, Sustain: 0.25, Release: 0.5))
    {
        ModulatorRatio = 2,
        ModulationIndex = 0.9,
        IndexDecayTime = 0.25,
    };

    private static readonly Voice Pluck = new(
        [new Partial(1, 1, 0.25), new Partial(2, 0.3, 0.1)],
        new Envelope(Attack: 0.005, DecayTime: 0.2, Sustain: 0, Release: 0.3));

    private static readonly double[] Detune = [-0.04, 0.04];

    public static Mix Render()
    {
        var mix = new Mix(SampleRate, Chords.Length * Bar, loops: true);
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var start = bar * Bar;
            var last = bar == Chords.Length - 1;
            PlayPad(mix, Chords[bar], start, last ? Bar - Pad.Envelope.Release : Bar);
            PlayBass(mix, Chords[bar].Bass, start, last);
            if (bar is >= 4 and <= 10)
            {
                PlayArpeggio(mix, Chords[bar], start);
            }
        }

        foreach (var note in Melody)
        {
            Bell.Play(mix, Pitch.Hz(note.Midi), note.Bar * Bar + note.Beat * Beat, note.Beats * Beat * 0.9, 0.3);
        }

        mix.Normalize(PeakDecibels);
        return mix;
    }

    private static void PlayPad(Mix mix, Chord chord, double start, double gate)
    {
        foreach (var note in chord.Pad)
        {
            foreach (var cents in Detune)
            {
                Pad.Play(mix, Pitch.Hz(note + cents), start, gate, 0.06);
            }
        }
    }

    // Root on the first beat, fifth on the third; the last bar leaves out the fifth so the
    // loop seam is quiet.
    private static void PlayBass(Mix mix, int root, double start, bool last)
    {
        Bass.Play(mix, Pitch.Hz(root), start, last ? 3 * Beat : 1.8 * Beat, 0.3);
        if (!last)
        {
            Bass.Play(mix, Pitch.Hz(root + 7), start + 2 * Beat, 1.5 * Beat, 0.2);
        }
    }

    private static void PlayArpeggio(Mix mix, Chord chord, double start)
    {
        for (var step = 0; step < 8; step++)
        {
            var note = chord.Pad[step % chord.Pad.Length] + 12;
            Pluck.Play(mix, Pitch.Hz(note), start + step * Beat / 2, Beat / 2, 0.07);
        }
    }
}
