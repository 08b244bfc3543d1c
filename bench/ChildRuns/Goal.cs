using System.Globalization;

namespace Tessary.Bench;

/// <summary>A ratio limit, a limit on our own figure, or none (the figure is shown for its ratio alone).</summary>
public sealed record Goal(GoalKind Kind, double Limit)
{
    public static Goal RatioAtMost(double limit) => new(GoalKind.RatioAtMost, limit);
    public static Goal AtMost(double limit) => new(GoalKind.AtMost, limit);
    public static readonly Goal None = new(GoalKind.None, 0);

    public override string ToString() => Kind switch
    {
        GoalKind.RatioAtMost => string.Create(CultureInfo.InvariantCulture, $"ratio <= {Limit}"),
        GoalKind.AtMost => string.Create(CultureInfo.InvariantCulture, $"<= {Limit}"),
        _ => "-",
    };
}
