using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Takes the views that left the modal state off their category's stack, in the order they left, and makes the
/// view below the top again: it resumes. A view closed after this pass's modal systems ran (by a listener in the
/// event lists) is destroyed with its components before it is seen here; it leaves its stack all the same.
/// </summary>
public sealed class RemoveModalSystem : ReactiveSystem<GameEntity>
{
    private readonly Contexts _contexts;
    private readonly ModalCategory _category;

    public RemoveModalSystem(Contexts contexts, ModalCategory category)
        : base((contexts ?? throw new ArgumentNullException(nameof(contexts))).game)
    {
        _contexts = contexts;
        _category = category;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.Modal.Removed());

    protected override bool Filter(GameEntity entity) =>
        !entity.IsEnabled || (!entity.isModal && entity.hasModalCategory && entity.modalCategory.Value == _category);

    protected override void Execute(List<GameEntity> entities)
    {
        var stack = ModalStacks.Of(_contexts, _category);
        var list = stack.modalStack.Value;
        var changed = false;
        foreach (var entity in entities)
        {
            if (!entity.IsEnabled)
            {
                // Its category went with its components; only the stack that holds it changes.
                changed |= list.Remove(entity);
                continue;
            }

            entity.isTopModal = false;
            entity.ReplaceModalState(ModalState.Hide);
            list.Remove(entity);
            changed = true;
        }

        if (!changed)
        {
            return;
        }

        stack.ReplaceModalStack(_category, list);
        if (list.Count > 0)
        {
            var top = list[^1];
            top.isTopModal = true;
            top.ReplaceModalState(ModalState.Resume);
        }
    }
}
