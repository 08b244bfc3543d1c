namespace Tessary.Bench;

/// <summary>One figure of ours beside its reference from the same run, and what it must meet.</summary>
public sealed record Figure(string Name, double Ours, double Reference, Goal Goal)
{
    /// <summary>Ours over the reference; undefined (NaN) when the reference is zero.</summary>
    public double Ratio => Reference != 0 ? Ours / Reference : double.NaN;

    public bool? Passes => Goal.Kind switch
    {
        GoalKind.RatioAtMost => Ratio <= Goal.Limit,
        GoalKind.AtMost => Ours <= Goal.Limit,
        _ => null,
    };
}
