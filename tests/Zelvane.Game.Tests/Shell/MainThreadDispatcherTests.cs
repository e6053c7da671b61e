/*
 * Checks how the dispatcher treats actions by the thread that queues them. Those from a worker
 * wait until the main thread calls Run, which takes them in queue order, while those queued on the
 * main thread run at once. The test's own thread plays the main thread, and workers are joined
 * before any assertion, so the results do not depend on timing.
 */
using Xunit;

namespace Zelvane.Game.Tests.Shell;

public sealed class MainThreadDispatcherTests
{
    [Fact]
    public void Actions_from_a_worker_thread_wait_for_the_main_thread_and_run_in_order()
    {
        var dispatcher = new MainThreadDispatcher();
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int Value, int Thread)>();

        var worker = new Thread(() =>
        {
            for (var i = 0; i < 3; i++)
            {
                // The lambda runs after the loop has ended, so it needs its own copy; capturing i
                // would record 3 each time.
                var value = i;
                dispatcher.Queue(() => ran.Add((value, Environment.CurrentManagedThreadId)));
            }

            dispatcher.Run(); // off the main thread: nothing runs
        });
        worker.Start();
        worker.Join();

        Assert.Empty(ran);
        dispatcher.Run();

        Assert.Equal([(0, mainThread), (1, mainThread), (2, mainThread)], ran);
        Assert.Equal(0, dispatcher.PendingCount);
    }

    [Fact]
    public void A_throwing_action_ends_the_run_and_the_actions_after_it_run_next_time()
    {
        var dispatcher = new MainThreadDispatcher();
        var ran = new List<string>();
        QueueFromWorker(dispatcher, () => ran.Add("a"), () => throw new InvalidOperationException("boom"), () => ran.Add("c"));
        QueueFromWorker(dispatcher, () => ran.Add("d"));

        Assert.Throws<InvalidOperationException>(dispatcher.Run);
        Assert.Equal(["a"], ran);

        // "c" and "d" are still waiting here, so "e" must come after them. The action that threw
        // is used up, or this second run would throw again.
        QueueFromWorker(dispatcher, () => ran.Add("e"));
        dispatcher.Run();

        Assert.Equal(["a", "c", "d", "e"], ran);
    }

    [Fact]
    public void An_action_queued_on_the_main_thread_runs_at_once_even_inside_a_run()
    {
        var dispatcher = new MainThreadDispatcher();
        var ran = new List<string>();
        QueueFromWorker(dispatcher, () =>
        {
            ran.Add("outer start");
            dispatcher.Queue(() => ran.Add("nested"));
            ran.Add("outer end");
        }, () => ran.Add("second"));

        dispatcher.Run();

        Assert.Equal(["outer start", "nested", "outer end", "second"], ran);
    }

    /// <summary>
    /// Queues from another thread because an action queued on the test's thread would run
    /// immediately instead of waiting.
    /// </summary>
    private static void QueueFromWorker(MainThreadDispatcher dispatcher, params Action[] actions)
    {
        var worker = new Thread(() =>
        {
            foreach (var action in actions)
            {
                dispatcher.Queue(action);
            }
        });
        worker.Start();
        worker.Join();
    }
}
