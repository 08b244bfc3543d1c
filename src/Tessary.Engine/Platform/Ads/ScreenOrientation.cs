/*
 * Passed along with the request when an app-open ad is loaded; Portrait is the default value.
 */
namespace Tessary.Engine;

public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}
