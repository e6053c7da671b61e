namespace Zelvane.Game;

/// <summary>
/// Keeps a wrapped label's preferred height at the height of its text, so the scroll view's content grows with
/// the text and a long one scrolls instead of being cut off or shrunk.
/// </summary>
internal sealed class TextHeightFitter : Behaviour
{
    private Label? _label;
    private LayoutElement? _element;

    protected override void OnUpdate()
    {
        _label ??= GetComponent<Label>();
        _element ??= GetComponent<LayoutElement>();
        if (_label is null || _element is null)
        {
            return;
        }

        var height = MathF.Ceiling(_label.Layout.TextHeight) + 8f;
        if (height != _element.PreferredHeight)
        {
            _element.PreferredHeight = height;
        }
    }
}
