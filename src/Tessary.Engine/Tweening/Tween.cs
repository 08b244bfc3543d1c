namespace Tessary.Engine;

public enum LoopType
{
    /// <summary>Each loop starts again from the value the tween started from.</summary>
    Restart,
    /// <summary>Each loop goes on from where the last one ended, adding the same change again.</summary>
    Incremental,
}

/// <summary>
/// One property moving from its value at the moment the delay ends to a target over a duration.
/// A tween of length 0 completes at its first update; a killed tween stops where it is, without its callback.
/// </summary>
public abstract class Tween
{
    private const double Epsilon = 1e-6;
    private double elapsed;
    private int loopsDone;
    private Action? onComplete;

    protected Tween(object target, SceneObject? owner, float duration)
    {
        Target = target;
        Owner = owner;
        Duration = duration;
    }

    public object Target { get; }
    public SceneObject? Owner { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; }
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public bool IsRelative { get; private set; }
    public bool HasStarted { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; internal set; }
    public bool IsActive => !IsComplete && !IsKilled;

    public Tween SetDelay(float seconds) { Delay = seconds; return this; }
    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween OnComplete(Action? callback) { onComplete = callback; return this; }

    /// <summary>The target is read as a change added to the value the tween starts from.</summary>
    public Tween SetRelative() { IsRelative = true; return this; }

    /// <summary>Repeats <paramref name="loops"/> times; -1 repeats without end.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops;
        LoopType = type;
        return this;
    }

    /// <summary>
    /// Lands on the end value now and completes, running the callback in this call: what a tween of
    /// length 0 would do at the next update, without the frame drawn in between. Its delay and any
    /// loops left are dropped.
    /// </summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (Owner != null && Owner.IsDestroyed) { IsKilled = true; return; }
        if (!HasStarted)
        {
            HasStarted = true;
            Capture(IsRelative);
        }
        ApplyEnd();
        IsComplete = true;
        onComplete?.Invoke();
    }

    protected abstract void Capture(bool relative);
    protected abstract void Apply(float progress);

    /// <summary>Sets the end value itself, so a finished tween lands exactly on its target.</summary>
    protected abstract void ApplyEnd();

    protected abstract void Restart(bool incremental);

    internal void Advance(double delta, Action<string, Exception> report)
    {
        if (!IsActive) return;
        if (Owner != null && Owner.IsDestroyed) { IsKilled = true; return; }
        elapsed += delta;
        if (elapsed < Delay - Epsilon) return;
        if (!HasStarted)
        {
            HasStarted = true;
            Capture(IsRelative);
        }
        var t = elapsed - Delay;
        while (Duration > 0 && t < Duration - Epsilon)
        {
            Apply(Easing.Apply(Ease, (float)(t / Duration)));
            return;
        }
        ApplyEnd();
        loopsDone++;
        if ((Loops < 0 || loopsDone < Loops) && Duration > 0)
        {
            Restart(LoopType == LoopType.Incremental);
            elapsed -= Duration;
            Advance(0, report);
            return;
        }
        IsComplete = true;
        if (onComplete == null) return;
        try { onComplete(); }
        catch (Exception e) { report("tween completion", e); }
    }
}

/// <summary>A tween of one value type, through the getter and setter of the property it moves.</summary>
public sealed class Tween<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly ITweenMath<T> math;
    private readonly T target;
    private T from;
    private T to;

    public Tween(object targetObject, SceneObject? owner, Func<T> getter, Action<T> setter, T target, float duration, ITweenMath<T> math)
        : base(targetObject, owner, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.target = target;
        this.math = math;
    }

    protected override void Capture(bool relative)
    {
        from = getter();
        to = relative ? math.Add(from, target) : target;
    }

    protected override void Apply(float progress) => setter(math.Lerp(from, to, progress));

    protected override void ApplyEnd() => setter(to);

    protected override void Restart(bool incremental)
    {
        if (incremental)
        {
            var change = math.Subtract(to, from);
            from = to;
            to = math.Add(to, change);
        }
        else setter(from);
    }
}
