/*
 * Synthesises the effect clips, each from a method that creates a buffer of fixed length, plays
 * one or more voices into it and passes it to Finish for levelling. The methods are reached
 * through All, which pairs each with the name its file gets. Voices used for several notes are
 * shared static fields, while those of a single clip are built in its method. A note lasts its
 * gate plus its envelope's release, and these buffers drop what falls past their end, so changing
 * a start, gate or release means checking the buffer length too.
 */
namespace Tessary.SoundGen;

/// <summary>
/// The game's seven effect clips. Each is short, starts and ends in silence, and is peaked a
/// little below full scale so several can overlap without clipping.
/// </summary>
public static class SoundEffects
{
    public const int SampleRate = 44100;

    /// <summary>
    /// Puts the loudest sample at 10^(-3/20), about 0.71 of full scale.
    /// </summary>
    private const double PeakDecibels = -3;

    /// <summary>
    /// Holds the methods, not finished mixes: static fields are set in the order they are written,
    /// so the voices below are still null while this list is built and are ready only when a clip
    /// is rendered later.
    /// </summary>
    public static IReadOnlyList<(string Name, Func<Mix> Render)> All { get; } =
    [
        ("button", Button),
        ("notification", Notification),
        ("purchase", Purchase),
        ("slide", Slide),
        ("drop", Drop),
        ("clear", Clear),
        ("pickup", PickUp),
    ];

    /// <summary>
    /// With Sustain 0 the note fades even while its gate is open: 0.35 s after the attack the
    /// envelope's body is down to about 37%.
    /// </summary>
    private static readonly Voice Bell = new(
        [new Partial(1, 1, 0.5), new Partial(2, 0.3, 0.25), new Partial(3.01, 0.1, 0.12)],
        new Envelope(Attack: 0.005, DecayTime: 0.35, Sustain: 0, Release: 0.25));

    private static readonly Voice BrightBell = new(
        [new Partial(1, 1, 0.4), new Partial(2, 0.4, 0.2), new Partial(3, 0.2, 0.1), new Partial(4, 0.1, 0.06)],
        new Envelope(Attack: 0.003, DecayTime: 0.25, Sustain: 0, Release: 0.3));

    /// <summary>
    /// Sustain 0.5 keeps the envelope's body above half while the gate is open, and the first
    /// partial has no decay of its own, so a held chord stays audible.
    /// </summary>
    private static readonly Voice SoftBrass = new(
        [new Partial(1, 1), new Partial(2, 0.2, 0.3)],
        new Envelope(Attack: 0.012, DecayTime: 0.4, Sustain: 0.5, Release: 0.4))
    {
        ModulationIndex = 1.2,
        IndexDecayTime = 0.3,
    };

    private static Mix Button()
    {
        var mix = new Mix(SampleRate, 0.07, loops: false);
        var pop = new Voice(
            [new Partial(1, 1, 0.03), new Partial(2, 0.25, 0.012)],
            new Envelope(Attack: 0.002, DecayTime: 0.025, Sustain: 0, Release: 0.02))
        {
            GlideFrom = 1.6,
            GlideTime = 0.008,
        };
        pop.Play(mix, 520, start: 0, gate: 0.04, gain: 1);
        return Finish(mix);
    }

    private static Mix Notification()
    {
        var mix = new Mix(SampleRate, 0.75, loops: false);
        Bell.Play(mix, Pitch.Hz(79), start: 0, gate: 0.35, gain: 0.8);
        // Ends at 0.15 + 0.35 + 0.25 = 0.75 s, exactly the buffer's length, so a later start or
        // longer gate would cut the tail.
        Bell.Play(mix, Pitch.Hz(84), start: 0.15, gate: 0.35, gain: 1);
        return Finish(mix);
    }

    private static Mix Purchase()
    {
        var mix = new Mix(SampleRate, 0.9, loops: false);
        double[] notes = [72, 76, 79, 84, 88];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            // The last note starts at 0.24 s and is held longer and louder than the run before it;
            // with its release it ends at 0.89 s, just inside the buffer.
            BrightBell.Play(mix, Pitch.Hz(notes[i]), start: i * 0.06, gate: last ? 0.35 : 0.1, gain: last ? 1 : 0.7);
        }

        return Finish(mix);
    }

    // Heard once per painted tile while dragging, so it stays brief and mellow.
    private static Mix Slide()
    {
        var mix = new Mix(SampleRate, 0.08, loops: false);
        var pluck = new Voice(
            [new Partial(1, 1, 0.035), new Partial(2, 0.3, 0.015), new Partial(3, 0.08, 0.008)],
            new Envelope(Attack: 0.003, DecayTime: 0.03, Sustain: 0, Release: 0.03))
        {
            GlideFrom = 1.03,
        };
        // Gate and release make 0.075 s of the 0.08 s buffer.
        pluck.Play(mix, Pitch.Hz(74), start: 0, gate: 0.045, gain: 1);
        return Finish(mix);
    }

    private static Mix Drop()
    {
        var mix = new Mix(SampleRate, 0.12, loops: false);
        var tap = new Voice(
            [new Partial(1, 1, 0.05), new Partial(2.76, 0.3, 0.01)],
            new Envelope(Attack: 0.002, DecayTime: 0.05, Sustain: 0, Release: 0.04))
        {
            GlideFrom = 1.5,
            GlideTime = 0.015,
        };
        tap.Play(mix, 180, start: 0, gate: 0.07, gain: 1);
        return Finish(mix);
    }

    private static Mix Clear()
    {
        var mix = new Mix(SampleRate, 1.2, loops: false);
        double[] pickup = [67, 72, 76];
        for (var i = 0; i < pickup.Length; i++)
        {
            // Notes start 0.09 s apart but last 0.48 s each, so they ring into one another.
            SoftBrass.Play(mix, Pitch.Hz(pickup[i]), start: i * 0.09, gate: 0.08, gain: 0.6);
        }

        SoftBrass.Play(mix, Pitch.Hz(79), start: 0.3, gate: 0.1, gain: 0.7);
        foreach (var note in new double[] { 72, 76, 79, 84 })
        {
            // The four notes sound together and their samples add up, hence the lower gain for
            // each. The chord ends at 0.45 + 0.35 + 0.4 = 1.2 s, which sets the buffer's length.
            SoftBrass.Play(mix, Pitch.Hz(note), start: 0.45, gate: 0.35, gain: 0.45);
        }

        double[] sparkle = [84, 88, 91];
        for (var i = 0; i < sparkle.Length; i++)
        {
            // The last of these ends at 1.06 s, under the tail of the chord.
            Bell.Play(mix, Pitch.Hz(sparkle[i]), start: 0.5 + i * 0.08, gate: 0.15, gain: 0.2);
        }

        return Finish(mix);
    }

    private static Mix PickUp()
    {
        var mix = new Mix(SampleRate, 0.065, loops: false);
        var blip = new Voice(
            [new Partial(1, 1, 0.04), new Partial(2, 0.15, 0.02)],
            new Envelope(Attack: 0.003, DecayTime: 0.04, Sustain: 0, Release: 0.02))
        {
            GlideFrom = 0.75,
            GlideTime = 0.015,
        };
        blip.Play(mix, 880, start: 0, gate: 0.04, gain: 1);
        return Finish(mix);
    }

    /// <summary>
    /// Must come after the last note, since the scale is taken from the loudest sample in the
    /// buffer. Gains therefore count only relative to each other within a clip, and the gain of a
    /// lone note does not change its final peak.
    /// </summary>
    private static Mix Finish(Mix mix)
    {
        mix.Normalize(PeakDecibels);
        return mix;
    }
}
