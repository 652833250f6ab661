/*
 * Pins down how the string-keyed event dispatchers add, remove and call handlers. The tables are
 * static and separate for each list of type arguments, so a handler left behind by one test stays
 * for the rest of the process. For that reason the tests use different event names and need no
 * world or cleanup in between.
 */
namespace Flingman.Game.Tests.Core;

public sealed class EventDispatcherTests
{
    [Fact]
    public void Removing_a_twice_added_handler_leaves_one_and_removing_the_last_drops_the_name()
    {
        const string name = "dispatcher.twice";
        var calls = 0;
        Callback handler = () => calls++;
        EventDispatcher.AddListener(name, handler);
        EventDispatcher.AddListener(name, handler);

        // One removal takes away one of the two equal entries, so the dispatch below calls the
        // handler once and not twice or not at all.
        EventDispatcher.RemoveListener(name, handler);
        EventDispatcher.Dispach(name);
        Assert.Equal(1, calls);

        EventDispatcher.RemoveListener(name, handler);
        Assert.False(EventDispatcher.HasListeners(name));
        EventDispatcher.Dispach(name);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Handlers_run_in_order_with_their_arguments_and_unknown_names_do_nothing()
    {
        const string name = "dispatcher.args";
        var seen = new List<string>();
        EventDispatcher<int, string>.AddListener(name, (n, s) => seen.Add($"a{n}{s}"));
        EventDispatcher<int, string>.AddListener(name, (n, s) => seen.Add($"b{n}{s}"));

        EventDispatcher<int, string>.Dispatch(name, 7, "x");
        EventDispatcher<int, string>.Dispatch("dispatcher.nobody", 1, "y");
        EventDispatcher<int>.Dispatch(name, 3); // another table: nobody listens there

        Assert.Equal(new[] { "a7x", "b7x" }, seen);
    }

    [Fact]
    public void A_handler_removed_during_dispatch_still_gets_that_dispatch_but_not_the_next()
    {
        const string name = "dispatcher.remove-during";
        var seen = new List<string>();
        Callback<int>? second = null;
        Callback<int> first = n =>
        {
            seen.Add($"first{n}");
            // The lambda captures the variable second, not its value, so it may be written before
            // second is assigned; the assignment must still come before the first dispatch.
            EventDispatcher<int>.RemoveListener(name, second!);
        };
        second = n => seen.Add($"second{n}");
        EventDispatcher<int>.AddListener(name, first);
        EventDispatcher<int>.AddListener(name, second);

        // The first dispatch goes on with the handlers it started with, so second still sees 1
        // although first has just removed it. The second dispatch finds first alone.
        EventDispatcher<int>.Dispatch(name, 1);
        EventDispatcher<int>.Dispatch(name, 2);

        Assert.Equal(new[] { "first1", "second1", "first2" }, seen);
        EventDispatcher<int>.RemoveListener(name, first);
    }

    [Fact]
    public void A_throwing_handler_does_not_stop_the_others()
    {
        const string name = "dispatcher.throws";
        var reached = false;
        // The throwing handler is added first on purpose: in the other order the second handler
        // would be reached even if the exception ended the dispatch.
        EventDispatcher.AddListener(name, () => throw new InvalidOperationException("boom"));
        EventDispatcher.AddListener(name, () => reached = true);

        EventDispatcher.Dispach(name);

        Assert.True(reached);
    }

    [Fact]
    public void Listeners_changing_on_another_thread_never_break_a_dispatch()
    {
        const string name = "dispatcher.threads";
        var stop = false;
        var writer = new Thread(() =>
        {
            var i = 0;
            while (!Volatile.Read(ref stop))
            {
                // Cycling through 64 other names makes the writer insert and drop table entries
                // the whole time, while the list under the dispatched name stays the same.
                var other = "dispatcher.threads." + (i++ % 64);
                Callback noop = () => { };
                EventDispatcher.AddListener(other, noop);
                EventDispatcher.RemoveListener(other, noop);
            }
        });
        var calls = 0;
        EventDispatcher.AddListener(name, () => calls++);
        writer.Start();
        for (var i = 0; i < 20000; i++) EventDispatcher.Dispach(name);
        Volatile.Write(ref stop, true);
        writer.Join();

        // The counter is raised by the dispatching thread alone, so a plain increment is enough,
        // and a lost or doubled call would show as a different total.
        Assert.Equal(20000, calls);
    }
}
