namespace Zelvane.Engine;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
