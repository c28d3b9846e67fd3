namespace StoneAndFrost.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
