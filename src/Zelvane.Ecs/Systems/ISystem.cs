namespace Zelvane.Ecs;

/// <summary>Base of every system; a system offers any of the four run operations.</summary>
public interface ISystem
{
}
