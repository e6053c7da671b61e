/*
 * Exercises entities directly: adding, replacing and removing components, flags, destruction, the
 * component pools, and listing components in number order. Most tests use the small TestContext in
 * _context; the wide ones call WideContext for 130 components, enough to go past two 64-bit mask
 * words. Components leave an entity for a pool shared across the context, and CreateComponent
 * takes them from there again, so several tests compare object identity and not just values.
 * Misuses feeds one theory that expects an EcsException from wrong calls.
 */
namespace Zelvane.Ecs.Tests;

public sealed class EntityTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a case starts with empty
    /// pools and numbering from 0.
    /// </summary>
    private readonly TestContext _context = new();

    /// <summary>
    /// Rows of a label and a call that must fail. The small context has components 0 to 3, so 4 is
    /// the first number out of range. In the row with [0, 9] the entity lacks component 0 too, yet
    /// 9 must raise an error and not just give false.
    /// </summary>
    public static TheoryData<string, Action<TestEntity>> Misuses => new()
    {
        { "add present", e => e.AddName("a").AddName("b") },
        { "add null", e => e.AddComponent(TestComponentsLookup.Name, null!) },
        { "remove absent", e => e.RemoveName() },
        { "get absent", e => _ = e.name },
        { "get out of range", e => e.GetComponent(TestComponentsLookup.TotalComponents) },
        { "has out of range", e => e.HasComponent(-1) },
        { "has all out of range", e => e.HasComponents([0, 9]) },
        { "add out of range", e => e.AddComponent(99, new NameComponent()) },
        { "replace out of range", e => e.ReplaceComponent(-3, null) },
        { "pool out of range", e => e.GetComponentPool(TestComponentsLookup.TotalComponents) },
        { "create component without constructor", e => e.CreateComponent(TestComponentsLookup.Name, typeof(IComponent)) },
        { "add after destroy", e => { e.Destroy(); e.AddName("a"); } },
        { "replace after destroy", e => { e.Destroy(); e.ReplaceName("a"); } },
        { "remove after destroy", e => { e.AddName("a"); e.Destroy(); e.RemoveName(); } },
        { "remove all after destroy", e => { e.Destroy(); e.RemoveAllComponents(); } },
        { "destroy twice", e => { e.Destroy(); e.Destroy(); } },
        { "flag set after destroy", e => { e.Destroy(); e.isDestroyed = true; } },
        { "flag set without a flag", e => e.SetFlag(TestComponentsLookup.Destroyed, true, null!) },
        { "flag out of range", e => e.SetFlag(TestComponentsLookup.TotalComponents, true, TestEntity.DestroyedInstance) },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Misuse_raises_an_EcsException(string misuse, Action<TestEntity> act)
    {
        var entity = _context.CreateEntity();

        var exception = Record.Exception(() => act(entity));

        // Record.Exception takes in any type, so a wrong one, or none at all, fails here with the
        // row's label.
        Assert.True(exception is EcsException, misuse + " raised " + exception?.GetType().Name);
    }

    [Fact]
    public void Removed_and_replaced_components_go_to_the_pool_shared_by_the_context_and_are_reused()
    {
        var first = _context.CreateEntity().AddPosition(1, 1);
        var second = _context.CreateEntity();
        var original = first.position;

        first.ReplacePosition(2, 2);
        // The replace sent the first position object to the pool, and this add takes it out and
        // overwrites it with 3, 3.
        second.AddPosition(3, 3);

        Assert.Same(original, second.position);
        Assert.Equal((3, 3), (second.position.x, second.position.y));
        Assert.Same(_context.ComponentPools[TestComponentsLookup.Position], first.GetComponentPool(TestComponentsLookup.Position));

        var replacement = first.position;
        first.RemovePosition();
        // A third entity gets the component that first gave up, which shows that the pool belongs
        // to the context and not to one entity.
        Assert.Same(replacement, _context.CreateEntity().CreateComponent<PositionComponent>(TestComponentsLookup.Position));
    }

    [Fact]
    public void Replacing_with_the_identical_object_is_reported_but_keeps_it_out_of_the_pool()
    {
        var entity = _context.CreateEntity().AddName("a");
        var log = new GroupLog(_context.GetGroup(TestMatcher.Name));
        var component = entity.name;

        entity.ReplaceComponent(TestComponentsLookup.Name, component);

        Assert.Equal(["removed Name=a", "added Name=a", "updated Name=a -> Name=a"], log.Lines);
        // Were the object pooled while the entity still holds it, the next create would hand it to
        // a second owner.
        Assert.Empty(entity.GetComponentPool(TestComponentsLookup.Name));
        Assert.Same(component, entity.name);
    }

    [Fact]
    public void Replace_adds_when_absent_and_removes_when_given_null()
    {
        var entity = _context.CreateEntity();

        entity.ReplaceName("a");
        Assert.Equal("a", entity.name.value);

        entity.ReplaceComponent(TestComponentsLookup.Name, null);
        Assert.False(entity.hasName);
        // Nothing is there to remove now, and null is still accepted.
        entity.ReplaceComponent(TestComponentsLookup.Name, null);
        Assert.False(entity.hasName);
    }

    [Fact]
    public void Destroy_empties_every_slot_into_the_pools_and_disables_the_entity()
    {
        var entity = _context.CreateEntity().AddName("a").AddPosition(1, 2);
        entity.isDestroyed = true;

        entity.Destroy();

        Assert.False(entity.IsEnabled);
        Assert.Empty(entity.GetComponents());
        Assert.Empty(entity.GetComponentIndices());
        Assert.Single(entity.GetComponentPool(TestComponentsLookup.Name));
        // The shared flag instance is pooled like an ordinary component, so a later flag set may
        // take it from there.
        Assert.Same(TestEntity.DestroyedInstance, entity.GetComponentPool(TestComponentsLookup.Destroyed).Peek());
    }

    [Fact]
    public void Component_lists_follow_the_component_numbers()
    {
        var entity = _context.CreateEntity().AddVelocity(1).AddName("a");

        // Velocity (3) was added before Name (0), but the lists go by number.
        Assert.Equal([TestComponentsLookup.Name, TestComponentsLookup.Velocity], entity.GetComponentIndices());
        Assert.IsType<NameComponent>(entity.GetComponents()[0]);
        Assert.Equal("Entity_0(Name, Velocity)", entity.ToString());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Emptying_a_wide_entity_goes_up_the_slots_past_64_and_follows_changes_its_subscribers_make(bool destroy)
    {
        var context = WideContext();
        var entity = context.CreateEntity();
        foreach (var index in new[] { 129, 3, 64, 100, 63 })
        {
            entity.AddComponent(index, new VelocityComponent { value = index });
        }

        Assert.Equal([3, 63, 64, 100, 129], entity.GetComponentIndices());
        Assert.Equal([3, 63, 64, 100, 129], entity.GetComponents().Select(c => ((VelocityComponent)c).value));
        Assert.Equal("Entity_0(C3, C63, C64, C100, C129)", entity.ToString());
        var removed = new List<int>();
        entity.OnComponentRemoved += (e, index, _) =>
        {
            removed.Add(index);
            if (index != 63)
            {
                return;
            }

            // A later slot emptied and another filled while the walk is under way; a lower one filled is passed by.
            e.SetFlag(100, false, new VelocityComponent());
            // Destroy has already disabled the entity when this runs, and adding would throw;
            // clearing a flag still works.
            if (e.IsEnabled)
            {
                e.AddComponent(70, new VelocityComponent());
                e.AddComponent(1, new VelocityComponent());
            }
        };

        if (destroy)
        {
            entity.Destroy();
        }
        else
        {
            entity.RemoveAllComponents();
        }

        // At 63 the subscriber removes 100 at once, so 100 comes before 64 and the walk doesn't
        // meet it again. With RemoveAllComponents, 70 lies ahead of the walk and is removed too,
        // while 1 lies behind it and stays. Destroy gets neither addition and ends empty.
        Assert.Equal(destroy ? [3, 63, 100, 64, 129] : [3, 63, 100, 64, 70, 129], removed);
        Assert.Equal(destroy ? [] : [1], entity.GetComponentIndices());
        Assert.Single(entity.GetComponentPool(129));
        // Slot 100 was emptied once, and the instance passed to SetFlag with false was not pooled,
        // so one component is here.
        Assert.Single(entity.GetComponentPool(100));
    }

    [Fact]
    public void Flag_set_twice_adds_once_and_uses_the_shared_instance()
    {
        var entity = _context.CreateEntity();
        var log = new GroupLog(_context.GetGroup(TestMatcher.Destroyed));

        entity.isDestroyed = true;
        entity.isDestroyed = true;

        Assert.Same(TestEntity.DestroyedInstance, entity.GetComponent(TestComponentsLookup.Destroyed));
        Assert.Equal(["added Destroyed"], log.Lines);
    }

    [Fact]
    public void A_flag_comes_back_from_the_pool_and_a_refused_set_takes_nothing_out_of_it()
    {
        var entity = _context.CreateEntity();
        var pool = entity.GetComponentPool(TestComponentsLookup.Destroyed);
        var pooled = new DestroyedComponent();
        pool.Push(pooled);

        entity.isDestroyed = true;
        Assert.Same(pooled, entity.GetComponent(TestComponentsLookup.Destroyed));
        Assert.Equal(0, pool.Count);

        entity.isDestroyed = false;
        Assert.Same(pooled, pool.Peek());

        entity.Destroy();
        // Clearing an absent flag does nothing even on a destroyed entity. Setting it throws, and
        // must do so before popping the pool, or the pooled object would be lost.
        entity.isDestroyed = false;
        Assert.Throws<EcsException>(() => entity.isDestroyed = true);
        Assert.Same(pooled, Assert.Single(pool));
    }

    [Fact]
    public void A_pool_gives_back_the_last_component_first_and_refuses_what_it_cannot_do()
    {
        var pool = new ComponentPool();
        NameComponent[] names = [new(), new(), new(), new(), new()];
        foreach (var name in names)
        {
            pool.Push(name);
        }

        // Enumeration goes from the last push to the first: names[4] down to names[0].
        Assert.Equal(names.Reverse<IComponent>(), pool);
        Assert.Same(names[4], pool.Pop());
        Assert.True(pool.TryPop(out var next));
        Assert.Same(names[3], next);
        pool.Clear();

        Assert.False(pool.TryPop(out _));
        Assert.Throws<EcsException>(() => pool.Pop());
        Assert.Throws<EcsException>(() => pool.Peek());
        Assert.Throws<EcsException>(() => pool.Push(null!));
        pool.Push(names[0]);
        // A push during the walk makes it fail, so no caller goes on over a changed pool.
        Assert.Throws<EcsException>(() =>
        {
            foreach (var _ in pool)
            {
                pool.Push(names[1]);
            }
        });
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Every_slot_answers_its_own_component_through_any_order_of_adds_removes_and_replaces(int seed)
    {
        // More components than an entity first has room for, over all three mask words, in a shuffled order.
        var random = new Random(seed);
        var entity = WideContext().CreateEntity();
        var held = new Dictionary<int, IComponent>();
        // Leaves out 1, 4, 7 and so on up to 127, which gives 87 components and gaps whose
        // emptiness is checked as well.
        var order = Enumerable.Range(0, 130).Where(i => i % 3 != 1).OrderBy(_ => random.Next()).ToArray();
        foreach (var index in order)
        {
            held[index] = new VelocityComponent { value = index };
            entity.AddComponent(index, held[index]);
        }

        // Of the first 30 in the shuffled order, even numbers are removed and odd ones replaced;
        // held is changed alongside and serves as the expected state.
        foreach (var index in order.Take(30))
        {
            if (index % 2 == 0)
            {
                entity.RemoveComponent(index);
                held.Remove(index);
            }
            else
            {
                held[index] = new VelocityComponent { value = -index };
                entity.ReplaceComponent(index, held[index]);
            }
        }

        for (var index = 0; index < 130; index++)
        {
            Assert.Equal(held.ContainsKey(index), entity.HasComponent(index));
            if (held.TryGetValue(index, out var component))
            {
                Assert.Same(component, entity.GetComponent(index));
            }
        }

        Assert.Equal(held.Keys.Order(), entity.GetComponentIndices());
        Assert.Equal(held.OrderBy(pair => pair.Key).Select(pair => pair.Value), entity.GetComponents());
    }

    /// <summary>
    /// Makes a context of 130 VelocityComponent slots named C0 to C129, so a component's value can
    /// tell which slot it was put in.
    /// </summary>
    private static Context<TestEntity> WideContext()
    {
        const int total = 130;
        var names = Enumerable.Range(0, total).Select(i => "C" + i).ToArray();
        return new Context<TestEntity>(
            total, 0, new ContextInfo("Wide", names, Enumerable.Repeat(typeof(VelocityComponent), total).ToArray()),
            entity => new SafeAerc(entity), () => new TestEntity());
    }
}
