namespace Zelvane.Ecs;

/// <summary>
/// Records every owner by reference, so a second retain by the same owner or a release by a stranger is caught
/// at the call that makes the mistake instead of corrupting the count.
/// </summary>
public sealed class SafeAerc : IAerc
{
    private readonly HashSet<object> _owners = new(ReferenceEqualityComparer.Instance);
    private readonly Entity? _entity;

    /// <summary>A counter not tied to an entity; its errors name "Entity".</summary>
    public SafeAerc()
    {
    }

    /// <summary>A counter for <paramref name="entity"/>, which its errors name.</summary>
    public SafeAerc(Entity entity) => _entity = entity;

    /// <inheritdoc/>
    public int RetainCount => _owners.Count;

    /// <summary>Records <paramref name="owner"/> (compared by reference) as holding the entity.</summary>
    /// <exception cref="EcsException">The owner is null, or already holds the entity.</exception>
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

    /// <summary>Removes the hold of <paramref name="owner"/>.</summary>
    /// <exception cref="EcsException">
    /// The owner is null or does not hold the entity; the count is left unchanged.
    /// </exception>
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
