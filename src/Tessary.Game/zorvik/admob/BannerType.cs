/*
 * Lists the sizes a BannerData entry can choose, with explicit values.
 */
namespace Zorvik.AdMob;

public enum BannerType
{
    Banner = 0,
    MediumRectangle = 1,
    IABBanner = 2,
    Leaderboard = 3,
}
