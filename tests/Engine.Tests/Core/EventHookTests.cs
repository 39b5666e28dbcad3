/*
 * Pins down how EventHook treats its list while handlers run: order of adding, changes made by a
 * handler, and nested invokes.
 */
using Swimmers.Engine.Core;

namespace Swimmers.Engine.Tests.Core;

public class EventHookTests
{
    [Fact]
    public void Calls_in_the_order_added_and_changes_during_a_call_wait_for_the_next()
    {
        var hook = new EventHook();
        var calls = new List<string>();
        Action late = () => calls.Add("late");
        hook.Add(() => calls.Add("first"));
        hook.Add(() => { calls.Add("second"); hook.Add(late); });

        hook.Invoke();
        Assert.Equal(new[] { "first", "second" }, calls);

        calls.Clear();
        hook.Remove(late);
        hook.Invoke();
        Assert.Equal(new[] { "first", "second" }, calls);
        // Removing late left two handlers, and the second one added it again during this invoke: 2
        // + 1 = 3.
        Assert.Equal(3, hook.Count);
    }

    [Fact]
    public void A_nested_invoke_runs_the_whole_list_again()
    {
        var hook = new EventHook();
        int depth = 0, calls = 0;
        // Only the outermost run nests: two handlers, run twice each, make 4 calls.
        hook.Add(() => { calls++; if (depth++ == 0) hook.Invoke(); });
        hook.Add(() => calls++);
        hook.Invoke();
        Assert.Equal(4, calls);
    }
}
