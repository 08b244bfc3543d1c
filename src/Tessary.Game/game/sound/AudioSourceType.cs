/// <summary>
/// Picks the effect asked of PlayAudio, such as PickUp for a chosen palette button.
/// </summary>
public enum AudioSourceType
{
    Button = 0,
    Notification = 1,
    Purchase = 2,
    Slide = 3,
    Drop = 4,
    Clear = 5,
    PickUp = 6,
}
