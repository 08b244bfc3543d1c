using System.Globalization;
using Tessary.Desktop.Files;
using Tessary.Engine;
using GameEngine = Tessary.Engine.Engine;

namespace Tessary.SettingsWriter;

/// <summary>
/// A real engine on the settings file with the game's option, hint and level components and the
/// game's file store; each change goes through their setters and so through the game's save path.
/// </summary>
public sealed class SettingsChanger
{
    private readonly Random random;
    private readonly OptionManager options;
    private readonly HintController hints;
    private readonly LevelManager levels;

    public SettingsChanger(string settingsFile, int seed)
    {
        random = new Random(seed);
        var engine = new GameEngine(new EngineOptions { SettingsFile = settingsFile, Files = DesktopFiles.ForThisSystem, LogSinks = [new StandardErrorSink()] });
        engine.Scenes.Register("Writer", scene =>
        {
            var root = new SceneObject("Settings");
            root.AddComponent<OptionManager>();
            root.AddComponent<HintController>();
            root.AddComponent<LevelManager>();
            scene.Add(root);
        });
        engine.Scenes.Load("Writer");
        engine.Step(1f / 60f);
        options = engine.FindSingle<OptionManager>()!;
        hints = engine.FindSingle<HintController>()!;
        levels = engine.FindSingle<LevelManager>()!;
    }

    /// <summary>Announces one change on <paramref name="announce"/>, then makes it.</summary>
    public void ChangeOne(TextWriter announce)
    {
        switch (random.Next(6))
        {
            case 0: Flip(announce, OptionManager.MusicKey, options.EnableMusic, v => options.EnableMusic = v); break;
            case 1: Flip(announce, OptionManager.AudioKey, options.EnableAudio, v => options.EnableAudio = v); break;
            case 2: Flip(announce, OptionManager.HapticKey, options.EnableHaptic, v => options.EnableHaptic = v); break;
            case 3: Flip(announce, OptionManager.DarkKey, options.EnableDark, v => options.EnableDark = v); break;
            case 4:
                var count = random.Next(10);
                Announce(announce, HintController.SaveKey, count);
                hints.HintCount = count;
                break;
            default:
                // The stored level only grows, so one more is always a real change.
                var level = levels.SavedLevel + 1;
                Announce(announce, LevelManager.SavedLevelKey, level);
                levels.SavedLevel = level;
                break;
        }
    }

    private static void Flip(TextWriter announce, string key, bool now, Action<bool> set)
    {
        Announce(announce, key, now ? 0 : 1);
        set(!now);
    }

    private static void Announce(TextWriter announce, string key, int value) =>
        announce.WriteLine(string.Create(CultureInfo.InvariantCulture, $"set {key} {value}"));
}
