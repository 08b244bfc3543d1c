/*
 * Reveals the clear celebration's child elements at staggered times and runs a callback once the
 * last has grown; Initialize must run first to collect and hide them.
 */
using System.Collections;
using Tessary.Engine;

/// <summary>The clear celebration: its elements grow one after another, then it reports back.</summary>
public class ClearEvent : Component
{
    private const float Stagger = 0.15f;
    public ClearElement[] elements = Array.Empty<ClearElement>();

    public void Initialize()
    {
        elements = GetComponentsInChildren<ClearElement>().ToArray();
        Hide();
    }

    public void Hide()
    {
        foreach (var element in elements) element.Hide();
    }

    public void Show(Action? callback) => StartRoutine(ShowEvent(callback));

    public IEnumerator ShowEvent(Action? callback)
    {
        var end = 0f;
        for (var i = 0; i < elements.Length; i++)
        {
            // Show returns the finish time: three elements end at 2.5, 2.65 and 2.8 seconds, so
            // the wait is 2.8.
            var t = elements[i].Show(i * Stagger);
            if (t > end) end = t;
        }
        yield return Wait.Seconds(end);
        callback?.Invoke();
    }
}
