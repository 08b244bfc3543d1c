/// <summary>
/// Selects the window template; only Spinner gets a time-out and has no buttons.
/// </summary>
public enum MessageBoxType
{
    Single = 0,
    Double = 1,
    Spinner = 2,
}
