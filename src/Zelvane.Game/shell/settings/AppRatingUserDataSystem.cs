using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Loads and saves whether the app was rated. It has no work yet, so it joins no pass.</summary>
public sealed class AppRatingUserDataSystem : ISystem
{
    public AppRatingUserDataSystem(Contexts contexts) => ArgumentNullException.ThrowIfNull(contexts);
}
