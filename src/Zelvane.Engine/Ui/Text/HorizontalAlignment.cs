namespace Zelvane.Engine.Ui.Text;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
