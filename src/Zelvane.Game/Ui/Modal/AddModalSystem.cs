using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Keeps one stack per category: makes the category's stack entity at start, and puts newly requested modal views
/// on top in the order they were created, suspending the old top and every new one but the last.
/// </summary>
public sealed class AddModalSystem : ReactiveSystem<GameEntity>, IInitializeSystem
{
    // The collector's order is the order the flags were set; the stack wants the order the entities were made.
    private static readonly Comparison<GameEntity> ByCreation = static (a, b) => a.CreationIndex.CompareTo(b.CreationIndex);

    private readonly Contexts _contexts;
    private readonly ModalCategory _category;

    public AddModalSystem(Contexts contexts, ModalCategory category)
        : base((contexts ?? throw new ArgumentNullException(nameof(contexts))).game)
    {
        _contexts = contexts;
        _category = category;
    }

    public void Initialize() => _contexts.app.CreateEntity().AddModalStack(_category, []);

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Modal.Added());

    protected override bool Filter(GameEntity entity) =>
        entity.isModal && entity.hasModalCategory && entity.modalCategory.Value == _category;

    protected override void Execute(List<GameEntity> entities)
    {
        var stack = ModalStacks.Of(_contexts, _category);
        var list = stack.modalStack.Value;
        if (list.Count > 0)
        {
            var oldTop = list[^1];
            oldTop.isTopModal = false;
            oldTop.ReplaceModalState(ModalState.Suspend);
        }

        entities.Sort(ByCreation);
        for (var i = 0; i < entities.Count; i++)
        {
            var entity = entities[i];
            list.Add(entity);
            if (i < entities.Count - 1)
            {
                entity.ReplaceModalState(ModalState.Suspend);
            }
            else
            {
                entity.isTopModal = true;
                entity.ReplaceModalState(ModalState.Show);
            }
        }

        stack.ReplaceModalStack(_category, list);
    }
}
