using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Loads and saves the vibration setting. It has no work yet, so it joins no pass.</summary>
public sealed class VibrationUserDataSystem : ISystem
{
    public VibrationUserDataSystem(Contexts contexts) => ArgumentNullException.ThrowIfNull(contexts);
}
