namespace Zelvane.Game;

/// <summary>
/// Makes the emoji of a won level come alive: each time it shows, a random face squeezes, rotates through its
/// steps and jumps along its curve, looping for as long as it is shown.
/// </summary>
public sealed class SuccessEmojiView : Behaviour
{
    public Image _image = null!;
    public List<Sprite> _emojis = [];
    public Easing _jumpCurve = Ease.OutQuad;
    public float _jumpDuration;
    public float _jumpHeight;
    public float _squeezeInDuration;
    public float _squeezeOutDuration;
    public float _rotationDelay;
    public List<float> _jumpRotations = [];
    public List<float> _jumpRotationDurations = [];

    private static readonly Vec3 Squeezed = new(1.05f, 0.95f, 1f);
    private static readonly Vec3 One = new(1f, 1f, 1f);

    private RectTransform _emojiRect = null!;
    private Vec2 _initialPosition;
    private Sequence _sequence;

    /// <summary>The running animation; inactive before the first show.</summary>
    public Sequence Animation => _sequence;

    protected override void OnCreated()
    {
        _emojiRect = _image.RectTransform;
        _initialPosition = _emojiRect.AnchoredPosition;
    }

    protected override void OnEnabled()
    {
        _image.Sprite = RandomService.View.Element(_emojis);
        _image.SetNativeSize();
        _emojiRect.AnchoredPosition = _initialPosition;
        _emojiRect.LocalScale = One;
        _emojiRect.LocalRotation = Quat.Identity;
        _sequence.Kill();

        var sequence = Engine.Tweens.Sequence()
            .Append(_emojiRect.TweenLocalScale(Squeezed, _squeezeInDuration))
            .Append(_emojiRect.TweenLocalScale(One, _squeezeOutDuration))
            .AppendInterval(_rotationDelay);
        for (var i = 0; i < _jumpRotations.Count && i < _jumpRotationDurations.Count; i++)
        {
            sequence.Append(_emojiRect.TweenLocalRotation(new Vec3(0f, 0f, _jumpRotations[i]), _jumpRotationDurations[i]));
        }

        sequence.Insert(0f, _emojiRect.TweenAnchoredPositionY(_initialPosition.Y + _jumpHeight, _jumpDuration).SetEase(_jumpCurve));
        _sequence = sequence.SetLoops(-1, LoopType.Restart).Play();
    }

    protected override void OnDestroyed() => _sequence.Kill();
}
