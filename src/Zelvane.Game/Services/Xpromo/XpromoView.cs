namespace Zelvane.Game;

/// <summary>
/// The cross-promotion card: it plays the promoted applications' clips one after another with their names, slides in
/// turning when it is enabled, shrinks a little while pressed, and on a tap reports the entry and opens its store
/// page. The entries are filtered once, at creation: never the running application, and for a user affected by the
/// GDPR none that is meant for users outside it. The card hides itself when ads are disabled or nothing is left to
/// show.
/// </summary>
public sealed class XpromoView : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const float PressedScale = 0.95f;

    public VideoPlayer VideoPlayer = null!;
    public UiLabel Title = null!;
    public Vec3 ShowAnimationPositionOffset = new(600f, -400f, 0f);
    public Vec3 ShowAnimationRotationOffset = new(0f, 0f, -180f);

    private readonly List<XpromoEntry> _xpromoEntries = [];
    private Vec3 _initialPosition;
    private Vec3 _initialRotation;
    private Vec3 _initialScale;
    private int _currentEntry;
    private Sequence _tween;
    private CanvasGroup? _group;

    /// <summary>The entries left after filtering, in configuration order.</summary>
    public IReadOnlyList<XpromoEntry> Entries => _xpromoEntries;

    /// <summary>The entry on show; null when there is none.</summary>
    public XpromoEntry? CurrentEntry => _currentEntry < _xpromoEntries.Count ? _xpromoEntries[_currentEntry] : null;

    /// <summary>The entries the card may show: not the running application's, and none limited to users outside the GDPR area for an affected user.</summary>
    public static IEnumerable<XpromoEntry> Filter(IEnumerable<XpromoEntry> entries, string applicationId, bool userAffectedByGdpr)
    {
        ArgumentNullException.ThrowIfNull(entries);
        foreach (var entry in entries)
        {
            if (entry.GooglePlayAppId != applicationId && !(userAffectedByGdpr && entry.NonEuOnly))
            {
                yield return entry;
            }
        }
    }

    public void OnVideoComplete(VideoPlayer player)
    {
        if (_xpromoEntries.Count == 0)
        {
            return;
        }

        _currentEntry = (_currentEntry + 1) % _xpromoEntries.Count;
        ShowXpromoEntry(_xpromoEntries[_currentEntry]);
    }

    public void OnPointerDown(PointerEventData data) => Transform.LocalScale = _initialScale * PressedScale;

    public void OnPointerUp(PointerEventData data) => Transform.LocalScale = _initialScale;

    public void OnPointerClick(PointerEventData data) => CurrentEntry?.Open();

    protected override void OnCreated()
    {
        var rect = (RectTransform)Transform;
        _initialPosition = new Vec3(rect.AnchoredPosition.X, rect.AnchoredPosition.Y, 0f);
        _initialRotation = Transform.LocalEulerAngles;
        _initialScale = Transform.LocalScale;
        _group = GetComponent<CanvasGroup>();

        var contexts = Contexts.sharedInstance;
        if (contexts.config.hasServiceConfig)
        {
            _xpromoEntries.AddRange(Filter(contexts.config.service.XpromoEntries, Engine.Device.ApplicationId, contexts.app.isUserAffectedByGdpr));
        }

        VideoPlayer.LoopPointReached += OnVideoComplete;
        GameObject.SetActive(false);
    }

    protected override void OnEnabled()
    {
        // Nothing to promote is no reason to fail: the card stays away, as it does with ads disabled.
        if (Contexts.sharedInstance.app.areAdsDisabled || _xpromoEntries.Count == 0)
        {
            GameObject.SetActive(false);
            return;
        }

        _currentEntry = RandomService.View.Int(_xpromoEntries.Count);
        ShowXpromoEntry(_xpromoEntries[_currentEntry]);
        ShowAnimation();
    }

    protected override void OnDisabled() => _tween.Kill();

    protected override void OnAppPaused(bool paused)
    {
        if (!paused)
        {
            VideoPlayer.Play();
        }
    }

    private void ShowXpromoEntry(XpromoEntry entry)
    {
        VideoPlayer.Clip = entry.VideoClip;
        Title.Text = entry.Name;
        VideoPlayer.Play();
    }

    private void ShowAnimation()
    {
        var rect = (RectTransform)Transform;
        rect.AnchoredPosition = new Vec2(_initialPosition.X + ShowAnimationPositionOffset.X, _initialPosition.Y + ShowAnimationPositionOffset.Y);
        Transform.LocalEulerAngles = ShowAnimationRotationOffset;
        var sequence = Engine.Tweens.Sequence()
            .Insert(0.15f, rect.TweenAnchoredPosition(new Vec2(_initialPosition.X, _initialPosition.Y), 0.8f).SetEase(Ease.OutExpo))
            .Insert(0.15f, Transform.TweenLocalRotation(_initialRotation, 0.8f).SetEase(Ease.OutExpo));
        if (_group is { } group)
        {
            group.Alpha = 0f;
            sequence.Insert(0.15f, group.TweenAlpha(1f, 0.3f));
        }

        _tween = sequence.Play();
    }
}
