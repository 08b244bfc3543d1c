using System.Numerics;
using Tessary.Engine;

/// <summary>
/// The interface button of the whole game, on an object with the engine's <see cref="UIButton"/>.
/// Every click plays the button sound before any other action; it pops in and out by scale.
/// </summary>
public class CommonButton : Component
{
    private const float PopDuration = 0.3f;
    private bool soundAdded;

    protected override void OnCreated() => AddClickSound();

    /// <summary>Adds an action run on every click, after the click sound and earlier actions.</summary>
    public void AddListner(Action? callback)
    {
        var button = GetComponent<UIButton>();
        if (button == null) return;
        AddClickSound();
        button.OnClick.Add(() => callback?.Invoke());
    }

    /// <summary>Sets the first interface text on the button or below it.</summary>
    public void UpdateText(string txt)
    {
        var text = GetComponentInChildren<UIText>();
        if (text != null) text.Text = txt;
    }

    public void Show(bool init)
    {
        Object.SetActive(true);
        if (init)
        {
            Object.LocalScale = Vector3.One;
            return;
        }
        Object.StopTweens();
        Object.TweenScale(Vector3.One, PopDuration).SetEase(Ease.OutBack);
    }

    public void Hide(bool init)
    {
        if (init)
        {
            Object.LocalScale = Vector3.Zero;
            Object.SetActive(false);
            return;
        }
        Object.StopTweens();
        Object.TweenScale(Vector3.Zero, PopDuration).SetEase(Ease.InBack).OnComplete(() => Object.SetActive(false));
    }

    // Added on first need as well as on creation, so actions bound before the button came alive still follow the sound.
    private void AddClickSound()
    {
        if (soundAdded) return;
        var button = GetComponent<UIButton>();
        if (button == null) return;
        soundAdded = true;
        button.OnClick.Add(() => AudioManager.Instance?.PlayAudio(AudioSourceType.Button));
    }
}
