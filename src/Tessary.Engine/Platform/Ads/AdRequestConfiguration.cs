namespace Tessary.Engine;

/// <summary>
/// Settings of every request: the child-directed treatment value (-1 unspecified, 0 no, 1 yes)
/// and the devices that receive test ads.
/// </summary>
public sealed record AdRequestConfiguration(int TagForChildDirectedTreatment, IReadOnlyList<string> TestDeviceIds);
