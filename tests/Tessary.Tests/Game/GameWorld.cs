using System.Numerics;
using Tessary.Engine;
using Tessary.Tests.Engine;

namespace Tessary.Tests.Game;

/// <summary>
/// A headless engine with the long-lived managers in its scene, as start-up leaves them, and
/// fakes for haptics, address opening and audio that tests read back.
/// </summary>
internal sealed class GameWorld
{
    public GameWorld(string? settingsFile = null, PlatformInfo? platform = null, int effectSources = AudioManagerBuilder.EffectSourceCount,
        Action<SettingsStore>? storedBefore = null, bool canVibrate = true)
    {
        Haptics = new RecordingHaptics { HasDevice = canVibrate };
        var services = new PlatformServices { Haptics = Haptics, AddressOpener = Opener, Audio = Audio };
        Test = new TestEngine(settingsFile, services, platform: platform);
        storedBefore?.Invoke(Engine.Settings);

        var managers = new SceneObject("Managers");
        Options = managers.AddComponent<OptionManager>();
        Theme = managers.AddComponent<ThemeManager>();
        Hints = managers.AddComponent<HintController>();
        Locale = managers.AddComponent<LocaleManager>();
        HapticManager = managers.AddComponent<HapticManager>();
        managers.AddComponent<GameManager>();
        AudioManager = AudioManagerBuilder.Build(Engine.Resources, effectSources);
        AudioManager.Object.SetParent(managers);
        Test.Scene.Add(managers);
        HapticManager.Initialize();
        AudioManager.Initialize();
    }

    public TestEngine Test { get; }
    public Tessary.Engine.Engine Engine => Test.Engine;
    public RecordingHaptics Haptics { get; }
    public RecordingAddressOpener Opener { get; } = new();
    public SimulatedAudioOutput Audio { get; } = new();
    public OptionManager Options { get; }
    public ThemeManager Theme { get; }
    public HintController Hints { get; }
    public LocaleManager Locale { get; }
    public HapticManager HapticManager { get; }
    public AudioManager AudioManager { get; }

    public int PlayedCount(string clip) => Audio.TimesPlayed(clip);

    /// <summary>Puts a built tree into the scene and returns the component it was built for.</summary>
    public T Add<T>(T component) where T : Component
    {
        Test.Scene.Add(component.Object.Root);
        return component;
    }

    /// <summary>Presses and releases the mouse on the centre of <paramref name="element"/>, one frame each.</summary>
    public void Click(SceneObject element) => ClickAt(Engine.Interface.ScreenCenterOf(element));

    public void ClickAt(Vector2 screen)
    {
        Engine.Input.PressMouse(screen);
        Test.Step();
        Engine.Input.ReleaseMouse(screen);
        Test.Step();
    }

    /// <summary>The topmost element that would take a press at a window point.</summary>
    public SceneObject? TouchedAt(Vector2 screen)
    {
        Engine.Interface.Refresh();
        return Engine.Interface.HitTest(screen)?.Object;
    }

    /// <summary>A point near the window's corner, outside every panel.</summary>
    public Vector2 Corner => new(10, 10);
}
