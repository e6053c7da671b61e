namespace Zelvane.Game;

/// <summary>
/// The ad button's behaviour over either kind of kit button: it holds the settings and the kit button and hands the
/// rest to <see cref="AdButtonCore"/>. <see cref="AdButton"/> wraps a text button, <see cref="AdImageButton"/> an
/// icon button.
/// </summary>
public abstract class AdButtonBehaviour<TButton, TStyle, TContent> : Behaviour
    where TButton : UiKitButton<TButton, TStyle, TContent>
    where TStyle : struct, Enum
    where TContent : class
{
    private readonly AdButtonCore _core;
    private readonly string _kind;
    private AdType _adType;
    private string _adTrigger = "";
    private UiImage? _adIcon;
    private TButton? _button;
    private UiKitButton<TButton, TStyle, TContent>.UiButtonClickDelegate? _onButtonClick;

    /// <param name="kind">What the button is called in errors ("ad button", "ad image button").</param>
    private protected AdButtonBehaviour(string kind)
    {
        _kind = kind;
        _core = new AdButtonCore(() => _adType, () => _adTrigger, () => _adIcon, interactable => IsInteractable = interactable);
    }

    public AdType AdType { get => _adType; set => _adType = value; }

    /// <summary>The trigger the ad service reports with the ad.</summary>
    public string AdTrigger { get => _adTrigger; set => _adTrigger = value ?? ""; }

    /// <summary>The ad badge, if the button has one.</summary>
    public UiImage? AdIcon { get => _adIcon; set => _adIcon = value; }

    public TButton Button
    {
        get => _button ?? throw new InvalidOperationException($"The {_kind} '{Name}' has no button.");
        set => _button = value;
    }

    public bool IsEnabled
    {
        get => UiKit.ElementOf(Button).IsEnabled;
        set => UiKit.ElementOf(Button).IsEnabled = value;
    }

    public bool IsInteractable
    {
        get => Button.IsInteractable;
        set => Button.IsInteractable = value;
    }

    public void AddClickListener(Action callback) => _core.AddClickListener(callback);

    public void RemoveClickListener(Action callback) => _core.RemoveClickListener(callback);

    public void RemoveAllClickListeners() => _core.RemoveAllClickListeners();

    public void InvokeClicked() => _core.InvokeClicked();

    protected override void OnCreated()
    {
        _core.Created();
        Button.AddClickListener(_onButtonClick ??= _ => _core.Clicked());
    }

    protected override void OnDestroyed()
    {
        _core.Destroyed();
        _button?.RemoveAllClickListeners();
    }
}
