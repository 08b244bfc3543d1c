/*
 * Holds the limits against which EffortRating.Within checks its rounded mean, giving up once
 * neither end can be met.
 */
namespace Tessary.Puzzle.Solving;

/// <summary>A range of measured effort, both ends included.</summary>
public readonly record struct EffortBand(double Low, double High)
{
    /// <summary>
    /// Infinite ends rule out no effort, so EffortRating.Of can unwrap its result without a null
    /// check.
    /// </summary>
    public static EffortBand Any { get; } = new(double.NegativeInfinity, double.PositiveInfinity);

    public bool Contains(double effort) => effort >= Low && effort <= High;

    public override string ToString() => FormattableString.Invariant($"{Low:0.#} to {High:0.#}");
}
