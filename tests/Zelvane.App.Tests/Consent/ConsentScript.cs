using System.Collections;
using Raylib_cs;
using Zelvane.App.Tests.Demo;
using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.App.Tests.Consent;

/// <summary>
/// Plays a new player's consent in the running game with the real pointer. Accepting everything goes straight to
/// the game. Refusing advertising opens every consent view, saves each as a frame and leaves it: so the opt-out popup, a data-deletion request (refused by the
/// server at first, taken when sent again) and the confirmation screen come before the game.
/// </summary>
internal sealed class ConsentScript(EngineHost engine, RaylibRenderer renderer, XTestPointer pointer, Func<string, string> artifact, bool refuseAdvertising = true)
    : ITimeDrivenUpdater
{
    public const string Email = "ana.lopes@example.com";

    private const int MaxWait = 900;
    private const int ShownFrames = 30;

    private readonly Vec2 _centre = new(DemoWindow.Width / 2f, DemoWindow.Height / 2f);
    private IEnumerator? _body;
    private Vec2i _offset;
    private bool _xtest = true;
    private object? _top;

    public List<string> Shots { get; } = [];

    public bool Finished { get; private set; }

    public string? Failure { get; private set; }

    public bool SawFailPopup { get; private set; }

    public bool SawOptOut { get; private set; }

    /// <summary>Where the opt-out popup's long text stood after the drag: 0 at its top, 1 at its end.</summary>
    public float ScrolledTo { get; private set; }

    public void Advance(float scaledDelta, float unscaledDelta)
    {
        if (Finished)
        {
            return;
        }

        try
        {
            _body ??= refuseAdvertising ? Body() : AcceptEverything();
            if (!_body.MoveNext())
            {
                Finished = true;
                engine.RequestQuit();
            }
        }
        catch (Exception e)
        {
            Failure = e.ToString();
            Finished = true;
            engine.RequestQuit();
        }
    }

    private IEnumerator Body()
    {
        foreach (var _ in Calibrate()) yield return null;

        foreach (var _ in WaitTop<GdprPopup>()) yield return null;
        var consent = (GdprPopup)_top!;
        foreach (var _ in Shot("consent-popup.png")) yield return null;
        foreach (var (button, name) in new (UiButton, string)[] { (consent.DetailsButton, "consent-details.png"), (consent.AdvertisingDetailsButton, "consent-advertising-partners.png"), (consent.AnalyticsDetailsButton, "consent-analytics-partners.png"), (consent.AgeDetailsButton, "consent-privacy-policy.png") })
        {
            foreach (var _ in Click(button)) yield return null;
            foreach (var _ in WaitTop<ModalUiPopup>(not: consent)) yield return null;
            var popup = (ModalUiPopup)_top!;
            foreach (var _ in Shot(name)) yield return null;
            Behaviour back = popup is GdprDetailsPoppup details ? details.BackButton : popup.UiPopup.BackButton!;
            foreach (var _ in Click(back)) yield return null;
            foreach (var _ in WaitTop<GdprPopup>()) yield return null;
        }

        foreach (var _ in Click(consent.AnalyticsButton)) yield return null;
        foreach (var _ in Click(consent.AgeSwitch)) yield return null;
        foreach (var _ in Shot("consent-popup-chosen.png")) yield return null;
        foreach (var _ in Click(consent.StartButton)) yield return null;

        foreach (var _ in WaitTop<GdprOptOutPopup>()) yield return null;
        var optOut = (GdprOptOutPopup)_top!;
        foreach (var _ in Shot("consent-opt-out.png")) yield return null;
        var scroll = optOut.AppPrivacyPolicy.GameObject.GetComponentInParent<ScrollRect>()!;
        foreach (var _ in Drag(scroll, 160f)) yield return null;
        ScrolledTo = scroll.VerticalPosition;
        foreach (var _ in Shot("consent-opt-out-scrolled.png")) yield return null;

        foreach (var _ in Click(optOut.DeleteDataButton)) yield return null;
        foreach (var _ in WaitTop<GdprDeleteDataPopup>()) yield return null;
        var delete = (GdprDeleteDataPopup)_top!;
        foreach (var _ in Click(delete.EmailInputLabel)) yield return null;
        UiSystem.Of(engine).QueueText(Email);
        foreach (var _ in Frames(3)) yield return null;
        foreach (var _ in Shot("consent-delete-data.png")) yield return null;
        foreach (var _ in Click(delete.SendRequestButton)) yield return null;
        foreach (var _ in WaitTop<GdprFailPopup>()) yield return null;
        SawFailPopup = true;
        foreach (var _ in Shot("consent-fail.png")) yield return null;
        foreach (var _ in Click(((GdprFailPopup)_top!).OkButton)) yield return null;

        // The form is as it was typed; sent again, the server takes it and the popup closes.
        foreach (var _ in WaitTop<GdprDeleteDataPopup>()) yield return null;
        foreach (var _ in Click(delete.SendRequestButton)) yield return null;

        foreach (var _ in WaitTop<GdprOptOutPopup>()) yield return null;
        foreach (var _ in Click(optOut.AccessDataButton)) yield return null;
        foreach (var _ in WaitTop<GdprAccessDataPopup>()) yield return null;
        foreach (var _ in Shot("consent-access-data.png")) yield return null;
        foreach (var _ in Click(((GdprAccessDataPopup)_top!).UiPopup.BackButton!)) yield return null;

        foreach (var _ in WaitTop<GdprOptOutPopup>()) yield return null;
        foreach (var _ in Click(optOut.SaveButton)) yield return null;
        foreach (var _ in WaitTop<GdprOptOutConfirmationScreenView>(ModalCategory.Screen)) yield return null;
        foreach (var _ in Shot("consent-confirmation.png")) yield return null;
        foreach (var _ in Click(((GdprOptOutConfirmationScreenView)_top!).ConfirmButton)) yield return null;

        foreach (var _ in Until(() => Contexts.sharedInstance.app.isGameReady, "the game to be ready")) yield return null;
        foreach (var _ in Frames(40)) yield return null;
        foreach (var _ in Shot("consent-then-game.png")) yield return null;
    }

    private IEnumerator AcceptEverything()
    {
        foreach (var _ in Calibrate()) yield return null;
        foreach (var _ in WaitTop<GdprPopup>()) yield return null;
        var consent = (GdprPopup)_top!;
        foreach (var button in new[] { consent.AdvertisingButton, consent.AnalyticsButton, consent.AgeButton })
        {
            foreach (var _ in Click(button)) yield return null;
        }

        foreach (var _ in Shot("consent-popup-accepted.png")) yield return null;
        foreach (var _ in Click(consent.StartButton)) yield return null;
        foreach (var _ in Until(() => Contexts.sharedInstance.app.isGameReady, "the game to be ready")) yield return null;
        SawOptOut = Contexts.sharedInstance.game.GetEntities().Any(e => e.hasAsset && e.asset.Value == Res.GdprOptOutPopup);
        foreach (var _ in Frames(40)) yield return null;
        foreach (var _ in Shot("consent-accepted-game.png")) yield return null;
    }

    private IEnumerable Calibrate()
    {
        MovePointer(_centre);
        foreach (var _ in Frames(2)) yield return null;

        // Correct for any offset between where the window is thought to be and where it is.
        var mouse = Raylib.GetMousePosition();
        _offset = new Vec2i((int)((_centre.X - mouse.X) + 0.5f), (int)(((DemoWindow.Height - _centre.Y) - mouse.Y) + 0.5f));
    }

    private IEnumerable WaitTop<T>(ModalCategory category = ModalCategory.Popup, object? not = null)
        where T : class
    {
        T? Find()
        {
            var stack = Contexts.sharedInstance.app.GetEntityWithModalStack(category)?.modalStack.Value;
            return stack is { Count: > 0 } && stack[^1].hasView && stack[^1].view.Value is T view && !ReferenceEquals(view, not) ? view : null;
        }

        foreach (var _ in Until(() => Find() is not null, typeof(T).Name + " on top")) yield return null;
        foreach (var _ in Frames(ShownFrames)) yield return null;
        _top = Find() ?? throw new InvalidOperationException(typeof(T).Name + " left the top");
    }

    private static IEnumerable Until(Func<bool> condition, string what)
    {
        for (var i = 0; !condition(); i++)
        {
            if (i == MaxWait)
            {
                throw new TimeoutException("waited in vain for " + what);
            }

            yield return null;
        }
    }

    private static IEnumerable Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return null;
        }
    }

    private IEnumerable Shot(string name)
    {
        var path = artifact(name);
        File.Delete(path);
        renderer.CaptureNextFrame(path);
        Shots.Add(path);
        foreach (var _ in Frames(3)) yield return null;
    }

    /// <summary>Presses and releases the real pointer on the middle of the control as it is drawn.</summary>
    private IEnumerable Click(Behaviour control)
    {
        Span<Vec3> corners = stackalloc Vec3[4];
        ((RectTransform)control.Transform).GetWorldCorners(corners);
        var at = new Vec2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        MovePointer(at);
        foreach (var _ in Frames(2)) yield return null;
        Button(down: true);
        foreach (var _ in Frames(2)) yield return null;
        Button(down: false);
        foreach (var _ in Frames(4)) yield return null;
    }

    /// <summary>Presses on the middle of the control, moves the pointer up by <paramref name="pixels"/> in steps and releases.</summary>
    private IEnumerable Drag(Behaviour control, float pixels)
    {
        Span<Vec3> corners = stackalloc Vec3[4];
        ((RectTransform)control.Transform).GetWorldCorners(corners);
        var at = new Vec2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        MovePointer(at);
        foreach (var _ in Frames(2)) yield return null;
        Button(down: true);
        for (var step = 1; step <= 8; step++)
        {
            foreach (var _ in Frames(1)) yield return null;
            MovePointer(at with { Y = at.Y + (pixels * step / 8f) });
        }

        foreach (var _ in Frames(2)) yield return null;
        Button(down: false);
        foreach (var _ in Frames(4)) yield return null;
    }

    /// <summary>Moves the real pointer to a window position given from the bottom-left, as the game counts.</summary>
    private void MovePointer(Vec2 position)
    {
        var window = Raylib.GetWindowPosition();
        pointer.MoveTo((int)(window.X + position.X) + _offset.X, (int)(window.Y + (DemoWindow.Height - position.Y)) + _offset.Y);
    }

    private void Button(bool down)
    {
        // Without the X test extension, the engine's own input queue stands in for the button.
        if (_xtest && pointer.TryButton(down))
        {
            return;
        }

        _xtest = false;
        var mouse = Raylib.GetMousePosition();
        var at = new Vec2(mouse.X, DemoWindow.Height - mouse.Y);
        if (down)
        {
            engine.Input.QueuePointerDown(at);
        }
        else
        {
            engine.Input.QueuePointerUp(at);
        }
    }
}
