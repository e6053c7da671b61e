/*
 * Pins down when a component change reaches its listeners, in which order, and what they see when
 * others interfere during a dispatch. A test registers recorders on entities, changes components,
 * calls EventFrame.Run and compares the shared log line by line. A pass runs the game logic hook,
 * the event lists and the hook after them; the cleanup follows. A change is heard in the current
 * pass if its event system has yet to run, otherwise in the next.
 */
namespace Zelvane.Game.Tests.Events;

/// <summary>What the event systems deliver in a pass, and in which pass.</summary>
public sealed class EventDeliveryTests
{
    /// <summary>
    /// The recorders of a test write here, so line order is call order across listeners. xUnit
    /// builds a new instance of the class for each test, so log and frame start fresh.
    /// </summary>
    private readonly List<string> _log = [];
    private readonly EventFrame _frame = new();

    private static string Id(Zelvane.Ecs.Entity entity) => Recorder.Id(entity);

    /// <summary>
    /// The game logic hook is the first step of the pass, so the colour set there is waiting when
    /// the game list runs. The unit had no colour before: ReplaceColor then adds one, which counts
    /// as a change too.
    /// </summary>
    [Fact]
    public void A_change_made_before_its_event_system_runs_is_heard_in_that_pass()
    {
        var unit = _frame.Game.CreateEntity();
        unit.AddColorListener(new Recorder(_log));
        _frame.GameLogic = () => unit.ReplaceColor(3, 7);

        _frame.Run();

        Assert.Equal([$"Color {Id(unit)} 3 7"], _log);
    }

    /// <summary>
    /// The hook after the event lists belongs to the same execute pass, but the colour system has
    /// run by then. The change stays collected past the cleanup until the next Run.
    /// </summary>
    [Fact]
    public void A_change_made_after_its_event_system_ran_is_heard_in_the_next_pass()
    {
        var unit = _frame.Game.CreateEntity();
        unit.AddColorListener(new Recorder(_log));
        var frames = 0;
        _frame.AfterEvents = () =>
        {
            if (frames++ == 0)
            {
                unit.ReplaceColor(3, 7);
            }
        };

        _frame.Run();
        Assert.Empty(_log);

        _frame.Run();
        Assert.Equal([$"Color {Id(unit)} 3 7"], _log);
    }

    /// <summary>
    /// Traced: colour 1 is heard and adds position 1,2; the position listener raises the colour to
    /// 2; that 2 waits for the second pass, because the colour system is already done.
    /// </summary>
    [Fact]
    public void A_listener_change_is_heard_in_the_same_pass_only_when_its_system_comes_later()
    {
        var unit = _frame.Game.CreateEntity();
        var recorder = new Recorder(_log);
        unit.AddColorListener(recorder);
        unit.AddPositionListener(recorder);
        recorder.During = call =>
        {
            // Colour stands before position in the game list: the position added here is heard in this pass,
            // the colour replaced by the position listener only in the next.
            if (call.StartsWith("Color", StringComparison.Ordinal) && !unit.hasPosition)
            {
                unit.AddPosition(new Vec2i(1, 2));
            }
            else if (call.StartsWith("Position", StringComparison.Ordinal))
            {
                unit.ReplaceColor(unit.color.Value + 1, 0);
            }
        };
        unit.AddColor(1, 0);

        _frame.Run();
        Assert.Equal([$"Color {Id(unit)} 1 0", $"Position {Id(unit)} 1,2"], _log);

        _log.Clear();
        recorder.During = null;
        _frame.Run();
        Assert.Equal([$"Color {Id(unit)} 2 0"], _log);
    }

