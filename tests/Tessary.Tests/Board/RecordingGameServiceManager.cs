namespace Tessary.Tests.Board;

/// <summary>The game-service manager, keeping the scores submitted in order.</summary>
public sealed class RecordingGameServiceManager : GameServiceManager
{
    public List<(string Leaderboard, long Score)> Scores { get; } = new();

    public override void SubmitScore(string name, long score) => Scores.Add((name, score));
}
