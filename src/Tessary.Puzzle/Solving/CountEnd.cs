namespace Tessary.Puzzle.Solving;

/// <summary>Why a count stopped.</summary>
public enum CountEnd
{
    /// <summary>Every painting was found.</summary>
    Complete,

    /// <summary>The cap was reached: there are at least that many.</summary>
    CapReached,

    /// <summary>The search gave up before it was done: the count is a lower bound.</summary>
    BudgetSpent,
}