    /// <summary>
    /// The app list runs before the game list, so GameDestroyedEventSystem is still to come when
    /// the app listener sets the flag. The cleanup follows both, so the listener is called before
    /// the entity is destroyed.
    /// </summary>
    [Fact]
    public void An_app_listener_that_marks_a_game_entity_destroyed_is_heard_by_the_game_list_in_the_same_pass()
    {
        var view = _frame.Game.CreateEntity();
        view.AddGameDestroyedListener(new Recorder(_log));
        var appListener = _frame.App.CreateEntity();
        appListener.AddAnyAdsDisabledListener(new Recorder("app", _log) { During = _ => view.isDestroyed = true });
        // Setting a unique flag creates an entity to hold it; the listener receives that holder,
        // not the entity it is registered on.
        _frame.App.areAdsDisabled = true;

        _frame.Run();

        Assert.Equal([$"app: AnyAdsDisabled {Id(_frame.App.adsDisabledEntity!)}", $"GameDestroyed {Id(view)}"], _log);
    }

    /// <summary>
    /// The audio list stands behind the game list, so the colour set here misses this pass. The log
    /// is not cleared between the runs: the second assertion also shows that the unchanged mute
    /// flag is not announced again.
    /// </summary>
    [Fact]
    public void An_audio_listener_change_to_a_game_component_is_heard_in_the_next_pass()
    {
        var unit = _frame.Game.CreateEntity();
        unit.AddColorListener(new Recorder(_log));
        var audioListener = _frame.Audio.CreateEntity();
        audioListener.AddAnyMutedListener(new Recorder("audio", _log) { During = _ => unit.ReplaceColor(5, 1) });
        _frame.Audio.isMuted = true;

        _frame.Run();
        Assert.Equal(["audio: AnyMuted " + Id(_frame.Audio.mutedEntity!)], _log);

        _frame.Run();
        Assert.Equal(["audio: AnyMuted " + Id(_frame.Audio.mutedEntity!), $"Color {Id(unit)} 5 1"], _log);
    }

    /// <summary>
    /// EventFrame holds no game state event list, so the test builds its own root with that list in
    /// front of the game list. The pause flag is set after the game state systems have run, which
    /// delays the call by one pass.
    /// </summary>
    [Fact]
    public void A_game_state_change_made_by_a_game_listener_is_heard_in_the_next_pass()
    {
        var contexts = new Contexts();
        var root = new Feature();
        root.Add(new GameStateEventSystems(contexts)).Add(new GameEventSystems(contexts));
        contexts.gameState.CreateEntity().AddAnyPauseListener(new PauseListener(_log));
        var unit = contexts.game.CreateEntity();
        unit.AddColorListener(new Recorder(_log) { During = _ => contexts.gameState.isPause = true });
        unit.AddColor(1, 0);

        root.Execute();
        Assert.Equal([$"Color {Id(unit)} 1 0"], _log);

        root.Execute();
        Assert.Equal([$"Color {Id(unit)} 1 0", "pause"], _log);
    }

    /// <summary>
    /// Replace counts as a change without comparing values, so code that replaces a component each
    /// frame also calls its listeners each frame.
    /// </summary>
    [Fact]
    public void Replacing_with_an_equal_value_notifies_again()
    {
        var cell = _frame.Game.CreateEntity();
        cell.AddColorListener(new Recorder(_log));
        _frame.Game.CreateEntity().AddAnyCurrencyListener(new Recorder(_log));
        cell.AddColor(2, 4);
        _frame.Game.ReplaceCurrency(10);
        _frame.Run();

        cell.ReplaceColor(2, 4);
        _frame.Game.ReplaceCurrency(10);
        _frame.Run();

        // One id serves both currency lines: the second replace has to keep the holder entity.
        var holder = Id(_frame.Game.currencyEntity!);
        Assert.Equal([$"Color {Id(cell)} 2 4", $"AnyCurrency {holder} 10", $"Color {Id(cell)} 2 4", $"AnyCurrency {holder} 10"], _log);
    }

