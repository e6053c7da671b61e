namespace Zelvane.Game;

/// <summary>Helpers over the elements of a scene tree.</summary>
public static class UiElementExtension
{
    private static readonly List<UiElement> Buffer = [];

    /// <summary>
    /// The elements of the direct children of <paramref name="parent"/>, in child order; children without one are
    /// skipped. The list is shared by every call, so read it before the next call.
    /// </summary>
    public static List<UiElement> GetTopLevelChildren(this GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Buffer.Clear();
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GetComponent<UiElement>() is { } element)
            {
                Buffer.Add(element);
            }
        }

        return Buffer;
    }
}
