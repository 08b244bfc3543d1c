/// <summary>
/// Declares an empty static class, with no state or behaviour.
/// </summary>
internal static class GamePlaceholder {}
