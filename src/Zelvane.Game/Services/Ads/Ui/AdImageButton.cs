namespace Zelvane.Game;

/// <summary>
/// An icon button that plays an ad before its own click listeners run: a rewarded button runs them only after a
/// watched video and is interactable only while a video is loaded; an interstitial button runs them once the
/// opportunity has passed, ad or not. The ad badge hides while ads are disabled. It takes the current state when
/// created and follows every change after.
/// </summary>
public sealed class AdImageButton : Behaviour
{
    private readonly AdButtonCore _core;
    private AdType _adType;
    private string _adTrigger = "";
    private UiImage? _adIcon;
    private UiImageButton? _button;
    private UiImageButton.UiButtonClickDelegate? _onButtonClick;

    public AdImageButton() =>
        _core = new AdButtonCore(() => _adType, () => _adTrigger, () => _adIcon, interactable => IsInteractable = interactable);

    public AdType AdType { get => _adType; set => _adType = value; }

    /// <summary>The trigger the ad service reports with the ad.</summary>
    public string AdTrigger { get => _adTrigger; set => _adTrigger = value ?? ""; }

    /// <summary>The ad badge, if the button has one.</summary>
    public UiImage? AdIcon { get => _adIcon; set => _adIcon = value; }

    public UiImageButton Button
    {
        get => _button ?? throw new InvalidOperationException($"The ad image button '{Name}' has no button.");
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
