using Tessary.Engine;

namespace Tessary.Tests.Fakes;

/// <summary>
/// A sound device that plays nothing and writes down what its streamed voices (the music) were
/// asked to do, and on which thread; the effects' voices go unrecorded.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public List<string> Calls { get; } = new();
    public HashSet<int> Threads { get; } = new();

    public bool NeedsFeeding => false;

    /// <summary>
    /// The game's music playing on a recording device in <paramref name="engine"/>'s scene, the
    /// music switch on as a new player has it; the start of the track is not recorded.
    /// </summary>
    public static RecordingAudioOutput WithMusicPlaying(Tessary.Engine.Engine engine)
    {
        var output = new RecordingAudioOutput();
        engine.Services.Audio = output;
        var scene = engine.Scenes.Active!;
        scene.Add(new SceneObject("OptionManager")).AddComponent<OptionManager>();
        var audio = AudioManagerBuilder.Build(engine.Resources);
        scene.Add(audio.Object);
        audio.Initialize();
        audio.PlayMusic();
        Assert.Equal(["play"], output.Calls);
        output.Calls.Clear();
        output.Threads.Clear();
        return output;
    }

    public IAudioVoice CreateVoice(bool streamed) => new Voice(streamed ? this : null);

    public void Update(float delta) { }

    private void Record(string call)
    {
        Calls.Add(call);
        Threads.Add(Environment.CurrentManagedThreadId);
    }

    private sealed class Voice(RecordingAudioOutput? output) : IAudioVoice
    {
        public bool IsPlaying { get; private set; }

        public void Play(AudioClip clip, bool loop, float volume)
        {
            IsPlaying = true;
            output?.Record("play");
        }

        public void Stop()
        {
            IsPlaying = false;
            output?.Record("stop");
        }

        public void Pause()
        {
            IsPlaying = false;
            output?.Record("pause");
        }

        public void Resume()
        {
            IsPlaying = true;
            output?.Record("resume");
        }

        public void SetVolume(float volume) { }
    }
}
