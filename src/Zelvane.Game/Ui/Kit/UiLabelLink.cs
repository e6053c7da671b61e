namespace Zelvane.Game;

/// <summary>Opens the link of a label's text that the pointer clicked: its id, or its visible text when asked.</summary>
public sealed class UiLabelLink : Behaviour
{
    /// <summary>The click bridge on the label's object; the one on this object unless wired otherwise.</summary>
    public OnPointerClickHandler? OnPointerClickHandler;

    public UiLabel? UiLabel;

    /// <summary>Open the text the link shows rather than its id.</summary>
    public bool UseTextAsLink;

    public void OnLinkClick()
    {
        var label = UiLabel ?? GetComponent<UiLabel>();
        if (label is null || label.Label.FindLinkAt(Engine.Input.PointerPosition) is not { } link)
        {
            return;
        }

        WebLink.TryOpen(Engine, UseTextAsLink ? link.Text : link.Id);
    }

    protected override void OnCreated()
    {
        var bridge = OnPointerClickHandler ??= GetComponent<OnPointerClickHandler>();
        if (bridge is not null)
        {
            bridge.OnPointerClicked += OnLinkClick;
        }
    }
}
