/*
 * Works as a stage machine that Advance moves on with unscaled time. The clock starts once the
 * level accepts input and the counter exists; after that _stage picks the step and _mark holds
 * when the step began. Swipe and Pay act on the game, while Find and Popup look the views up
 * afresh at each use. What the steps observe stays in the public properties for the test to read
 * after the run, and Finished is set only in the last step.
 */
using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.App.Tests.Play;

/// <summary>
/// Plays the running game by real time: once the level is on screen it saves a frame after the hint has come in,
/// swipes (by setting the swipe, as the input does), waits for the level-complete popup, saves it, and then either
/// presses Continue (the plain reward) or claims the bonus as a watched video would (coins from the offer's button),
/// saving a frame during the flight and one when the counter has counted. Outside the scenes, so they do not end it.
/// </summary>
internal sealed class CoinScript(EngineHost engine, RaylibRenderer renderer, Direction[] swipes, string[] shots, bool claim)
    : ITimeDrivenUpdater
{
    /// <summary>
    /// FirstShot is measured from the start of the clock, the other times from the latest _mark.
    /// </summary>
    private const float FirstShot = 1.5f;
    private const float SwipeGap = 0.8f;
    private const float PopupShot = 0.7f;
    private const float FlightShot = 0.4f;
    private const float CountedShot = 1.6f;

    /// <summary>
    /// Negative until the level is ready; the frame that sets it to 0 returns, so time adds up from
    /// the next one.
    /// </summary>
    private float _clock = -1f;
    private float _mark;
    private int _swipe;
    private int _stage;

    public bool Finished { get; private set; }

    public float HandAlpha { get; private set; }

    public bool HintGoneAfterSwipe { get; private set; }

    public bool OfferShown { get; private set; }

    public int Reward { get; private set; }

    public int CoinsInTheAir { get; private set; }

    public string CounterText { get; private set; } = "";

    /// <summary>Screen rectangles (min and max corners) of the popup's panel, the offer's button and Continue, as shown.</summary>
    public (Vec2 Min, Vec2 Max) Panel { get; private set; }

    public (Vec2 Min, Vec2 Max) Offer { get; private set; }

    public (Vec2 Min, Vec2 Max) Continue { get; private set; }

    public void Advance(float scaledDelta, float unscaledDelta)
    {
        var game = Contexts.sharedInstance.game;
        if (_clock < 0f)
        {
            if (game.hasCurrentLevel && game.isInputEnabled && Find<CurrencyUiView>() is not null)
            {
                _clock = 0f;
            }

            return;
        }

        _clock += unscaledDelta;
        switch (_stage)
        {
            case 0 when _clock >= FirstShot:
                HandAlpha = Find<TutorialView>()!.Hand.Color.A;
                // The shots array needs three names in the order used: hint, popup, paid without a
                // claim; popup, flight, counted with one.
                if (!claim)
                {
                    renderer.CaptureNextFrame(shots[0]);
                }

                Next();
                break;
            // The first swipe waits half the gap, 0.4, and each later one the full 0.8 after the
            // swipe before it.
            case 1 when _clock - _mark >= SwipeGap * (_swipe == 0 ? 0.5f : 1f):
                Swipe(game);
                break;
            case 2:
                // Latched: once the hint has been seen gone, the result stays true. This stage has
                // no time limit of its own, so a level that is not won leaves Finished false.
                HintGoneAfterSwipe |= !game.hasTutorialDrag;
                if (Popup() is { } popup && popup.view.Value.sceneObject.ActiveInHierarchy)
                {
                    Next();
                }

                break;
            case 3 when _clock - _mark >= PopupShot:
                // Find includes inactive objects, so the bonus view is there to read even when its
                // offer is hidden.
                var bonus = Find<BonusCurrencyView>()!;
                OfferShown = bonus.BonusCurrencyParent.ActiveInHierarchy;
                Reward = bonus.Currency;
                var shown = (LevelCompletePopupView)Popup()!.view.Value;
                (Panel, Offer, Continue) = (Corners(shown._continueButton.GameObject.Parent!), Corners(bonus.BonusButton.GameObject), Corners(shown._continueButton.GameObject));
                renderer.CaptureNextFrame(shots[claim ? 0 : 1]);
                Next();
                break;
            // The pause lets the popup's picture be taken before the payment changes the screen.
            case 4 when _clock - _mark >= 0.2f:
                Pay(game);
                Next();
                break;
            case 5 when _clock - _mark >= FlightShot && claim:
                CoinsInTheAir = Find<FlyingCurrencyView>()!.GameObject.Children.Count(c => c.ActiveSelf);
                renderer.CaptureNextFrame(shots[1]);
                Next();
                break;
            case 5 when _clock - _mark >= 0.6f && !claim:
                Next();
                break;
            // With a claim, 1.6 - 0.4 = 1.2 is left after the flight picture, 1.6 after payment in
            // all. Without one, the 0.6 of stage 5 comes on top, making 2.2.
            case 6 when _clock - _mark >= CountedShot - (claim ? FlightShot : 0f):
                CounterText = Find<CurrencyUiView>()!.MoneyText.Text;
                renderer.CaptureNextFrame(shots[2]);
                Next();
                break;
            case 7 when _clock - _mark >= 0.2f:
                Finished = true;
                engine.RequestQuit();
                // Moves to stage 8, which has no case, so updates that still arrive before the
                // quit do nothing.
                Next();
                break;
        }
    }

    private void Next()
    {
        _stage++;
        _mark = _clock;
    }

    /// <summary>
    /// Needs at least one swipe, since the index is read before the length is compared. After the
    /// last swipe the stage advances.
    /// </summary>
    private void Swipe(GameContext game)
    {
        game.ReplaceMoveDirection(swipes[_swipe]);
        _swipe++;
        _mark = _clock;
        if (_swipe == swipes.Length)
        {
            _stage++;
        }
    }

    private void Pay(GameContext game)
    {
        if (claim)
        {
            Find<BonusCurrencyView>()!.GetBonusCurrency();
            return;
        }

        var view = (LevelCompletePopupView)Popup()!.view.Value;
        view.Continue(view._continueButton);
    }

    private static GameEntity? Popup() =>
        Contexts.sharedInstance.game.GetEntities().FirstOrDefault(e => e.hasAsset && e.asset.Value == LevelCompletePopupView.Asset && e.hasView && !e.isDestroyed);

    private static (Vec2 Min, Vec2 Max) Corners(GameObject go)
    {
        Span<Vec3> corners = stackalloc Vec3[4];
        ((RectTransform)go.Transform).GetWorldCorners(corners);
        // Starting from the opposite extremes makes the first corner replace both values; z is
        // dropped.
        var (min, max) = (new Vec2(float.MaxValue, float.MaxValue), new Vec2(float.MinValue, float.MinValue));
        foreach (var c in corners)
        {
            (min, max) = (new Vec2(MathF.Min(min.X, c.X), MathF.Min(min.Y, c.Y)), new Vec2(MathF.Max(max.X, c.X), MathF.Max(max.Y, c.Y)));
        }

        return (min, max);
    }

    /// <summary>
    /// Searches the loaded scenes in order and returns the first match, or null when no root has
    /// one.
    /// </summary>
    private T? Find<T>()
        where T : class
    {
        for (var i = 0; i < engine.Scenes.LoadedCount; i++)
        {
            foreach (var root in engine.Scenes.GetSceneAt(i).RootObjects)
            {
                if (root.GetComponentInChildren<T>(includeInactive: true) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }
}
