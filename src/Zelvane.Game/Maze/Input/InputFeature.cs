/*
 * Runs the one system that turns pointer drags into move directions.
 */
namespace Zelvane.Game;

/// <summary>The swipe input.</summary>
public sealed class InputFeature : Feature
{
    public InputFeature(Contexts contexts, PointerInput pointer)
        : base(nameof(InputFeature))
    {
        Add(new InputSystem(contexts, pointer));
    }
}
