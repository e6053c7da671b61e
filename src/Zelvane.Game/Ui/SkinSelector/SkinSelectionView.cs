namespace Zelvane.Game;

/// <summary>The parts of one selector cell that its template wires: lock, selection mark, outline, unlock border, "New" badge and icon.</summary>
public sealed class SkinSelectionView : Behaviour
{
    public GameObject? Lock;

    public GameObject? Selected;

    public UiImage? Outline;

    public GameObject? UnlockBorder;

    /// <summary>The "New" badge's animations; enabled while the skin is unlocked and unseen.</summary>
    public UiAnimation[] Animations = [];

    public UiImage? Icon;
}
