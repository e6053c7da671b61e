using System.Collections;
using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.App.Tests.Demo;

/// <summary>
/// A window script written as steps: <see cref="Body"/> yields once a frame, and the script quits the app when it
/// ends or throws (the failure kept). Holds the steps the scripts share: waits, saved frames and pointer taps.
/// </summary>
internal abstract class StepScript(EngineHost engine, RaylibRenderer renderer, XTestPointer pointer, Func<string, string> artifact)
    : ITimeDrivenUpdater
{
    private const int MaxWait = 900;

    private IEnumerator? _body;

    public List<string> Shots { get; } = [];

    public bool Finished { get; private set; }

    public string? Failure { get; private set; }

    protected EngineHost Engine { get; } = engine;

    protected WindowPointer Pointer { get; } = new(engine, pointer);

    protected Vec2 Centre { get; } = new(DemoWindow.Width / 2f, DemoWindow.Height / 2f);

    /// <summary>The view <see cref="WaitTop{T}"/> found on top of its stack.</summary>
    protected object? TopView { get; private set; }

    public void Advance(float scaledDelta, float unscaledDelta)
    {
        if (Finished)
        {
            return;
        }

        try
        {
            _body ??= Body();
            if (!_body.MoveNext())
            {
                Finished = true;
                Engine.RequestQuit();
            }
        }
        catch (Exception e)
        {
            Failure = e.ToString();
            Finished = true;
            Engine.RequestQuit();
        }
    }

    protected abstract IEnumerator Body();

    protected IEnumerable Calibrate()
    {
        Pointer.MoveTo(Centre);
        foreach (var _ in Frames(2)) yield return null;
        Pointer.Correct(Centre);
    }

    /// <summary>Waits until <paramref name="condition"/> holds, failing with <paramref name="what"/> after <paramref name="frames"/> frames (15 s at 60 fps unless given).</summary>
    protected static IEnumerable Until(Func<bool> condition, string what, int frames = MaxWait)
    {
        for (var i = 0; !condition(); i++)
        {
            if (i == frames)
            {
                throw new TimeoutException("waited in vain for " + what);
            }

            yield return null;
        }
    }

    /// <summary>The view on top of the game's stack of <paramref name="category"/> when it is a <typeparamref name="T"/>.</summary>
    protected static T? Top<T>(ModalCategory category = ModalCategory.Popup, object? not = null)
        where T : class
    {
        var stack = Contexts.sharedInstance.app.GetEntityWithModalStack(category)?.modalStack.Value;
        return stack is { Count: > 0 } && stack[^1] is { IsEnabled: true, hasView: true } top && top.view.Value is T view && !ReferenceEquals(view, not) ? view : null;
    }

    /// <summary>Waits until a <typeparamref name="T"/> is on top of its stack, then <paramref name="shown"/> frames for it to come in, and keeps it in <see cref="TopView"/>.</summary>
    protected IEnumerable WaitTop<T>(ModalCategory category = ModalCategory.Popup, object? not = null, int shown = 30)
        where T : class
    {
        TopView = null;
        foreach (var _ in Until(() => Top<T>(category, not) is not null, typeof(T).Name + " on top")) yield return null;
        foreach (var _ in Frames(shown)) yield return null;
        TopView = Top<T>(category, not) ?? throw new InvalidOperationException(typeof(T).Name + " left the top");
    }

    /// <summary>The first <typeparamref name="T"/> in the loaded scenes, inactive ones included.</summary>
    protected T? Find<T>()
        where T : class
    {
        for (var i = 0; i < Engine.Scenes.LoadedCount; i++)
        {
            foreach (var root in Engine.Scenes.GetSceneAt(i).RootObjects)
            {
                if (root.GetComponentInChildren<T>(includeInactive: true) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    protected static IEnumerable Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return null;
        }
    }

    protected IEnumerable Shot(string name)
    {
        var path = artifact(name);
        File.Delete(path);
        renderer.CaptureNextFrame(path);
        Shots.Add(path);
        foreach (var _ in Frames(3)) yield return null;
    }

    /// <summary>The middle of the control as it is drawn.</summary>
    protected static Vec2 Middle(Behaviour control)
    {
        Span<Vec3> corners = stackalloc Vec3[4];
        ((RectTransform)control.Transform).GetWorldCorners(corners);
        return new Vec2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    /// <summary>Presses and releases the real pointer on the middle of the control as it is drawn.</summary>
    protected IEnumerable Click(Behaviour control)
    {
        Pointer.MoveTo(Middle(control));
        foreach (var _ in Frames(2)) yield return null;
        Pointer.Button(down: true);
        foreach (var _ in Frames(2)) yield return null;
        Pointer.Button(down: false);
        foreach (var _ in Frames(4)) yield return null;
    }

    /// <summary>Presses at <paramref name="start"/>, moves the pointer by <paramref name="step"/> a frame <paramref name="steps"/> times and releases.</summary>
    protected IEnumerable Drag(Vec2 start, Vec2 step, int steps)
    {
        Pointer.MoveTo(start);
        foreach (var _ in Frames(2)) yield return null;
        Pointer.Button(down: true);
        for (var i = 1; i <= steps; i++)
        {
            foreach (var _ in Frames(1)) yield return null;
            Pointer.MoveTo(start + (step * i));
        }

        foreach (var _ in Frames(2)) yield return null;
        Pointer.Button(down: false);
        foreach (var _ in Frames(4)) yield return null;
    }
}
