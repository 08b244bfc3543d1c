using System.Numerics;
using Tessary.Engine;

/// <summary>
/// Keys and clicks that come while the transition cover hides a change of screen are kept, and
/// handed to the new screen in the order they came once it stands: the cover lets input through and
/// the palette has slid into its place, whose buttons the keys press (at the latest
/// <see cref="LongestEntrance"/> seconds after the cover). So a key pressed during a retry's cover is
/// not lost. What a dialog above the cover takes (the
/// level-not-found message) is left to it, as are the keys that work everywhere. Nothing is kept
/// while the splash stands: a key there only hurries it on.
/// </summary>
public class HeldInput : Component
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right];
    private static readonly HashSet<Key> NeverHeld =
    [
        Key.LeftShift, Key.RightShift, Key.LeftControl, Key.RightControl,
        GameKeys.Fullscreen.Strokes[0].Key,
    ];

    private static readonly KeyStroke QuitKey = GameKeys.Quit.Strokes[0];

    public const float LongestEntrance = 1.1f;

    public Overlay? cover;
    private double uncoveredAt = double.NegativeInfinity;
    private readonly List<Held> held = new();
    private readonly Vector2?[] pressedAt = new Vector2?[Buttons.Length];

    /// <summary>How many keys and clicks wait for the new screen.</summary>
    public int Count => held.Count;

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (IsCovering)
        {
            if (Engine.Scenes.Active?.Name != SceneNames.Splash) Note(input);
            uncoveredAt = double.PositiveInfinity;
            return;
        }
        Array.Clear(pressedAt);
        if (uncoveredAt == double.PositiveInfinity) uncoveredAt = Engine.Time.Now;
        if (held.Count == 0 || !Stands()) return;
        foreach (var item in held) HandOn(item, input);
        held.Clear();
    }

    private bool IsCovering => cover?.Base is { CatchesTouches: true };

    private bool Stands() =>
        PlayController.Instance?.colorPallete is not { IsInPlace: false } || Engine.Time.Now - uncoveredAt >= LongestEntrance;

    private void Note(InputState input)
    {
        if (MessageController.Instance is not { HoldsInput: true })
            foreach (var key in Keys)
                if (input.WentDown(key) && !NeverHeld.Contains(key) && !(key == QuitKey.Key && input.ControlHeld))
                    held.Add(new Held(key, input.ControlHeld, input.ShiftHeld, default, default));
        for (var i = 0; i < Buttons.Length; i++)
        {
            var button = Buttons[i];
            if (input.WentDown(button) && Engine.Interface.CatcherAt(input.MousePosition) == cover!.Base) pressedAt[i] = input.MousePosition;
            if (!input.WentUp(button) || pressedAt[i] is not { } at) continue;
            held.Add(new Held(null, false, false, button, at));
            pressedAt[i] = null;
        }
    }

    // Written now, seen from the next frame on, each in its turn.
    private static void HandOn(Held item, InputState input)
    {
        if (item.Key is not { } key)
        {
            input.PressMouse(item.Button, item.At);
            input.ReleaseMouse(item.Button, item.At);
            return;
        }
        var control = item.Control && !input.ControlHeld;
        var shift = item.Shift && !input.ShiftHeld;
        if (control) input.PressKey(Key.LeftControl);
        if (shift) input.PressKey(Key.LeftShift);
        input.PressKey(key);
        input.ReleaseKey(key);
        if (shift) input.ReleaseKey(Key.LeftShift);
        if (control) input.ReleaseKey(Key.LeftControl);
    }

    private readonly record struct Held(Key? Key, bool Control, bool Shift, MouseButton Button, Vector2 At);
}
