namespace Zelvane.Game;

/// <summary>Shows a placeable skin as its icon.</summary>
public sealed class PlaceableSkinUiView : SkinUiView<PlaceableSkinData>
{
    private Image? _icon;

    /// <summary>The image that shows the icon; wired by the template.</summary>
    public Image? Icon
    {
        get => _icon;
        set => _icon = value;
    }

    /// <exception cref="InvalidOperationException">No icon image is wired.</exception>
    public override void SetSkin(PlaceableSkinData skinData)
    {
        ArgumentNullException.ThrowIfNull(skinData);
        var icon = _icon ?? throw new InvalidOperationException($"{nameof(PlaceableSkinUiView)} on '{Name}' has no icon image.");
        icon.Sprite = skinData.Icon;
    }
}
