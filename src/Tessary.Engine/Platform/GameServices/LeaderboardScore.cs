/*
 * One entry of the list that LoadScores hands to its callback.
 */
namespace Tessary.Engine;

public sealed record LeaderboardScore(string UserName, long Value);
