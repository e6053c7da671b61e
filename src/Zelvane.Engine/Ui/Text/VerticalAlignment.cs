namespace Zelvane.Engine;

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
