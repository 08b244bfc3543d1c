namespace Tessary.Bench;

/// <summary>What a figure is held to.</summary>
public enum GoalKind { RatioAtMost, AtMost, None }