    /// <summary>
    /// Setting a flag to true again leaves the component as it is and collects nothing, unlike a
    /// Replace with an equal value. The first pass uses up the two real changes; only the repeated
    /// ones are judged.
    /// </summary>
    [Fact]
    public void Setting_a_flag_that_is_already_set_notifies_nobody()
    {
        var modal = _frame.Game.CreateEntity();
        modal.AddTopModalListener(new Recorder(_log));
        _frame.Game.CreateEntity().AddAnyInputEnabledListener(new Recorder(_log));
        modal.isTopModal = true;
        _frame.Game.isInputEnabled = true;
        _frame.Run();
        _log.Clear();

        modal.isTopModal = true;
        _frame.Game.isInputEnabled = true;
        _frame.Run();

        Assert.Empty(_log);
    }

    /// <summary>
    /// An entity is collected once however often it changes, and its value is read when the system
    /// runs, not when the change is made.
    /// </summary>
    [Fact]
    public void Three_replaces_between_two_passes_notify_once_with_the_last_value()
    {
        var unit = _frame.Game.CreateEntity();
        unit.AddPositionListener(new Recorder(_log));
        unit.AddPosition(new Vec2i(0, 0));
        unit.ReplacePosition(new Vec2i(1, 0));
        unit.ReplacePosition(new Vec2i(2, 0));
        unit.ReplacePosition(new Vec2i(3, 0));

        _frame.Run();

        Assert.Equal([$"Position {Id(unit)} 3,0"], _log);
    }

    /// <summary>
    /// The state at the pass decides: both flags are off by then, so the added systems stay silent
    /// and the removed systems report. The log follows the game list, where level complete stands
    /// before top modal, not the order of the changes.
    /// </summary>
    [Fact]
    public void Added_then_removed_between_two_passes_gives_one_removed_call()
    {
        var modal = _frame.Game.CreateEntity();
        var recorder = new Recorder(_log);
        modal.AddTopModalListener(recorder);
        modal.AddTopModalRemovedListener(recorder);
        var listener = _frame.Game.CreateEntity();
        listener.AddAnyLevelCompleteListener(recorder);
        listener.AddAnyLevelCompleteRemovedListener(recorder);
        modal.isTopModal = true;
        modal.isTopModal = false;
        _frame.Game.isLevelComplete = true;
        var holder = _frame.Game.levelCompleteEntity!;
        _frame.Game.isLevelComplete = false;
        // Minus one means the call never came, which keeps a missing call apart from a holder with
        // 0 components.
        var componentsWhenHeard = -1;
        recorder.During = call => componentsWhenHeard = call.StartsWith("AnyLevelCompleteRemoved", StringComparison.Ordinal) ? holder.GetComponentIndices().Length : componentsWhenHeard;

        _frame.Run();

        // Clearing a unique flag destroys its holder, which the listener receives empty.
        Assert.Equal([$"AnyLevelCompleteRemoved {Id(holder)}", $"TopModalRemoved {Id(modal)}"], _log);
        Assert.Equal(0, componentsWhenHeard);
    }

    /// <summary>
    /// The modal keeps its entity and its flag is on again when the pass runs, so only the added
    /// call remains. The unique flag changes its holder, so there both calls come, each for a
    /// different entity.
    /// </summary>
    [Fact]
    public void Removed_then_added_between_two_passes_gives_one_added_call()
    {
        var modal = _frame.Game.CreateEntity();
        var recorder = new Recorder(_log);
        modal.AddTopModalListener(recorder);
        modal.AddTopModalRemovedListener(recorder);
        var listener = _frame.Game.CreateEntity();
        listener.AddAnyLevelCompleteListener(recorder);
        listener.AddAnyLevelCompleteRemovedListener(recorder);
        modal.isTopModal = true;
        _frame.Game.isLevelComplete = true;
        var first = _frame.Game.levelCompleteEntity!;
        _frame.Run();
        _log.Clear();

        modal.isTopModal = false;
        modal.isTopModal = true;
        _frame.Game.isLevelComplete = false;
        _frame.Game.isLevelComplete = true;
        var second = _frame.Game.levelCompleteEntity!;
        _frame.Run();

        // A unique flag set anew lives on a new entity: its addition is heard first, then the old holder's removal.
        Assert.Equal([$"AnyLevelComplete {Id(second)}", $"AnyLevelCompleteRemoved {Id(first)}", $"TopModal {Id(modal)}"], _log);
    }

