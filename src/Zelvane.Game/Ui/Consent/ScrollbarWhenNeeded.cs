namespace Zelvane.Game;

/// <summary>Shows a scroll view's bar only while its content is taller than the window, so a text that fits shows no bar.</summary>
internal sealed class ScrollbarWhenNeeded : Behaviour
{
    public RectTransform? Content;

    public GameObject? Bar;

    protected override void OnUpdate()
    {
        if (Content is null || Bar is null || Transform is not RectTransform viewport)
        {
            return;
        }

        var needed = Content.Size.Y > viewport.Size.Y + 0.5f;
        if (Bar.ActiveSelf != needed)
        {
            Bar.SetActive(needed);
        }
    }
}
