namespace Tessary.Engine;

/// <summary>Advances every running tween once per frame. Tweens added during a frame first move in the next.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> tweens = new();
    private readonly Action<string, Exception> report;

    internal TweenRunner(Engine engine)
    {
        report = (what, e) => engine.Log.Exception(what, e);
    }

    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var t in tweens) if (t.IsActive) n++;
            return n;
        }
    }

    public T Add<T>(T tween) where T : Tween
    {
        tweens.Add(tween);
        return tween;
    }

    /// <summary>Halts every tween of <paramref name="target"/> where it is; their callbacks never run.</summary>
    public void StopAll(object target)
    {
        foreach (var t in tweens)
            if (ReferenceEquals(t.Target, target)) t.IsKilled = true;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in tweens)
            if (t.IsActive && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    internal void Update(float delta)
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++) tweens[i].Advance(delta, report);
        var write = 0;
        for (var read = 0; read < tweens.Count; read++)
            if (tweens[read].IsActive) tweens[write++] = tweens[read];
        if (write < tweens.Count) tweens.RemoveRange(write, tweens.Count - write);
    }
}
