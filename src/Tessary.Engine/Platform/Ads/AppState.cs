/*
 * Tells subscribers of AppStateChanged which way the app has just moved.
 */
namespace Tessary.Engine;

public enum AppState
{
    Foreground,
    Background,
}
