namespace Zelvane.Game;

/// <summary>Base of configuration kept as a behaviour on object templates, so tools can find them all.</summary>
public abstract class SearchableBehaviour : Behaviour
{
}
