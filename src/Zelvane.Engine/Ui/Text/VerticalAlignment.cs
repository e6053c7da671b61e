namespace Zelvane.Engine.Ui.Text;

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