    /// <summary>
    /// A replace does not show up as a removal followed by an addition: the removed listener stays
    /// silent in both passes.
    /// </summary>
    [Fact]
    public void Replacing_a_component_with_removed_listeners_does_not_notify_them()
    {
        var recorder = new Recorder(_log);
        var listener = _frame.Game.CreateEntity();
        listener.AddAnyCanPurchaseThemeListener(recorder);
        listener.AddAnyCanPurchaseThemeRemovedListener(recorder);
        var skin = _frame.Game.CreateEntity();
        skin.AddCanPurchaseTheme(SkinType.Placeable);
        _frame.Run();

        skin.ReplaceCanPurchaseTheme(SkinType.Placeable);
        _frame.Run();

        Assert.Equal([$"AnyCanPurchaseTheme {Id(skin)} Placeable", $"AnyCanPurchaseTheme {Id(skin)} Placeable"], _log);
    }

    /// <summary>
    /// The skin carries a component watched from another entity and a flag it watches itself.
    /// Destroying it strips both, but its own listener component as well, so only the listener on
    /// the surviving entity can still be called.
    /// </summary>
    [Fact]
    public void A_destroyed_entity_reaches_the_any_removed_listeners_with_no_components_and_no_self_listener()
    {
        var recorder = new Recorder(_log);
        var listener = _frame.Game.CreateEntity();
        listener.AddAnyCanPurchaseThemeRemovedListener(recorder);
        var skin = _frame.Game.CreateEntity();
        skin.AddCanPurchaseTheme(SkinType.Placeable);
        skin.AddTopModalRemovedListener(recorder);
        skin.isTopModal = true;
        _frame.Run();
        _log.Clear();

        GameEntity? heard = null;
        recorder.During = _ => heard = skin;
        // This only marks the entity. Its components are still there while the event lists run, so
        // no removal is logged in this frame.
        skin.isDestroyed = true;
        _frame.Run();
        Assert.Empty(_log);
        Assert.False(skin.IsEnabled);

        // The cleanup destroyed it at the end of the frame; its removal is heard in the next pass.
        _frame.Run();
        Assert.Equal([$"AnyCanPurchaseThemeRemoved {Id(skin)}"], _log);
        Assert.Same(skin, heard);
        Assert.Empty(skin.GetComponentIndices());
    }

    /// <summary>
    /// Entity objects are reused after a destroy, so a listener that creates an entity could be
    /// handed the very object being announced. The holder must stay out of reuse until the last
    /// listener has run, or the second one would receive an unrelated live entity.
    /// </summary>
    [Fact]
    public void A_destroyed_entity_is_not_reused_while_its_listeners_run()
    {
        var created = new List<GameEntity>();
        var listener = _frame.Game.CreateEntity();
        listener.AddAnyLevelCompleteRemovedListener(new Recorder(_log) { During = _ => created.Add(_frame.Game.CreateEntity()) });
        listener.AddAnyLevelCompleteRemovedListener(new Recorder("second", _log));
        _frame.Game.isLevelComplete = true;
        var holder = _frame.Game.levelCompleteEntity!;
        _frame.Run();
        _frame.Game.isLevelComplete = false;

        _frame.Run();

        Assert.Equal([$"AnyLevelCompleteRemoved {Id(holder)}", $"second: AnyLevelCompleteRemoved {Id(holder)}"], _log);
        Assert.DoesNotContain(created, e => ReferenceEquals(e, holder));
        Assert.False(holder.IsEnabled);
    }

    /// <summary>
    /// The self listener sits on the first entity, so the second one's colour 2 goes unheard.
    /// Painting the first shows that an any listener does not leave out the entity it is registered
    /// on.
    /// </summary>
    [Fact]
    public void A_self_listener_hears_only_its_own_entity_and_an_any_listener_hears_its_own_too()
    {
        var recorder = new Recorder(_log);
        var first = _frame.Game.CreateEntity();
        var second = _frame.Game.CreateEntity();
        first.AddColorListener(recorder);
        first.AddAnyPaintedListener(recorder);
        first.AddColor(1, 0);
        second.AddColor(2, 0);
        first.isPainted = true;

        _frame.Run();

        Assert.Equal([$"Color {Id(first)} 1 0", $"AnyPainted {Id(first)}"], _log);
    }

