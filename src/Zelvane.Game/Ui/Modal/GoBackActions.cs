namespace Zelvane.Game;

/// <summary>The app's go-back list, which the go-back system makes when the app systems start.</summary>
internal static class GoBackActions
{
    /// <summary>The list, or null before the go-back system has started (a view tried on its own).</summary>
    public static List<Action>? Of(Contexts contexts) =>
        contexts.app.goBackActionsEntity is { } entity ? entity.goBackActions.Value : null;
}
