using Tessary.Engine;

/// <summary>Marks the audio source on its object as the music source or one of the effect pool.</summary>
public class AudioOutputSource : Component
{
    public AudioType Type = AudioType.Audio;
}
