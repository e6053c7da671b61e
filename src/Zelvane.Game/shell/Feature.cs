namespace Zelvane.Game;

/// <summary>An ordered list of systems; every system list of the game is one. The name is for reading only.</summary>
public class Feature : Zelvane.Ecs.Systems
{
    public Feature() { }

    public Feature(string name) { }
}