    /// <summary>
    /// The listener list keeps duplicates; each registration is worth one call per announced
    /// change.
    /// </summary>
    [Fact]
    public void A_listener_registered_twice_is_called_twice()
    {
        var recorder = new Recorder(_log);
        var unit = _frame.Game.CreateEntity();
        unit.AddColorListener(recorder);
        unit.AddColorListener(recorder);
        unit.AddColor(1, 0);

        _frame.Run();

        Assert.Equal([$"Color {Id(unit)} 1 0", $"Color {Id(unit)} 1 0"], _log);
    }

    /// <summary>
    /// Each listener entity's list is copied when the dispatch reaches it, anew for each announced
    /// entity. For a, the first list was copied before late joined and the second after, so late is
    /// called once; for b both copies hold it, so twice.
    /// </summary>
    [Fact]
    public void A_listener_added_during_an_any_dispatch_is_called_from_copies_taken_after_it()
    {
        var late = new Recorder("late", _log);
        var firstListener = _frame.Game.CreateEntity();
        var secondListener = _frame.Game.CreateEntity();
        var early = new Recorder("early", _log);
        early.During = _ =>
        {
            // Cleared first, because early is called again for b and would register late a second
            // time on both entities.
            early.During = null;
            firstListener.AddAnyPaintedListener(late);
            secondListener.AddAnyPaintedListener(late);
        };
        firstListener.AddAnyPaintedListener(early);
        secondListener.AddAnyPaintedListener(new Recorder("second", _log));
        var a = _frame.Game.CreateEntity();
        var b = _frame.Game.CreateEntity();
        a.isPainted = true;
        b.isPainted = true;

        _frame.Run();

        Assert.Equal(
            [
                $"early: AnyPainted {Id(a)}",
                $"second: AnyPainted {Id(a)}",
                $"late: AnyPainted {Id(a)}",
                $"early: AnyPainted {Id(b)}",
                $"late: AnyPainted {Id(b)}",
                $"second: AnyPainted {Id(b)}",
                $"late: AnyPainted {Id(b)}",
            ],
            _log);
    }

    /// <summary>
    /// For a, the copy holding both listeners exists before the remover acts; for b, a new copy
    /// holds the remover alone. A listener can therefore still get a call just after its removal.
    /// </summary>
    [Fact]
    public void A_listener_removed_during_a_dispatch_is_still_called_from_the_copy_already_taken()
    {
        var listener = _frame.Game.CreateEntity();
        var removed = new Recorder("removed", _log);
        listener.AddAnyPaintedListener(new Recorder("remover", _log) { During = _ => RemoveOnce() });
        listener.AddAnyPaintedListener(removed);
        var a = _frame.Game.CreateEntity();
        var b = _frame.Game.CreateEntity();
        a.isPainted = true;
        b.isPainted = true;

        _frame.Run();

        Assert.Equal([$"remover: AnyPainted {Id(a)}", $"removed: AnyPainted {Id(a)}", $"remover: AnyPainted {Id(b)}"], _log);

        // The remover runs for a and again for b, so it checks first whether the other is still
        // listed. The component itself stays, because the remover is still registered in it.
        void RemoveOnce()
        {
            if (listener.anyPaintedListener.value.Contains(removed))
            {
                listener.RemoveAnyPaintedListener(removed);
            }
        }
    }

