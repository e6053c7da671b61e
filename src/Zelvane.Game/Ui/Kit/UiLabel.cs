namespace Zelvane.Game;

/// <summary>
/// A text label styled by the theme and, when localisable, showing the text of its key in the current language;
/// it re-texts itself whenever the localisation is replaced. Labels whose text code sets keep
/// <see cref="IsLocalizable"/> false.
/// </summary>
public sealed class UiLabel : Behaviour, IUiElementDelegate, IAnyLocalizationListener
{
    private Label? _label;
    private UiElement? _uiElement;
    private AppEntity? _listener;
    private string _localizeTextKey = "";

    /// <summary>The engine label it drives; the one on the same object unless wired otherwise.</summary>
    public Label Label
    {
        get => _label ??= GetComponent<Label>()
            ?? throw new InvalidOperationException($"'{Name}' has a UiLabel but no label beside it.");
        set => _label = value;
    }

    /// <summary>Which label record of the theme it draws with; read at the next redraw.</summary>
    public UiLabelStyle Style { get; set; }

    public bool IsLocalizable { get; set; } = true;

    /// <summary>The key of its text; setting it shows that text at once.</summary>
    public string LocalizeTextKey
    {
        get => _localizeTextKey;
        set
        {
            _localizeTextKey = value ?? "";
            Localize();
        }
    }

    /// <summary>The plain text shown.</summary>
    public string Text
    {
        get => Label.Text;
        set => Label.Text = value;
    }

    public Rgba Color
    {
        get => Label.Color;
        set => Label.Color = value;
    }

    private UiElement Element => _uiElement ??= UiKit.ElementOf(this);

    /// <summary>Shows the text of the key, when localisable and the texts are loaded; otherwise leaves the text.</summary>
    public void Localize()
    {
        var app = Contexts.sharedInstance.app;
        if (IsLocalizable && app.hasLocalization)
        {
            Label.Text = app.localization.value[_localizeTextKey];
        }
    }

    public void OnAnyLocalization(AppEntity entity, Localization value) => Localize();

    public void OnEnabledChanged(bool isEnabled) => UpdateState();

    public void OnParentEnabledChanged(bool isEnabled) => UpdateState();

    public void OnThemeChanged(IThemeConfig theme) => UpdateState();

    protected override void OnEnabled()
    {
        _listener = Contexts.sharedInstance.app.CreateEntity();
        _listener.AddAnyLocalizationListener(this);
        UpdateState();
        Localize();
    }

    protected override void OnDisabled()
    {
        if (_listener is { IsEnabled: true })
        {
            _listener.Destroy();
        }

        _listener = null;
    }

    private void UpdateState()
    {
        if (Element is not { IsThemeable: true, Theme: { } theme })
        {
            return;
        }

        var style = UiThemeStyles.Label(theme, Style);
        var label = Label;
        label.Font = style.Font;
        label.Color = style.Color;
        if (style.MaxSize > 0f)
        {
            label.FontSizeMax = style.MaxSize;
        }
    }
}
