namespace Zelvane.Game;

/// <summary>A scene object linked to one game entity; view entities, parents and view pools hold it.</summary>
public interface IView
{
    /// <summary>The scene object's name; the loader sets it to the asset name, which is also the view's pool.</summary>
    string name { get; set; }

    GameObject sceneObject { get; }

    void Link(Contexts contexts, GameEntity entity);
}