    /// <summary>
    /// The dispatch for a works on a copy that holds only lone, so the swap does not bring late a
    /// call for a. For b the list is read again and holds only late.
    /// </summary>
    [Fact]
    public void A_lone_any_listener_that_swaps_itself_for_another_is_not_called_again_and_the_other_hears_the_next_entity()
    {
        var listener = _frame.Game.CreateEntity();
        var late = new Recorder("late", _log);
        var lone = new Recorder("lone", _log);
        lone.During = _ =>
        {
            // Emptying the list takes the component away; the new one gets the very same list object back.
            listener.RemoveAnyPaintedListener(lone);
            listener.AddAnyPaintedListener(late);
        };
        listener.AddAnyPaintedListener(lone);
        var a = _frame.Game.CreateEntity();
        var b = _frame.Game.CreateEntity();
        a.isPainted = true;
        b.isPainted = true;

        _frame.Run();

        Assert.Equal([$"lone: AnyPainted {Id(a)}", $"late: AnyPainted {Id(b)}"], _log);
    }

    /// <summary>
    /// The unit is the only entity in the batch and its list was copied before the swap. So late
    /// has to wait for another colour change, not merely for another pass.
    /// </summary>
    [Fact]
    public void A_lone_self_listener_that_swaps_itself_for_another_is_called_once_and_the_other_from_the_next_pass()
    {
        var unit = _frame.Game.CreateEntity();
        var late = new Recorder("late", _log);
        var lone = new Recorder("lone", _log);
        lone.During = _ =>
        {
            unit.RemoveColorListener(lone);
            unit.AddColorListener(late);
        };
        unit.AddColorListener(lone);
        unit.AddColor(1, 0);

        _frame.Run();
        Assert.Equal([$"lone: Color {Id(unit)} 1 0"], _log);

        unit.ReplaceColor(2, 0);
        _frame.Run();
        Assert.Equal([$"lone: Color {Id(unit)} 1 0", $"late: Color {Id(unit)} 2 0"], _log);
    }

    [Fact]
    public void A_self_listener_added_during_a_dispatch_is_called_in_the_next_pass()
    {
        var unit = _frame.Game.CreateEntity();
        var late = new Recorder("late", _log);
        var early = new Recorder("early", _log);
        early.During = _ =>
        {
            early.During = null;
            unit.AddColorListener(late);
        };
        unit.AddColorListener(early);
        unit.AddColor(1, 0);
        _frame.Run();
        Assert.Equal([$"early: Color {Id(unit)} 1 0"], _log);

        unit.ReplaceColor(2, 0);
        _frame.Run();
        Assert.Equal([$"early: Color {Id(unit)} 1 0", $"early: Color {Id(unit)} 2 0", $"late: Color {Id(unit)} 2 0"], _log);
    }

    /// <summary>
    /// The values are read once per entity, before its first listener is called. The 9,9 is a new
    /// change and waits for the next pass, where the first listener would replace the colour yet
    /// again.
    /// </summary>
    [Fact]
    public void A_later_listener_receives_the_values_read_before_an_earlier_listener_replaced_them()
    {
        var unit = _frame.Game.CreateEntity();
        unit.AddColorListener(new Recorder("first", _log) { During = _ => unit.ReplaceColor(9, 9) });
        unit.AddColorListener(new Recorder("second", _log));
        unit.AddColor(1, 0);

        _frame.Run();

        Assert.Equal([$"first: Color {Id(unit)} 1 0", $"second: Color {Id(unit)} 1 0"], _log);
    }

    /// <summary>
    /// The exception leaves Execute at the first painted entity, after the recorder has logged it.
    /// The collected batch is already given up, so b is not retried; painting c shows that the
    /// system still collects. The doomed entity tells whether a cleanup has run.
    /// </summary>
    [Fact]
    public void A_throwing_listener_ends_that_batch_and_the_next_pass_works()
    {
        var thrower = new Recorder(_log) { During = call => throw new InvalidOperationException(call) };
        _frame.Game.CreateEntity().AddAnyPaintedListener(thrower);
        var doomed = _frame.Game.CreateEntity();
        doomed.isDestroyed = true;
        var a = _frame.Game.CreateEntity();
        var b = _frame.Game.CreateEntity();
        a.isPainted = true;
        b.isPainted = true;

        Assert.Throws<InvalidOperationException>(_frame.Run);

        // The rest of the batch is dropped and the cleanup of that frame did not run.
        Assert.Equal([$"AnyPainted {Id(a)}"], _log);
        Assert.True(doomed.IsEnabled);

        thrower.During = null;
        _frame.Run();
        Assert.Equal([$"AnyPainted {Id(a)}"], _log);
        Assert.False(doomed.IsEnabled);

        var c = _frame.Game.CreateEntity();
        c.isPainted = true;
        _frame.Run();
        Assert.Equal([$"AnyPainted {Id(a)}", $"AnyPainted {Id(c)}"], _log);
    }

