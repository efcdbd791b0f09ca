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
        var policy = await BackgroundThread.Run(() => File.ReadLines("/proc/thread-self/sched").First(l => l.StartsWith("policy", StringComparison.Ordinal)));

        Assert.Equal(IdleClass, int.Parse(policy.Split(':')[1].Trim(), System.Globalization.CultureInfo.InvariantCulture));
    }
}
