using System.Globalization;

namespace Zelvane.Game;

/// <summary>
/// The coins of the level-complete popup. Each showing draws the level's reward and pays it once: multiplied when
/// the player claims the offer of a bonus level (every fourth level from the fifth) with a rewarded video, the coins
/// then flying from the offer's button; otherwise plainly when the popup is hidden. A popup suspended under another
/// one (the no-ads popup) and resumed is the same showing: it neither pays nor draws again.
/// </summary>
public sealed class BonusCurrencyView : Behaviour
{
    public const string Trigger = "bonus_currency_level_complete";
    public const string MultiplierText = "Get x{0}";
    public const int Multiplier = 10;
    public const float PulseScale = 1.1f;
    public const float PulseHalf = 0.5f;
    public const float MoneyFadeDuration = 0.3f;

    public UiButton BonusButton = null!;

    public UiLabel BonusCurrency = null!;

    public UiLabel MultiplierLabel = null!;

    public UiLabel BonusCurrencyWithRewarded = null!;

    /// <summary>The popup's coin counter; hidden until the offer is claimed.</summary>
    public CanvasGroup MoneyViewAlphaGroup = null!;

    /// <summary>The offer; shown on bonus levels only.</summary>
    public GameObject BonusCurrencyParent = null!;

    private Contexts _contexts = null!;
    private int _multiplier;
    private int _currency;
    private bool _claimed;
    private bool _open;
    private Sequence _multiplierTween;

    /// <summary>The reward drawn for this showing.</summary>
    public int Currency => _currency;

    public bool Claimed => _claimed;

    /// <summary>Whether the fifth, ninth, thirteenth … level (0-based index 4, 8, 12 …) was completed.</summary>
    public static bool IsBonusLevel(int level) => level % 4 == 0 && level >= 4;

    /// <summary>The offer's click: a rewarded video, whose reward pays the multiplied amount.</summary>
    public void GetBonusRewardedCurrency(UiButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        BonusButton.IsInteractable = false;
        if (AdService.Instance is not { } ads)
        {
            BonusButton.IsInteractable = true;
            return;
        }

        ads.ShowRewardedVideo(
            Trigger,
            rewarded =>
            {
                if (rewarded)
                {
                    GetBonusCurrency();
                }

                BonusButton.IsInteractable = true;
            },
            () => BonusButton.IsInteractable = true);
    }

    /// <summary>Pays the multiplied reward, with coins flying from the offer's button into the popup's counter.</summary>
    public void GetBonusCurrency()
    {
        // A video that ends after the popup was hidden finds the plain reward paid; nothing more is due.
        if (!_open || _claimed)
        {
            return;
        }

        MoneyViewAlphaGroup.TweenAlpha(1f, MoneyFadeDuration);
        var from = BonusButton.Transform.Position;
        _contexts.game.CollectCurrencyAt(new Vec2(from.X, from.Y), _multiplier * _currency);
        BonusButton.GameObject.SetActive(false);
        _claimed = true;
    }

    protected override void OnCreated()
    {
        _contexts = Contexts.sharedInstance;
        BonusButton.AddClickListener(GetBonusRewardedCurrency);
    }

    protected override void OnEnabled()
    {
        if (!_open)
        {
            Draw();
        }

        StartPulse();
    }

    protected override void OnDisabled()
    {
        _multiplierTween.Kill();
        MultiplierLabel.Transform.LocalScale = Vec3.One;
        if (!_open || IsSuspended())
        {
            return;
        }

        _open = false;
        if (!_claimed)
        {
            _contexts.game.CollectCurrency(_currency);
        }
    }

    protected override void OnDestroyed() => _multiplierTween.Kill();

    private void Draw()
    {
        var game = _contexts.game;
        var bonus = IsBonusLevel(game.hasCurrentLevel ? game.currentLevel.Value : 0);
        BonusCurrencyParent.SetActive(bonus);
        MoneyViewAlphaGroup.Alpha = 0f;
        _claimed = false;
        BonusButton.GameObject.SetActive(true);
        _currency = CurrencyService.CurrencyFromLevelComplete(bonus);
        BonusCurrency.Text = "+" + _currency.GetFormattedCurrency();
        _multiplier = Multiplier;
        MultiplierLabel.Text = string.Format(CultureInfo.InvariantCulture, MultiplierText, _multiplier);
        BonusCurrencyWithRewarded.Text = (_multiplier * _currency).GetFormattedCurrency();
        _open = true;
    }

    private void StartPulse()
    {
        _multiplierTween.Kill();
        var label = MultiplierLabel.Transform;
        _multiplierTween = GameObject.Engine.Tweens.Sequence()
            .Append(label.TweenLocalScale(PulseScale, PulseHalf))
            .Append(label.TweenLocalScale(1f, PulseHalf))
            .SetLoops(-1, LoopType.Restart);
    }

    // Put away under another popup, to come back: the same showing goes on when it resumes.
    private bool IsSuspended() =>
        GetComponentInParent<EntityView>()?.LinkedEntity is { IsEnabled: true, isDestroyed: false, hasModalState: true } entity
        && entity.modalState.Value == ModalState.Suspend;
}
