/*
 * Checks how player options are read, stored and passed on to the theme, the haptics device and
 * the audio sources. A test builds a GameWorld, sets a property on its Options and looks at the
 * effect, either at once or after running simulated time. Options are stored as integers, and a
 * switch counts as on only for the value 1. Tests of persistence use a settings file in a
 * temporary folder, which Dispose removes. The two audio helpers at the end find the sources by
 * their declared type.
 */
using Tessary.Engine;
using Zorvik.Save;

namespace Tessary.Tests.Game;

public sealed class OptionManagerTests : IDisposable
{
    /// <summary>
    /// The system adds a unique suffix to the prefix, so tests running side by side do not share a
    /// settings file.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tessary-options-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void A_first_run_has_music_effects_and_haptics_on_a_light_theme_and_five_hints()
    {
        var world = new GameWorld();

        Assert.True(world.Options.EnableMusic);
        Assert.True(world.Options.EnableAudio);
        Assert.True(world.Options.EnableHaptic);
        Assert.False(world.Options.EnableDark);
        Assert.False(world.Options.EnableColorMarks);
        Assert.True(world.Haptics.IsEnabled);
        Assert.Equal(5, world.Hints.HintCount);
        Assert.Equal(world.Theme.DefaultLight, world.Theme.GetDefaultColor(false));
        // The five hints come from a default, and reading the count must not write it to the
        // store.
        Assert.False(world.Engine.Settings.HasKey(HintController.SaveKey));
    }

    /// <summary>
    /// Values other than 1 must read as off, even for music, whose default is on: a stored 2, 0 or
    /// -1 is neither treated as true nor replaced by the default. The rows with 1 prove that a
    /// stored value can also turn on a switch that is off by default.
    /// </summary>
    public static TheoryData<string, int, bool> StoredSwitches() => new()
    {
        { OptionManager.MusicKey, 2, false },
        { OptionManager.AudioKey, 2, false },
        { OptionManager.HapticKey, 2, false },
        { OptionManager.DarkKey, 2, false },
        { OptionManager.ColorMarksKey, 2, false },
        { OptionManager.ColorMarksKey, 1, true },
        { OptionManager.MusicKey, -1, false },
        { OptionManager.MusicKey, 0, false },
        { OptionManager.DarkKey, 1, true },
    };

    [Theory]
    [MemberData(nameof(StoredSwitches))]
    public void A_switch_is_on_only_when_its_stored_integer_is_exactly_one(string key, int stored, bool expected)
    {
        // The value is put in the store through the constructor callback, so it is read as
        // something left by an earlier run and does not pass through a setter.
        var world = new GameWorld(storedBefore: s => s.SetInt(key, stored));

        var read = key switch
        {
            OptionManager.MusicKey => world.Options.EnableMusic,
            OptionManager.AudioKey => world.Options.EnableAudio,
            OptionManager.HapticKey => world.Options.EnableHaptic,
            OptionManager.ColorMarksKey => world.Options.EnableColorMarks,
            _ => world.Options.EnableDark,
        };

        Assert.Equal(expected, read);
    }

    [Fact]
    public void Every_switch_change_is_on_disk_before_the_setter_returns()
    {
        var file = Path.Combine(folder.FullName, "settings.json");
        var world = new GameWorld(file);

        world.Options.EnableDark = true;
        world.Options.EnableAudio = false;
        world.Options.EnableColorMarks = true;
        // A second store reads the same file with no save call or frame in between, so the setters
        // themselves must have written it. The fallback of -1 keeps a missing key apart from a
        // stored 0.
        var reread = new SettingsStore(file, new Logger());

        Assert.Equal(1, reread.GetInt(OptionManager.DarkKey, -1));
        Assert.Equal(0, reread.GetInt(OptionManager.AudioKey, -1));
        Assert.Equal(1, reread.GetInt(OptionManager.ColorMarksKey, -1));
    }

    [Fact]
    public void Switching_dark_raises_the_theme_event_exactly_once()
    {
        var world = new GameWorld();
        var raised = 0;
        world.Theme.OnUpdateTheme += () => raised++;

        world.Options.EnableDark = true;

        Assert.Equal(1, raised);
        // The theme already answers with the dark colour without a frame being run.
        Assert.Equal(world.Theme.DefaultDark, world.Theme.GetDefaultColor(false));
    }

    /// <summary>
    /// A C# event without subscribers is null, so raising it unguarded would throw. The test
    /// subscribes nothing and only needs the setter to get through and store the flag.
    /// </summary>
    [Fact]
    public void Switching_dark_with_no_listener_changes_only_the_stored_mode()
    {
        var world = new GameWorld();

        world.Options.EnableDark = true;

        Assert.True(SaveData.GetBool(OptionManager.DarkKey, false));
    }

    [Fact]
    public void Switching_haptics_sets_the_device_switch_from_the_stored_value()
    {
        var world = new GameWorld();

        world.Options.EnableHaptic = false;
        Assert.False(world.Haptics.IsEnabled);

        world.Options.EnableHaptic = true;
        Assert.True(world.Haptics.IsEnabled);
    }

    [Fact]
    public void Turning_music_off_fades_it_over_a_second_and_turning_it_on_restarts_it_at_full_volume()
    {
        var world = new GameWorld();
        var music = MusicSource(world);
        world.AudioManager.PlayMusic();
        world.Test.Step();

        world.Options.EnableMusic = false;
        // Halfway through the fade the volume lies strictly between silent and full while the
        // source still plays; at 1.05 seconds the source has stopped.
        world.Test.Run(0.5);
        Assert.InRange(music.Volume, 0.05f, 0.95f);
        Assert.True(music.IsPlaying);
        world.Test.Run(0.55);
        Assert.False(music.IsPlaying);

        world.Options.EnableMusic = true;
        // No frame runs between the setter and these checks, so the restart is immediate and has
        // no fade-in.
        Assert.True(music.IsPlaying);
        Assert.Equal(1f, music.Volume);
        // One play comes from PlayMusic and the second from switching the option back on, which
        // shows a fresh start and not a resumed one.
        Assert.Equal(2, world.PlayedCount("music"));
    }

    [Fact]
    public void Turning_effects_off_lets_a_playing_effect_finish()
    {
        var world = new GameWorld();
        world.AudioManager.PlayAudio(AudioSourceType.Clear);
        world.Test.Step();

        world.Options.EnableAudio = false;
        // Half a second later the clip is still playing, so the switch does not cut off an effect
        // that has begun, unlike music, which is faded out.
        world.Test.Run(0.5);

        Assert.Contains(EffectSources(world), s => s.IsPlaying && s.Clip?.Name == "clear");
    }

    /// <summary>
    /// The type sits on AudioOutputSource and the volume on the AudioSource beside it, so the
    /// search goes through the first to reach the second. Single demands exactly one music source.
    /// </summary>
    internal static AudioSource MusicSource(GameWorld world) =>
        world.AudioManager.GetComponentsInChildren<AudioOutputSource>().Single(m => m.Type == AudioType.Music).GetComponent<AudioSource>()!;

    /// <summary>
    /// The query is lazy and runs when it is enumerated, so the sources are looked up at the
    /// assertion and not at the call.
    /// </summary>
    internal static IEnumerable<AudioSource> EffectSources(GameWorld world) =>
        world.AudioManager.GetComponentsInChildren<AudioOutputSource>().Where(m => m.Type == AudioType.Audio).Select(m => m.GetComponent<AudioSource>()!);
}
