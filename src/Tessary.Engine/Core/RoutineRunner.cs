/*
 * Runs timed routines, each a stack of iterators, as game time and the frame count advance. Start
 * runs a body up to its first wait, and Resume moves on those whose wait is over. Advance records
 * each wait on the routine, and IsReady later reads it. Ending a routine only sets IsDone; the
 * list itself shrinks at the end of Resume.
 */
using System.Collections;

namespace Tessary.Engine;

internal sealed class RoutineRunner
{
    private const double Epsilon = 1e-6;
    private readonly Engine engine;
    private readonly List<Routine> routines = new();

    public RoutineRunner(Engine engine) => this.engine = engine;

    public int Count => routines.Count;

    /// <summary>Game time at which the first routine waiting seconds resumes; now when one waits frames; null when none runs.</summary>
    public double? NextResume()
    {
        double? next = null;
        foreach (var r in routines)
        {
            if (r.IsDone || r.WaitingFor != null) continue;
            // A ResumeAt of 0 marks a wait in frames, which counts as due now.
            var at = r.ResumeAt > 0 ? r.ResumeAt : engine.Time.Now;
            if (next == null || at < next) next = at;
        }
        return next;
    }

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.IsOn)
        {
            engine.Log.Info($"Routine not started: {owner.GetType().Name} is not active.");
            routine.IsDone = true;
            return routine;
        }
        // Listed before it runs, so StopAllOf called from within the body reaches it too.
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine) => routine.IsDone = true;

    public void StopAllOf(Component owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) r.IsDone = true;
    }

    public void Resume()
    {
        // The count is taken first, so routines started during this pass, already run to their
        // first wait, are not visited until the next one.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsDone && IsReady(r)) Advance(r);
        }
        routines.RemoveAll(static r => r.IsDone);
    }

    private bool IsReady(Routine r)
    {
        if (r.WaitingFor != null) return r.WaitingFor.IsDone;
        return engine.Time.FrameCount >= r.ResumeFrame && engine.Time.Now >= r.ResumeAt - Epsilon;
    }

    private void Advance(Routine r)
    {
        r.WaitingFor = null;
        while (!r.IsDone)
        {
            var frame = r.Frames.Peek();
            bool more;
            try { more = frame.MoveNext(); }
            catch (Exception e)
            {
                engine.Log.Exception($"routine of {r.Owner.GetType().Name}", e);
                // An exception ends the whole routine, outer iterators included.
                r.IsDone = true;
                return;
            }
            if (!more)
            {
                // The outer iterator goes on in this same call, so finishing a nested one costs no
                // frame.
                r.Frames.Pop();
                if (r.Frames.Count == 0) r.IsDone = true;
                continue;
            }
            switch (frame.Current)
            {
                case WaitSeconds s:
                    r.ResumeAt = engine.Time.Now + s.Duration;
                    r.ResumeFrame = engine.Time.FrameCount + 1;
                    return;
                case WaitFrames f:
                    r.ResumeAt = 0;
                    // At frame 10, a count of 0 gives 11 and a count of 3 gives 13.
                    r.ResumeFrame = engine.Time.FrameCount + Math.Max(1, f.Count);
                    return;
                case Routine other:
                    r.WaitingFor = other;
                    return;
                case IEnumerator nested:
                    r.Frames.Push(nested);
                    continue;
                default:
                    r.ResumeAt = 0;
                    r.ResumeFrame = engine.Time.FrameCount + 1;
                    return;
            }
        }
    }
}
