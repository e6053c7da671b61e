/*
 * An EventFrame runs the event dispatch and then the cleanup over its own contexts, and these
 * tests check what is left of an entity afterwards. The GameLogic and AfterEvents hooks let a test
 * set flags at a chosen point, which decides whether listeners still hear about them. Requests
 * normally lose their whole entity, while a component in remove mode loses only itself. The
 * game-state lists are put together by hand in their own test.
 */
namespace Zelvane.Game.Tests.Events;

/// <summary>One-frame components and entities marked destroyed end in the cleanup pass of their frame.</summary>
public sealed class CleanupTests
{
    private readonly List<string> _log = [];
    private readonly EventFrame _frame = new();

    [Fact]
    public void An_entity_marked_destroyed_hears_it_in_the_pass_and_is_destroyed_at_the_end_of_the_frame()
    {
        var view = _frame.Game.CreateEntity();
        var enabledWhenHeard = false;
        // The flag is read inside the callback, because after the frame the entity is gone and
        // could no longer show that it was alive when heard.
        view.AddGameDestroyedListener(new Recorder(_log) { During = _ => enabledWhenHeard = view.IsEnabled });
        var appEntity = _frame.App.CreateEntity();
        _frame.GameLogic = () =>
        {
            view.isDestroyed = true;
            appEntity.isDestroyed = true;
        };

        _frame.Run();

        Assert.Equal(["GameDestroyed " + Recorder.Id(view)], _log);
        Assert.True(enabledWhenHeard);
        Assert.False(view.IsEnabled);
        Assert.False(appEntity.IsEnabled);
    }

    [Fact]
    public void A_destroyed_flag_set_after_the_game_list_ran_is_ended_without_its_listeners()
    {
        var view = _frame.Game.CreateEntity();
        view.AddGameDestroyedListener(new Recorder(_log));
        // The hook runs once the game events have been dispatched, so the flag misses its
        // listeners; cleanup still finds it and destroys the entity in the same frame.
        _frame.AfterEvents = () => view.isDestroyed = true;

        _frame.Run();

        Assert.Empty(_log);
        Assert.False(view.IsEnabled);
    }

    [Fact]
    public void An_entity_with_destroyed_and_a_haptic_request_is_destroyed_once()
    {
        var request = _frame.App.CreateEntity();
        // Three components on one entity each call for its destruction, so cleanup meets it more
        // than once and must still end it a single time.
        request.isTapticSelectionFeedback = true;
        request.isDestroyed = true;
        request.AddTapticImpactFeedback(ImpactFeedback.Light);

        _frame.Run();

        Assert.False(request.IsEnabled);
        Assert.Equal(0, _frame.App.Count);
    }

    [Fact]
    public void Every_request_of_a_frame_is_ended_whether_or_not_anything_served_it()
    {
        var sounds = new[] { _frame.Audio.CreateEntity(), _frame.Audio.CreateEntity() };
        foreach (var sound in sounds)
        {
            // The arguments can be null because nothing here plays the sound; cleanup goes by the
            // component being present.
            sound.AddAudio(null!, null!);
        }

        // Two requests are alive at once, so cleanup has to go through all of them and not stop at
        // the first.
        _frame.Game.CreateEntity().AddStartFlyingParticles(new Vec2(1, 2), 3);
        _frame.Game.CreateEntity().AddStartFlyingParticles(new Vec2(4, 5), 6);
        _frame.App.CreateEntity().AddTapticNotificationFeedback(NotificationFeedback.Success);

        _frame.Run();

        Assert.All(sounds, s => Assert.False(s.IsEnabled));
        // No other entities were created in these contexts, so a count of zero means that every
        // request is gone.
        Assert.Equal(0, _frame.Game.Count);
        Assert.Equal(0, _frame.App.Count);
        Assert.Equal(0, _frame.Audio.Count);
    }

    [Fact]
    public void A_request_made_between_frames_is_served_by_the_next_pass_and_ended_after_it()
    {
        // This entity carries only the listener, so it outlives each cleanup and hears both
        // requests.
        _frame.Game.CreateEntity().AddAnyStartFlyingParticlesListener(new FlyingCoins(_log));
        _frame.Run();

        _frame.Game.CreateEntity().AddStartFlyingParticles(new Vec2(1, 2), 3);
        _frame.Run();
        _frame.Game.CreateEntity().AddStartFlyingParticles(new Vec2(7, 8), 9);
        _frame.Run();

        // Unique by declaration, yet a new one can be made each frame because the old one has been ended.
        Assert.Equal(["coins 3", "coins 9"], _log);
        Assert.Empty(_frame.Game.GetGroup(GameMatcher.StartFlyingParticles).GetEntities());
    }

    /// <summary>
    /// Here cleanup removes the Buy flag and leaves the entity with its price, because the
    /// component belongs to a lasting object and not to a request.
    /// </summary>
    [Fact]
    public void The_remove_mode_cleanup_only_clears_the_flag()
    {
        var shop = _frame.Game.CreateEntity();
        shop.isBuy = true;
        shop.AddPrice(5);

        _frame.Run();

        Assert.True(shop.IsEnabled);
        Assert.False(shop.isBuy);
        Assert.Equal(5, shop.price.Value);
    }

    [Fact]
    public void The_game_state_cleanup_ends_the_round_start_so_it_can_be_set_again_next_frame()
    {
        var contexts = _frame.Contexts;
        var gameStateLists = new Feature();
        gameStateLists.Add(new GameStateEventSystems(contexts)).Add(new GameStateCleanupSystems(contexts));
        contexts.gameState.CreateEntity().AddAnyStartRoundListener(new RoundListener(_log));

        // Two rounds are needed: a flag left set by the first would not count as a new change in
        // the second, and the log would hold one entry.
        for (var frame = 0; frame < 2; frame++)
        {
            contexts.gameState.isStartRound = true;
            gameStateLists.Execute();
            gameStateLists.Cleanup();
            Assert.False(contexts.gameState.isStartRound);
        }

        Assert.Equal(["round", "round"], _log);
    }

    [Fact]
    public void A_frame_whose_execute_pass_throws_keeps_its_requests_for_the_next_cleanup()
    {
        var request = _frame.App.CreateEntity();
        request.isTapticSelectionFeedback = true;
        var throwing = true;
        _frame.GameLogic = () =>
        {
            if (throwing)
            {
                throw new InvalidOperationException("pass failed");
            }
        };

        // The exception leaves the frame before its cleanup, so the request is still alive; the
        // next frame that completes ends it.
        Assert.Throws<InvalidOperationException>(_frame.Run);
        Assert.True(request.IsEnabled);

        throwing = false;
        _frame.Run();
        Assert.False(request.IsEnabled);
    }

    private sealed class FlyingCoins(List<string> log) : IAnyStartFlyingParticlesListener
    {
        public void OnAnyStartFlyingParticles(GameEntity entity, Vec2 screenPosition, int amount) => log.Add("coins " + amount);
    }

    private sealed class RoundListener(List<string> log) : IAnyStartRoundListener
    {
        public void OnAnyStartRound(GameStateEntity entity) => log.Add("round");
    }
}
