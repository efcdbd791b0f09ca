/*
 * Checks two ways of queueing work away from the caller: BackgroundThread.Run, whose items run in
 * queue order in the idle class, and work made ahead, started by RunAhead or on the Ahead
 * scheduler. Each test awaits the tasks and then looks at what the work left behind. The priority
 * tests read Linux's /proc inside the queued work, because thread-self names whichever thread does
 * the reading.
 */
using Brasskit.Platform;

namespace Brasskit.Tests.Platform.Core;

public sealed class BackgroundThreadTest
{
    [Fact]
    public async Task Work_runs_in_the_order_queued_and_a_failure_stays_with_its_own_task()
    {
        var order = new System.Collections.Concurrent.ConcurrentQueue<int>();
        var first = BackgroundThread.Run(() =>
        {
            order.Enqueue(1);
            return "one";
        });
        var failing = BackgroundThread.Run<int>(() => throw new InvalidOperationException("broken picture"));
        var last = BackgroundThread.Run(() =>
        {
            order.Enqueue(3);
            return 3;
        });

        // Awaiting the last item first shows that the queue got past the item that threw; the
        // failure surfaces only when its own task is awaited.
        Assert.Equal(3, await last);
        Assert.Equal("one", await first);
        Assert.Equal("broken picture", (await Assert.ThrowsAsync<InvalidOperationException>(() => failing)).Message);
        Assert.Equal([1, 3], order);
    }

    [Fact]
    public async Task Its_thread_runs_in_the_idle_class_on_linux()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Work queued here must only take time the frames leave.
        const int IdleClass = 5;
        // The line looks like "policy : 5", so the part after the colon, trimmed, parses to 5.
        var policy = await BackgroundThread.Run(() => File.ReadLines("/proc/thread-self/sched").First(l => l.StartsWith("policy", StringComparison.Ordinal)));

        Assert.Equal(IdleClass, int.Parse(policy.Split(':')[1].Trim(), System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public async Task Work_made_ahead_keeps_its_parallel_loops_and_waits_on_its_own_threads()
    {
        var loopThreads = new System.Collections.Concurrent.ConcurrentBag<string?>();
        var inner = 0;
        await BackgroundThread.RunAhead(() =>
        {
            // Loops() is called inside the work, where it must hand out the Ahead scheduler; each
            // pass records its thread's name, and several workers may share that name.
            Parallel.For(0, 64, BackgroundThread.Loops(), _ => loopThreads.Add(Thread.CurrentThread.Name));

            // A task queued here and waited for here runs, however few the threads are.
            var queued = Task.Factory.StartNew(() => Interlocked.Increment(ref inner), CancellationToken.None, TaskCreationOptions.None, BackgroundThread.Ahead);
            // This blocks a worker on work for its own scheduler, which would hang if the task
            // could run neither on the waiting thread nor on another one.
            queued.Wait();
        });

        Assert.Equal(["Ahead worker"], loopThreads.Distinct());
        Assert.Equal(1, inner);

        // Outside such work a loop still uses the pool's scheduler.
        Assert.Same(TaskScheduler.Default, BackgroundThread.Loops().TaskScheduler);
    }

    [Fact]
    public async Task Work_made_ahead_runs_below_normal_priority_but_not_in_the_idle_class_on_linux()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // A screen may wait for such work: it must not starve on a busy machine.
        var sched = await Task.Factory.StartNew(
            () => File.ReadAllLines("/proc/thread-self/sched"), CancellationToken.None, TaskCreationOptions.None, BackgroundThread.Ahead);
        var stat = await Task.Factory.StartNew(
            () => File.ReadAllText("/proc/thread-self/stat"), CancellationToken.None, TaskCreationOptions.None, BackgroundThread.Ahead);

        var policy = int.Parse(sched.First(l => l.StartsWith("policy", StringComparison.Ordinal)).Split(':')[1].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        // The thread name sits in parentheses and may hold spaces, so splitting starts after the
        // last ')' and its space. What remains begins at field 3, which puts nice, field 19, at
        // index 16.
        var nice = int.Parse(stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[16], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(0, policy);
        // Policy 0 is the normal class, and a nice value above 0 ranks below normal within it.
        Assert.InRange(nice, 1, 19);
    }
}
