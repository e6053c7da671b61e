namespace Zelvane.Game;

/// <summary>
/// A clear area of a screen that takes horizontal swipes: dragging right pulls the screen away and the screen below
/// into view; on release the screen closes or both snap back. Distances are fractions of the window's width, so the
/// half-way rule holds at any window size.
/// </summary>
public sealed class BackAreaView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Contexts _contexts = null!;
    private ModalUiScreen? _modalUiScreen;
    private Vec2 _startPosition;
    private ModalUiScreen? _previousUiScreen;

    public void OnBeginDrag(PointerEventData data)
    {
        _startPosition = data.Position;
        _previousUiScreen = null;
        if (!CanGoBack)
        {
            return;
        }

        var list = _contexts.app.GetEntityWithModalStack(ModalCategory.Screen)?.modalStack.Value;
        if (list is { Count: > 1 } && list[^2] is { hasView: true } below && below.view.Value is ModalUiScreen previous)
        {
            _previousUiScreen = previous;
            previous.GameObject.SetActive(true);
        }
    }

    public void OnDrag(PointerEventData data)
    {
        if (!CanGoBack)
        {
            return;
        }

        var fraction = Math.Max(0f, (data.Position.X - _startPosition.X) / ScreenWidth);
        _modalUiScreen!.Drag(fraction);
        _previousUiScreen?.Drag(fraction);
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (!CanGoBack)
        {
            return;
        }

        var close = data.Delta.X > 0f || (data.Delta.X == 0f && data.Position.X / ScreenWidth >= 0.5f);
        if (close)
        {
            DestroyCurrentScreen();
        }
        else
        {
            SnapBackToCurrentScreen();
        }
    }

    /// <summary>Closes the screen; the modal stack resumes the one below from where the drag left it.</summary>
    public void DestroyCurrentScreen()
    {
        if (_modalUiScreen?.LinkedEntity is { IsEnabled: true } entity)
        {
            entity.isDestroyed = true;
        }
    }

    /// <summary>Both screens go back to where they were; the stack does not change.</summary>
    public void SnapBackToCurrentScreen()
    {
        _modalUiScreen?.Resume();
        _previousUiScreen?.Suspend();
    }

    protected override void OnCreated()
    {
        _contexts = Contexts.sharedInstance;
        _modalUiScreen = GameObject.GetComponentInParent<ModalUiScreen>();
        var image = GetComponent<UiImage>()
            ?? throw new InvalidOperationException($"The back area '{Name}' needs a UiImage to catch touches.");
        image.Color = new Rgba(0f, 0f, 0f, 0f);
    }

    private bool CanGoBack => _modalUiScreen is { } screen && screen.UiScreen.CanGoBack;

    private float ScreenWidth => Math.Max(1f, Engine.Device.ScreenWidth);
}
