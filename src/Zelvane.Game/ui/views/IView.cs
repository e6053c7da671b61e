namespace Zelvane.Game;

/// <summary>A scene object linked to one game entity; view entities, parents and view pools hold it.</summary>
public interface IView
{
}
