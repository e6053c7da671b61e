namespace Zelvane.Ecs;

/// <summary>
/// Records every owner by reference, so a second retain by the same owner or a release by a stranger is caught
/// at the call that makes the mistake instead of corrupting the count.
/// </summary>
public sealed class SafeAerc : IAerc
{
    private readonly HashSet<object> _owners = new(ReferenceEqualityComparer.Instance);
    private readonly Entity? _entity;

    public SafeAerc()
    {
    }

    public SafeAerc(Entity entity) => _entity = entity;

    public int RetainCount => _owners.Count;

    public void Retain(object owner)
    {
        if (owner is null)
        {
            throw new EcsException("Cannot retain " + Describe() + " without an owner!", "Pass the object that holds the entity.");
        }

        if (!_owners.Add(owner))
        {
            throw new EcsException(
                Describe() + " is already retained by " + owner + "!",
                "An owner retains an entity once and releases it once.");
        }
    }

    public void Release(object owner)
    {
        if (owner is null || !_owners.Remove(owner))
        {
            throw new EcsException(
                Describe() + " cannot be released by " + (owner?.ToString() ?? "null") + "!",
                "Only an owner that retained the entity may release it.");
        }
    }

    private string Describe() => _entity?.ToString() ?? "Entity";
}
