/// <summary>
/// Events that HapticManager.PlayHaptic maps to platform feedback; other values play nothing.
/// </summary>
public enum HapticType
{
    UIPOPUP = 0,
    CLEAR = 1,
    MATCH = 2,
    SLIDE = 3,
}
