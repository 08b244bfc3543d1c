/*
 * Renders the sound effects and the music loop and writes each as a WAV file into one folder. The
 * arguments are read first; without --out the folder is content/Audio under the checkout root. It
 * returns 0 after writing or showing help, 1 when no root is found and 2 for a bad argument.
 */
using Tessary.SoundGen;

const string usage = """
    SoundGen: synthesises Tessary's sound effects and music as WAV files.

    Usage: SoundGen [--out DIR]

      --out DIR   folder to write into (default: content/Audio of the checkout)
      --help      show this text
    """;

string? outDir = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--help" or "-h":
            Console.WriteLine(usage);
            return 0;
        // The guard sends a trailing --out without a folder to the default case; the increment
        // keeps the folder from being read as an argument.
        case "--out" when i + 1 < args.Length:
            outDir = args[++i];
            break;
        default:
            Console.Error.WriteLine($"Unknown or incomplete argument: {args[i]}");
            Console.Error.WriteLine(usage);
            return 2;
    }
}

if (outDir == null)
{
    var root = RepositoryRoot.Find();
    if (root == null)
    {
        Console.Error.WriteLine("No Tessary.slnx found above this folder; give --out DIR.");
        return 1;
    }

    outDir = Path.Combine(root, "content", "Audio");
}

Directory.CreateDirectory(outDir);
foreach (var (name, render) in SoundEffects.All)
{
    Write(name, SoundEffects.SampleRate, render());
}

Write("music", MusicTrack.SampleRate, MusicTrack.Render());
return 0;

void Write(string name, int sampleRate, Mix mix)
{
    var path = Path.Combine(outDir, name + ".wav");
    WaveFile.Write(path, sampleRate, mix.ToPcm16());
    // Without the cast, integer division would show a clip shorter than a second as 0.000 s.
    Console.WriteLine($"{path}: {(double)mix.Length / sampleRate:0.000} s");
}
