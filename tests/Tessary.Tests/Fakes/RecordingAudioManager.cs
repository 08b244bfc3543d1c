namespace Tessary.Tests.Fakes;

/// <summary>Counts what the music was asked to do, and on which thread.</summary>
public sealed class RecordingAudioManager : AudioManager
{
    public List<string> Calls { get; } = new();
    public HashSet<int> Threads { get; } = new();

    public override void PauseMusic() => Record("pause");

    public override void ResumeMusic() => Record("resume");

    private void Record(string call)
    {
        Calls.Add(call);
        Threads.Add(Environment.CurrentManagedThreadId);
    }
}
