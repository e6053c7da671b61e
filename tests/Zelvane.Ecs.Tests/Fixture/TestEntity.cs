/*
 * Wraps the numbered component calls of Entity in typed members for tests. The Add and Replace
 * methods get a component from CreateComponent, fill it in and then hand it to the entity; the
 * Remove methods just clear the slot. These methods return the entity so that calls can be
 * chained.
 */
namespace Zelvane.Ecs.Tests;

/// <summary>Hand-written members in the shape a generated entity class has.</summary>
public sealed class TestEntity : Entity
{
    /// <summary>
    /// One object can serve many entities, since the component has no fields to tell apart.
    /// </summary>
    public static readonly DestroyedComponent DestroyedInstance = new();

    public NameComponent name => (NameComponent)GetComponent(TestComponentsLookup.Name);

    public bool hasName => HasComponent(TestComponentsLookup.Name);

    public PositionComponent position => (PositionComponent)GetComponent(TestComponentsLookup.Position);

    public bool hasPosition => HasComponent(TestComponentsLookup.Position);

    public bool isDestroyed
    {
        get => HasComponent(TestComponentsLookup.Destroyed);
        // Setting the value it already has changes nothing; setting true on a destroyed entity
        // throws.
        set => SetFlag(TestComponentsLookup.Destroyed, value, DestroyedInstance);
    }

    public TestEntity AddName(string newValue)
    {
        var component = CreateComponent<NameComponent>(TestComponentsLookup.Name);
        // The component may come from the pool with old data, so the value has to be written, and
        // before AddComponent, because groups report the component during that call.
        component.value = newValue;
        AddComponent(TestComponentsLookup.Name, component);
        return this;
    }

    public TestEntity ReplaceName(string newValue)
    {
        var component = CreateComponent<NameComponent>(TestComponentsLookup.Name);
        component.value = newValue;
        // Adds when Name is absent; otherwise the old component goes to the pool.
        ReplaceComponent(TestComponentsLookup.Name, component);
        return this;
    }

    public TestEntity RemoveName()
    {
        RemoveComponent(TestComponentsLookup.Name);
        return this;
    }

    public TestEntity AddPosition(int newX, int newY)
    {
        var component = CreateComponent<PositionComponent>(TestComponentsLookup.Position);
        component.x = newX;
        component.y = newY;
        AddComponent(TestComponentsLookup.Position, component);
        return this;
    }

    public TestEntity ReplacePosition(int newX, int newY)
    {
        var component = CreateComponent<PositionComponent>(TestComponentsLookup.Position);
        component.x = newX;
        component.y = newY;
        ReplaceComponent(TestComponentsLookup.Position, component);
        return this;
    }

    public TestEntity RemovePosition()
    {
        RemoveComponent(TestComponentsLookup.Position);
        return this;
    }

    public TestEntity AddVelocity(int newValue)
    {
        var component = CreateComponent<VelocityComponent>(TestComponentsLookup.Velocity);
        component.value = newValue;
        AddComponent(TestComponentsLookup.Velocity, component);
        return this;
    }
}
