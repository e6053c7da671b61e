/*
 * Runs an endless hop-and-wiggle sequence on a bubble assigned from outside. OnCreated stores the
 * bubble's resting position, and StartAnimation builds every round around it; StopAnimation kills
 * the sequence and hides the bubble.
 */
namespace Zelvane.Game;

/// <summary>
/// A notification bubble that hops up, wiggles and settles back, over and over (1.2 seconds a round). The bubble
/// hides while stopped.
/// </summary>
public sealed class HighlightNotification : UiAnimation
{
    private RectTransform? _notificationBubble;
    private Sequence _sequence;
    private Vec2 _startPos;

    public RectTransform? NotificationBubble
    {
        get => _notificationBubble;
        set => _notificationBubble = value;
    }

    public override void StartAnimation()
    {
        if (_notificationBubble is not { } bubble)
        {
            return;
        }

        bubble.GameObject.SetActive(true);
        // A sequence killed midway leaves the bubble raised or tilted, so both values are reset
        // before a new one is built.
        bubble.AnchoredPosition = _startPos;
        bubble.LocalRotation = Quat.Identity;
        _sequence.Kill();
        _sequence = Engine.Tweens.Sequence()
            .Append(bubble.TweenAnchoredPositionY(_startPos.Y + 30f, 0.3f))
            .Append(bubble.TweenLocalRotation(new Vec3(0f, 0f, 10f), 0.1f))
            .Append(bubble.TweenLocalRotation(new Vec3(0f, 0f, -10f), 0.2f))
            .Append(bubble.TweenLocalRotation(new Vec3(0f, 0f, 10f), 0.2f))
            .Append(bubble.TweenLocalRotation(new Vec3(0f, 0f, 0f), 0.1f))
            .Append(bubble.TweenAnchoredPositionY(_startPos.Y, 0.3f))
            .SetLoops(-1, LoopType.Restart);
    }

    public override void StopAnimation()
    {
        _sequence.Kill();
        _notificationBubble?.GameObject.SetActive(false);
    }

    protected override void OnCreated()
    {
        if (_notificationBubble is { } bubble)
        {
            // Read once, so the bubble must be assigned by now for its own position to be used.
            _startPos = bubble.AnchoredPosition;
        }
    }
}
