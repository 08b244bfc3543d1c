/*
 * Pairs an achievement's id with its progress in percent, as LoadAchievements delivers it.
 */
namespace Tessary.Engine;

public sealed record AchievementProgress(string Id, double PercentCompleted);
