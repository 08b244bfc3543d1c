namespace Tessary.Engine;

/// <summary>Revenue of one impression, in the network's own units.</summary>
public sealed record AdValue(string CurrencyCode, long Value);
