/*
 * Pairs a width with a height, compared by value; without a network, Banner (320 by 50) also
 * serves as the adaptive size.
 */
namespace Tessary.Engine;

/// <summary>A banner size in density-independent pixels.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);
    public static readonly AdSize IABBanner = new(468, 60);
    public static readonly AdSize Leaderboard = new(728, 90);
}
