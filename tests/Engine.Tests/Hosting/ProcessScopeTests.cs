/*
 * Pins down which runtime the current process scope reports, first with scopes nested on one
 * thread and then with two threads attached at once. Attach returns a handle whose disposal ends
 * that scope. With the handles disposed, Current still answers but its Runtime is null.
 */
using Yumbolo.Engine.Hosting;

namespace Yumbolo.Engine.Tests.Hosting;

public sealed class ProcessScopeTests
{
    private sealed class Counter
    {
        public int Value;
    }

    [Fact]
    public void An_inner_scope_hides_the_outer_one_until_disposed_in_either_order()
    {
        var outerRuntime = new Runtime();
        var innerRuntime = new Runtime();

        var outer = ProcessScope.Attach(outerRuntime);
        ProcessScope.Current.Get<Counter>().Value = 1;
        var inner = ProcessScope.Attach(innerRuntime);
        Assert.Same(innerRuntime, ProcessScope.Current.Runtime);
        // Zero means the inner scope got a Counter of its own; the outer value 1 reappears after
        // the inner dispose.
        Assert.Equal(0, ProcessScope.Current.Get<Counter>().Value);

        inner.Dispose();
        Assert.Same(outerRuntime, ProcessScope.Current.Runtime);
        Assert.Equal(1, ProcessScope.Current.Get<Counter>().Value);

        // Out of order: the outer one goes first, the inner one stays until its own dispose.
        inner = ProcessScope.Attach(innerRuntime);
        outer.Dispose();
        Assert.Same(innerRuntime, ProcessScope.Current.Runtime);
        inner.Dispose();
        Assert.Null(ProcessScope.Current.Runtime);
    }

    [Fact]
    public void Flows_side_by_side_each_read_the_scope_they_attached()
    {
        using var bothAttached = new Barrier(2);
        var seen = new Runtime?[2];
        var runtimes = new[] { new Runtime(), new Runtime() };
        var threads = new Thread[2];
        for (int i = 0; i < 2; i++)
        {
            // The closures would share the loop variable, which may have moved on before a thread
            // reads it.
            int index = i;
            threads[i] = new Thread(() =>
            {
                using var scope = ProcessScope.Attach(runtimes[index]);
                // Neither thread reads until both have attached, so one shared slot would give a
                // thread the other's runtime.
                bothAttached.SignalAndWait();
                seen[index] = ProcessScope.Current.Runtime;
            });
            threads[i].Start();
        }
        foreach (var thread in threads) thread.Join();

        Assert.Equal(runtimes, seen);
        Assert.Null(ProcessScope.Current.Runtime);
    }
}
