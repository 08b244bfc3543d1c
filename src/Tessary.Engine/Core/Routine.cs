using System.Collections;

namespace Tessary.Engine;

/// <summary>A timed routine: an iterator resumed by the frame loop after each wait.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal double ResumeAt;
    internal long ResumeFrame;
    internal Routine? WaitingFor;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; internal set; }
}
