/*
 * Horizontal choices for text; an unset field reads Left, the zero value.
 */
namespace StoneAndFrost.Engine.Widgets;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
