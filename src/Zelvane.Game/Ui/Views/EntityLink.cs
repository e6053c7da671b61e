namespace Zelvane.Game;

/// <summary>Ties a scene object to the entity of its view, so behaviours on it can read the entity back.</summary>
public sealed class EntityLink : Behaviour
{
    public GameEntity? Entity { get; private set; }

    public void Link(GameEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (Entity is not null)
        {
            throw new InvalidOperationException($"'{GameObject.Name}' is linked to an entity already.");
        }

        // Held, so a destroyed entity is not reused while its view still points at it.
        entity.Retain(this);
        Entity = entity;
    }

    public void Unlink()
    {
        if (Entity is null)
        {
            return;
        }

        Entity.Release(this);
        Entity = null;
    }
}
