using Raylib_cs;
using Zelvane.App.Tests.Demo;
using Zelvane.Engine;
using Zelvane.Game;
using Zelvane.Platform;

namespace Zelvane.App.Tests.Ads;

/// <summary>
/// Plays the ads of the running game by frame, one step after another: each step waits for its condition, acts
/// once and moves on. Taps go through the engine's pointer input at the centre of what is tapped. Frame callbacks
/// outside the scenes, so loading the app's scenes does not remove it. A tap moves the real pointer there (corrected
/// once for where the window really is), presses and releases it, one frame apart; without the X test extension
/// the engine's own input queue stands in for the button.
/// </summary>
internal sealed class AdsScript(EngineHost engine, RaylibRenderer renderer, XTestPointer pointer, IReadOnlyList<AdsScript.Step> steps) : ITimeDrivenUpdater
{
    private const int MaxFramesPerStep = 900;

    private int _step;
    private int _framesInStep;
    private int _tapPhase;
    private Vec2 _tapAt;
    private Vec2i _offset;
    private bool _xtest = true;

    /// <summary>One step: wait until <paramref name="Ready"/> holds, then run <paramref name="Act"/> once.</summary>
    public sealed record Step(string Name, Func<bool> Ready, Action<AdsScript> Act);

    public bool Finished { get; private set; }

    public string? StuckAt { get; private set; }

    public double UnscaledTime => engine.Time.UnscaledTime;

    public void Advance(float scaledDelta, float unscaledDelta)
    {
        if (_tapPhase > 0)
        {
            AdvanceTap();
            return;
        }

        if (Finished || StuckAt is not null)
        {
            return;
        }

        var step = steps[_step];
        if (!step.Ready())
        {
            if (++_framesInStep > MaxFramesPerStep)
            {
                StuckAt = step.Name;
                engine.RequestQuit();
            }

            return;
        }

        step.Act(this);
        _framesInStep = 0;
        if (++_step == steps.Count)
        {
            Finished = true;
            engine.RequestQuit();
        }
    }

    public void Capture(string path) => renderer.CaptureNextFrame(path);

    /// <summary>Taps the centre of <paramref name="target"/> on screen over the next frames; the steps wait meanwhile.</summary>
    public void Tap(Behaviour target)
    {
        Span<Vec3> corners = stackalloc Vec3[4];
        ((RectTransform)target.Transform).GetWorldCorners(corners);
        _tapAt = new Vec2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        _tapPhase = 1;
    }

    private void AdvanceTap()
    {
        switch (_tapPhase++)
        {
            case 1:
                MovePointer();
                break;
            case 3:
                // Correct for any offset between where the window is thought to be and where it is.
                var mouse = Raylib.GetMousePosition();
                _offset = new Vec2i(_offset.X + (int)((_tapAt.X - mouse.X) + 0.5f), _offset.Y + (int)(((DemoWindow.Height - _tapAt.Y) - mouse.Y) + 0.5f));
                MovePointer();
                break;
            case 5:
                Button(down: true);
                break;
            case 7:
                Button(down: false);
                _tapPhase = 0;
                break;
        }
    }

    private void MovePointer()
    {
        var window = Raylib.GetWindowPosition();
        pointer.MoveTo((int)(window.X + _tapAt.X) + _offset.X, (int)(window.Y + (DemoWindow.Height - _tapAt.Y)) + _offset.Y);
    }

    private void Button(bool down)
    {
        if (_xtest && pointer.TryButton(down))
        {
            return;
        }

        _xtest = false;
        if (down)
        {
            engine.Input.QueuePointerDown(_tapAt);
        }
        else
        {
            engine.Input.QueuePointerUp(_tapAt);
        }
    }

    /// <summary>The ad card on screen, if any.</summary>
    public AdCardView? Card()
    {
        var canvases = UiSystem.Of(engine).Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].GetComponent<AdCardView>() is { IsDestroyed: false } card)
            {
                return card;
            }
        }

        return null;
    }

    /// <summary>The network's banner strip on screen, if any.</summary>
    public AdBannerStrip? BannerStrip()
    {
        var canvases = UiSystem.Of(engine).Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].GetComponent<AdBannerStrip>() is { IsDestroyed: false } strip && strip.GameObject.ActiveInHierarchy)
            {
                return strip;
            }
        }

        return null;
    }

    /// <summary>Where a rectangle is on screen, in pixels from the bottom-left corner.</summary>
    public static Rect2 ScreenRect(Zelvane.Engine.Transform rect)
    {
        Span<Vec3> corners = stackalloc Vec3[4];
        ((RectTransform)rect).GetWorldCorners(corners);
        return new Rect2(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    public static GameEntity? Popup(string asset) =>
        Contexts.sharedInstance.game.GetEntities().FirstOrDefault(e => e.hasAsset && e.asset.Value == asset && !e.isDestroyed && e.hasView);
}
