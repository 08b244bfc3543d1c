namespace Zorvik.AdMob;

/// <summary>Passed to the ads platform unchanged as its child-directed treatment value.</summary>
public enum TagForChildType
{
    Unspecified = -1,
    False = 0,
    True = 1,
}
