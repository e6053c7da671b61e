using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Takes the views that left the modal state off their category's stack, in the order they left, and makes the
/// view below the top again: it resumes.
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
        !entity.isModal && entity.hasModalCategory && entity.modalCategory.Value == _category;

    protected override void Execute(List<GameEntity> entities)
    {
        var stack = ModalStacks.Of(_contexts, _category);
        var list = stack.modalStack.Value;
        foreach (var entity in entities)
        {
            entity.isTopModal = false;
            entity.ReplaceModalState(ModalState.Hide);
            list.Remove(entity);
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
