/*
 * Enabling picks a sprite, fits the image to it and starts an endless loop that widens and
 * flattens the face, then brings it back to normal.
 */
namespace Zelvane.Game;

/// <summary>The emoji of a failed level: a random sad face that squeezes and settles, over and over.</summary>
public sealed class FailEmojiView : Behaviour
{
    public Image _image = null!;
    public List<Sprite> _emojis = [];
    public float _squeezeInDuration;
    public float _squeezeOutDuration;

    private Sequence _sequence;

    public Sequence Animation => _sequence;

    protected override void OnEnabled()
    {
        _image.Sprite = RandomService.View.Element(_emojis);
        _image.SetNativeSize();
        _image.RectTransform.LocalScale = new Vec3(1f, 1f, 1f);
        // The loop never ends by itself, so the earlier one is stopped before a new one drives the
        // same scale.
        _sequence.Kill();
        _sequence = Engine.Tweens.Sequence()
            .Append(_image.RectTransform.TweenLocalScale(new Vec3(1.05f, 0.95f, 1f), _squeezeInDuration))
            .Append(_image.RectTransform.TweenLocalScale(new Vec3(1f, 1f, 1f), _squeezeOutDuration))
            .SetLoops(-1, LoopType.Restart)
            .Play();
    }

    protected override void OnDestroyed() => _sequence.Kill();
}
