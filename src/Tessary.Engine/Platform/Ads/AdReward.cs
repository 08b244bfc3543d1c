/*
 * Handed to the callback given to a rewarded ad's Show once the reward is earned.
 */
namespace Tessary.Engine;

public sealed record AdReward(string Type, double Amount);