    /// <summary>
    /// Here the contexts come first and the event systems are built after the change. They collect
    /// from their construction on and do not look back at components that already exist.
    /// </summary>
    [Fact]
    public void A_change_made_before_the_event_systems_exist_is_never_delivered()
    {
        var contexts = new Contexts();
        var unit = contexts.game.CreateEntity();
        unit.AddColorListener(new Recorder(_log));
        unit.AddColor(1, 0);
        var frame = new EventFrame(contexts);

        frame.Run();

        Assert.Empty(_log);
    }

    /// <summary>
    /// The changes are made in the reverse of the expected order, so the log can only follow the
    /// list.
    /// </summary>
    [Fact]
    public void The_destroyed_listeners_run_last_in_the_game_list()
    {
        var recorder = new Recorder(_log);
        var view = _frame.Game.CreateEntity();
        view.AddGameDestroyedListener(recorder);
        view.AddColorListener(recorder);
        view.AddTopModalListener(recorder);
        view.isDestroyed = true;
        view.isTopModal = true;
        view.AddColor(1, 0);

        _frame.Run();

        Assert.Equal([$"Color {Id(view)} 1 0", $"TopModal {Id(view)}", $"GameDestroyed {Id(view)}"], _log);
    }

    [Fact]
    public void App_listeners_of_higher_priority_run_after_the_others_and_destroyed_last()
    {
        var recorder = new Recorder(_log);
        var listener = _frame.App.CreateEntity();
        listener.AddAnyAppInitializedListener(recorder);
        listener.AddAnyAllServicesInitializedListener(recorder);
        listener.AddAnyAdsDisabledListener(recorder);
        listener.AddAppDestroyedListener(recorder);
        listener.isDestroyed = true;
        _frame.App.isAppInitialized = true;
        _frame.App.areAllServicesInitialized = true;
        _frame.App.areAdsDisabled = true;

        _frame.Run();

        Assert.Equal(
            [
                "AnyAdsDisabled " + Id(_frame.App.adsDisabledEntity!),
                "AnyAllServicesInitialized " + Id(_frame.App.allServicesInitializedEntity!),
                "AnyAppInitialized " + Id(_frame.App.appInitializedEntity!),
                "AppDestroyed " + Id(listener),
            ],
            _log);
    }

    /// <summary>
    /// Whether an entity has a listener is checked when the event system runs, not when the change
    /// is collected. A view linked earlier in the pass thus gets the position 4,5 without a
    /// separate first call.
    /// </summary>
    [Fact]
    public void A_newly_created_view_hears_the_changes_of_its_entity_made_earlier_in_the_pass()
    {
        var unit = _frame.Game.CreateEntity();
        unit.AddPosition(new Vec2i(4, 5));
        _frame.GameLogic = () =>
        {
            // The view creation stands before the event lists; linking registers the listener.
            if (!unit.hasPositionListener)
            {
                unit.AddPositionListener(new Recorder(_log));
            }
        };

        _frame.Run();

        Assert.Equal([$"Position {Id(unit)} 4,5"], _log);
    }

    /// <summary>
    /// Writes a bare word without an entity id, so the test need not look up the holder of the
    /// pause flag.
    /// </summary>
    private sealed class PauseListener(List<string> log) : IAnyPauseListener
    {
        public void OnAnyPause(GameStateEntity entity) => log.Add("pause");
    }
}
