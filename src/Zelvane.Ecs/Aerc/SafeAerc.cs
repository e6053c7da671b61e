using System.Runtime.CompilerServices;

namespace Zelvane.Ecs;

/// <summary>
/// Records every owner by reference, so a second retain by the same owner or a release by a stranger is caught
/// at the call that makes the mistake instead of corrupting the count.
/// </summary>
public sealed class SafeAerc : IAerc
{
    // Most entities have a few owners (their context, a collector or two, a view), found faster by a scan than by
    // hashing; past the array's size the owners move to a set.
    private const int Inline = 8;

    // Wrapped in a struct so that recording an owner is a plain store, without an array type check.
    private readonly Owner[] _few = new Owner[Inline];
    private readonly Entity? _entity;
    private HashSet<object>? _many;
    private int _count;

    /// <summary>A counter not tied to an entity; its errors name "Entity".</summary>
    public SafeAerc()
    {
    }

    /// <summary>A counter for <paramref name="entity"/>, which its errors name.</summary>
    public SafeAerc(Entity entity) => _entity = entity;

    /// <inheritdoc/>
    public int RetainCount => _many?.Count ?? _count;

    /// <summary>Records <paramref name="owner"/> (compared by reference) as holding the entity.</summary>
    /// <exception cref="EcsException">The owner is null, or already holds the entity.</exception>
    public void Retain(object owner)
    {
        // The common case inline: a few owners in the array, none of them this one.
        var count = _count;
        var few = _few;
        if (_many is null && (uint)count < (uint)few.Length && owner is not null)
        {
            for (var i = 0; i < count; i++)
            {
                if (ReferenceEquals(few[i].Value, owner))
                {
                    throw AlreadyRetained(owner);
                }
            }

            few[count].Value = owner;
            _count = count + 1;
            return;
        }

        RetainSlow(owner);
    }

    /// <summary>
    /// Records the owner when the common case holds (a few owners, this one not among them) and says whether it did;
    /// otherwise nothing changes and <see cref="Retain"/> decides, with its errors.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool TryRetainFew(object owner)
    {
        var count = _count;
        var few = _few;
        if (_many is not null || (uint)count >= (uint)few.Length)
        {
            return false;
        }

        for (var i = 0; i < count; i++)
        {
            if (ReferenceEquals(few[i].Value, owner))
            {
                return false;
            }
        }

        few[count].Value = owner;
        _count = count + 1;
        return true;
    }

    /// <summary>Removes the hold of <paramref name="owner"/>.</summary>
    /// <exception cref="EcsException">
    /// The owner is null or does not hold the entity; the count is left unchanged.
    /// </exception>
    public void Release(object owner) => ReleaseCounting(owner);

    /// <summary>Removes the hold of <paramref name="owner"/> and returns how many owners are left.</summary>
    /// <exception cref="EcsException">As <see cref="Release"/>.</exception>
    internal int ReleaseCounting(object owner)
    {
        if (_many is null && owner is not null)
        {
            // From the latest owner back: holds are mostly let go in the reverse order they were taken.
            var few = _few;
            var last = _count - 1;
            for (var i = last; (uint)i < (uint)few.Length; i--)
            {
                if (ReferenceEquals(few[i].Value, owner))
                {
                    // The last one fills the gap: owners have no order.
                    if (i != last)
                    {
                        few[i] = few[last];
                    }

                    few[last].Value = null;
                    _count = last;
                    return last;
                }
            }
        }

        return ReleaseSlow(owner);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void RetainSlow(object? owner)
    {
        if (owner is null)
        {
            throw new EcsException("Cannot retain " + Describe() + " without an owner!", "Pass the object that holds the entity.");
        }

        if (!Add(owner))
        {
            throw AlreadyRetained(owner);
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private int ReleaseSlow(object? owner)
    {
        if (owner is null || !Remove(owner))
        {
            throw new EcsException(
                Describe() + " cannot be released by " + (owner?.ToString() ?? "null") + "!",
                "Only an owner that retained the entity may release it.");
        }

        return RetainCount;
    }

    private EcsException AlreadyRetained(object owner) => new(
        Describe() + " is already retained by " + owner + "!",
        "An owner retains an entity once and releases it once.");

    private string Describe() => _entity?.ToString() ?? "Entity";

    private bool Add(object owner)
    {
        if (_many is not null)
        {
            return _many.Add(owner);
        }

        for (var i = 0; i < _count; i++)
        {
            if (ReferenceEquals(_few[i].Value, owner))
            {
                return false;
            }
        }

        if (_count < Inline)
        {
            _few[_count++].Value = owner;
            return true;
        }

        _many = new HashSet<object>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < _count; i++)
        {
            _many.Add(_few[i].Value!);
        }

        Array.Clear(_few);
        _count = 0;
        return _many.Add(owner);
    }

    private bool Remove(object owner)
    {
        if (_many is not null)
        {
            return _many.Remove(owner);
        }

        for (var i = 0; i < _count; i++)
        {
            if (ReferenceEquals(_few[i].Value, owner))
            {
                // The last one fills the gap: owners have no order.
                _few[i] = _few[--_count];
                _few[_count].Value = null;
                return true;
            }
        }

        return false;
    }

    private struct Owner
    {
        public object? Value;
    }
}
