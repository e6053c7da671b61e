namespace Zelvane.Game;

/// <summary>A piece of interface that shows one skin's record.</summary>
public abstract class SkinUiView : Behaviour
{
    public abstract void SetSkin(SkinData data);
}
