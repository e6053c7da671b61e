namespace Zelvane.Game;

/// <summary>A kit button with a label whose key or text it sets.</summary>
public abstract class UiKitLabelledButton<TButton, TStyle, TContent> : UiKitButton<TButton, TStyle, TContent>
    where TButton : UiKitLabelledButton<TButton, TStyle, TContent>
    where TStyle : struct, Enum
    where TContent : class
{
    public UiLabel? Label;

    private protected UiKitLabelledButton()
    {
    }

    /// <summary>The label's key; setting it shows that key's text at once.</summary>
    public string LocalizeTextKey
    {
        get => Label?.LocalizeTextKey ?? "";
        set => RequireLabel().LocalizeTextKey = value;
    }

    public string Text
    {
        get => Label?.Text ?? "";
        set => RequireLabel().Text = value;
    }

    private UiLabel RequireLabel() => Label ?? throw new InvalidOperationException($"The button '{Name}' has no label.");
}
