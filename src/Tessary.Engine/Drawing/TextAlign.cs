/*
 * Names the horizontal placements of text; the default value is Left.
 */
namespace Tessary.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
