namespace Zelvane.Game;

/// <summary>
/// A coin lying in the world (template "CurrencyView"): it follows its entity's position and tells the request
/// where its coins start. Touched by a moving unit, it is collected. Nothing creates one yet; a template that does
/// gives the coin a collider, and touches with a trigger arrive through <see cref="OnTouchBegan"/>.
/// </summary>
public sealed class CurrencyView : EntityView, IPosition3Listener, ICurrencyCollectedListener, ITouchListener
{
    public const string Asset = "CurrencyView";

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.AddPosition3Listener(this);
        entity.AddCurrencyCollectedListener(this);
        if (entity.hasPosition3)
        {
            OnPosition3(entity, entity.position3.Value);
        }
    }

    public void OnPosition3(GameEntity entity, Vec3 value)
    {
        Transform.Position = value;
        entity.ReplaceCurrencySourceWorld(value);
    }

    public void OnCurrencyCollected(GameEntity entity)
    {
    }

    public void OnTouchBegan(BoxCollider own, BoxCollider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        OnTouched(other.GameObject, other.GameObject.Layer);
    }

    /// <summary>A collider on <paramref name="layer"/> touched the coin.</summary>
    public void OnTouched(GameObject other, int layer)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (_linkedEntity is null || !_contexts.config.game.CurrencyCollectionMask.ContainsLayer(layer))
        {
            return;
        }

        _linkedEntity.isDestroyed = true;
        if (other.GetLinkedEntity() is { isMoving: true })
        {
            _linkedEntity.isCurrencyCollected = true;
        }
    }
}
