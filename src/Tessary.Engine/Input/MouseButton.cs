/*
 * Names the buttons whose values index InputState's arrays, so they run from zero without gaps.
 */
namespace Tessary.Engine;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
