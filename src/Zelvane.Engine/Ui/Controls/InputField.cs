
namespace Zelvane.Engine;

/// <summary>
/// A one-line text entry: a click focuses it, typed characters, backspace and paste edit it at the caret, the
/// placeholder shows while it is empty, and <see cref="ValueChanged"/> reports every change of the text.
/// </summary>
public sealed class InputField : Behaviour, IPointerClickHandler
{
    private readonly InputFieldModel _model = new();
    private bool _isReadOnly;

    /// <summary>An empty field with no limit, not focused.</summary>
    public InputField()
    {
        _model.ValueChanged += OnModelChanged;
    }

    /// <summary>Raised with the new text after each edit that changes it, once the shown label is updated.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Shows the text being typed.</summary>
    public Label? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Label? Placeholder { get; set; }

    /// <summary>
    /// The text, as <see cref="InputFieldModel.Text"/> describes; setting it updates the label and placeholder.
    /// </summary>
    public string Text
    {
        get => _model.Text;
        set
        {
            _model.Text = value;
            Refresh();
        }
    }

    /// <summary>The most UTF-16 characters the text may hold, 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _model.CharacterLimit;
        set => _model.CharacterLimit = value;
    }

    /// <summary>
    /// Whether the field only shows its text: it then never takes the focus, so the player cannot edit it, while
    /// <see cref="Text"/> can still be set from code. Making a focused field read-only takes its focus away.
    /// </summary>
    public bool IsReadOnly
    {
        get => _isReadOnly;
        set
        {
            _isReadOnly = value;
            if (value && IsFocused)
            {
                UiSystem.Of(Engine).Focus(null);
            }
        }
    }

    /// <summary>The caret's index in the text.</summary>
    public int Caret => _model.Caret;

    /// <summary>Whether keyboard text goes to this field.</summary>
    public bool IsFocused => ReferenceEquals(UiSystem.Of(Engine).Focused, this);

    /// <summary>Makes this the field that receives keyboard text, taking it from any other; a read-only field stays unfocused.</summary>
    public void Focus()
    {
        if (!_isReadOnly)
        {
            UiSystem.Of(Engine).Focus(this);
        }
    }

    /// <summary>A click focuses the field, unless it is read-only.</summary>
    public void OnPointerClick(PointerEventData data) => Focus();

    /// <summary>
    /// Types each character of <paramref name="text"/> at the caret, as <see cref="InputFieldModel.Type"/> does.
    /// </summary>
    public void Type(string text)
    {
        foreach (var c in text)
        {
            _model.Type(c);
        }
    }

    /// <summary>Removes the character before the caret.</summary>
    public void Backspace() => _model.Backspace();

    /// <summary>Removes the character after the caret.</summary>
    public void Delete() => _model.Delete();

    /// <summary>Inserts <paramref name="clip"/> at the caret, as <see cref="InputFieldModel.Paste"/> does.</summary>
    public void Paste(string? clip) => _model.Paste(clip);

    /// <summary>Moves the caret by <paramref name="by"/> characters, stopping at either end.</summary>
    public void MoveCaret(int by) => _model.MoveCaret(by);

    /// <summary>Shows the current text and placeholder.</summary>
    protected override void OnEnabled() => Refresh();

    /// <summary>Gives up the focus, so typing no longer reaches the field.</summary>
    protected override void OnDisabled()
    {
        var ui = UiSystem.Of(Engine);
        if (ReferenceEquals(ui.Focused, this))
        {
            ui.Focus(null);
        }
    }

    private void OnModelChanged(string value)
    {
        Refresh();
        ValueChanged?.Invoke(value);
    }

    private void Refresh()
    {
        if (TextComponent is not null)
        {
            // Typed text is shown as typed: markup is not applied to it.
            TextComponent.RichTextEnabled = false;
            TextComponent.Text = _model.Text;
        }

        Placeholder?.GameObject.SetActive(_model.IsEmpty);
    }
}
