
namespace Zelvane.Engine;

/// <summary>
/// A one-line text entry: a click focuses it, typed characters, backspace and paste edit it at the caret, the
/// placeholder shows while it is empty, and <see cref="ValueChanged"/> reports every change of the text.
/// </summary>
public sealed class InputField : Behaviour, IPointerClickHandler
{
    private readonly InputFieldModel _model = new();

    public InputField()
    {
        _model.ValueChanged += OnModelChanged;
    }

    public event Action<string>? ValueChanged;

    /// <summary>Shows the text being typed.</summary>
    public Label? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Label? Placeholder { get; set; }

    public string Text
    {
        get => _model.Text;
        set
        {
            _model.Text = value;
            Refresh();
        }
    }

    public int CharacterLimit
    {
        get => _model.CharacterLimit;
        set => _model.CharacterLimit = value;
    }

    public int Caret => _model.Caret;

    public bool IsFocused => ReferenceEquals(UiSystem.Of(Engine).Focused, this);

    public void Focus() => UiSystem.Of(Engine).Focus(this);

    public void OnPointerClick(PointerEventData data) => Focus();

    public void Type(string text)
    {
        foreach (var c in text)
        {
            _model.Type(c);
        }
    }

    public void Backspace() => _model.Backspace();

    public void Delete() => _model.Delete();

    public void Paste(string? clip) => _model.Paste(clip);

    public void MoveCaret(int by) => _model.MoveCaret(by);

    protected override void OnEnabled() => Refresh();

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
