namespace Tessary.Engine;

/// <summary>Audio without a device: voices keep game time, so a clip plays for its length in silence.</summary>
public sealed class SimulatedAudioOutput : IAudioOutput
{
    private readonly List<Voice> voices = new();

    // Counts per clip rather than a list of plays, so a long run without a sound device stays the same size.
    private readonly Dictionary<string, int> plays = new();

    public int TimesPlayed(string clip) => plays.GetValueOrDefault(clip);

    public int TotalPlayed => plays.Values.Sum();

    public IAudioVoice CreateVoice(bool streamed)
    {
        var v = new Voice(this);
        voices.Add(v);
        return v;
    }

    public bool NeedsFeeding => false;

    public void Update(float delta)
    {
        foreach (var v in voices) v.Advance(delta);
    }

    private sealed class Voice(SimulatedAudioOutput owner) : IAudioVoice
    {
        private AudioClip? clip;
        private bool loop;
        private bool paused;
        private double position;

        public bool IsPlaying { get; private set; }

        public void Play(AudioClip c, bool looping, float volume)
        {
            clip = c;
            loop = looping;
            position = 0;
            paused = false;
            IsPlaying = true;
            owner.plays[c.Name] = owner.plays.GetValueOrDefault(c.Name) + 1;
        }

        public void Stop() { IsPlaying = false; paused = false; }

        public void Pause()
        {
            if (IsPlaying) { IsPlaying = false; paused = true; }
        }

        public void Resume()
        {
            if (paused) { paused = false; IsPlaying = true; }
        }

        public void SetVolume(float volume) { }

        public void Advance(double delta)
        {
            if (!IsPlaying || clip == null) return;
            position += delta;
            if (position < clip.Duration) return;
            if (loop && clip.Duration > 0) position %= clip.Duration;
            else IsPlaying = false;
        }
    }
}
