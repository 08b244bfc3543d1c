/// <summary>
/// Separates the music source from the effect pool in AudioOutputSource.Type.
/// </summary>
public enum AudioType
{
    Music = 0,
    Audio = 1,
}
