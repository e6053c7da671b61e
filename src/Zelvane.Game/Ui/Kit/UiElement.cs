namespace Zelvane.Game;

/// <summary>
/// The part every kit control shares: the theme it draws with, an enabled flag of its own, and whether it follows
/// the theme at all. It tells its control (the <see cref="IUiElementDelegate"/> on the same object) when any of
/// them changes; a change of the enabled flag also reaches the elements of the direct children, not deeper.
/// </summary>
public sealed class UiElement : Behaviour, IAnyThemeConfigListener
{
    private IUiElementDelegate? _delegate;
    private IThemeConfig? _themeConfig;
    private ConfigEntity? _listener;
    private bool _isEnabled = true;

    /// <summary>When false the control keeps the look it was built with; button sounds still come from the theme.</summary>
    public bool IsThemeable { get; set; } = true;

    /// <summary>
    /// The theme in use: the one last heard, else the app's current theme. Null until a theme is chosen, so a control
    /// enabled that early draws nothing from it and is restyled when the theme arrives.
    /// </summary>
    public IThemeConfig? Theme
    {
        get
        {
            if (_themeConfig is null)
            {
                var config = Contexts.sharedInstance.config;
                if (config.hasThemeConfig)
                {
                    _themeConfig = config.theme;
                }
            }

            return _themeConfig;
        }
    }

    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            if (value == _isEnabled)
            {
                return;
            }

            _isEnabled = value;
            Delegate?.OnEnabledChanged(value);
            var go = GameObject;
            for (var i = 0; i < go.ChildCount; i++)
            {
                go.GetChild(i).GetComponent<UiElement>()?.ParentEnabledChanged(value);
            }
        }
    }

    /// <summary>
    /// False when this element or one above it is disabled. The walk goes up through parents that carry an element
    /// and stops at the first one that does not.
    /// </summary>
    public bool IsEnabledInHierarchy
    {
        get
        {
            for (var element = this; element is not null; element = element.GameObject.Parent?.GetComponent<UiElement>())
            {
                if (!element._isEnabled)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public IUiElementDelegate? Delegate => _delegate ??= GetComponent<IUiElementDelegate>();

    public void ParentEnabledChanged(bool isEnabled) => Delegate?.OnParentEnabledChanged(isEnabled);

    public void OnAnyThemeConfig(ConfigEntity entity, IThemeConfig value)
    {
        _themeConfig = value;
        Delegate?.OnThemeChanged(value);
    }

    protected override void OnEnabled()
    {
        _listener = Contexts.sharedInstance.config.CreateEntity();
        _listener.AddAnyThemeConfigListener(this);
    }

    protected override void OnDisabled()
    {
        // Asked again when next enabled, so a theme chosen meanwhile is not missed.
        _themeConfig = null;
        if (_listener is { IsEnabled: true })
        {
            _listener.Destroy();
        }

        _listener = null;
    }
}
