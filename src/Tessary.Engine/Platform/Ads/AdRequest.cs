namespace Tessary.Engine;

/// <summary>What a load asks the network for; the game only sends default requests.</summary>
public sealed record AdRequest;
