/*
 * Gives a scene object an EntityLink the first time it is linked and reuses that component later,
 * so a pooled object that was unlinked can take its next entity without gaining a second link.
 */
namespace Zelvane.Game;

public static class EntityLinkExtensions
{
    public static EntityLink Link(this GameObject sceneObject, GameEntity entity)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        var link = sceneObject.GetComponent<EntityLink>() ?? sceneObject.AddComponent<EntityLink>();
        link.Link(entity);
        return link;
    }

    public static void Unlink(this GameObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        // An object that never had a link is left as it is.
        sceneObject.GetComponent<EntityLink>()?.Unlink();
    }

    /// <summary>The linked entity of the object or its nearest parent, or null.</summary>
    public static GameEntity? GetLinkedEntity(this GameObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        return sceneObject.GetComponentInParent<EntityLink>()?.Entity;
    }
}
