namespace Tessary.SoundGen;

/// <summary>
/// One overtone of a voice: its frequency as a multiple of the note's, its gain, and how
/// fast it dies away (upper partials dying first is what makes a pluck sound soft).
/// </summary>
public sealed record Partial(double Ratio, double Gain, double DecayTime = double.PositiveInfinity);
