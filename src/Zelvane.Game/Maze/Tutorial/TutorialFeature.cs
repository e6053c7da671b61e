namespace Zelvane.Game;

/// <summary>The tutorial hint: shown first, hidden after; both react to the level and its first swipe.</summary>
public sealed class TutorialFeature : Feature
{
    public TutorialFeature(Contexts contexts)
        : base(nameof(TutorialFeature))
    {
        Add(new ShowTutorialSystem(contexts));
        Add(new HideTutorialSystem(contexts));
    }
}
