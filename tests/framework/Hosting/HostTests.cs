/*
 * Starts a host on a simulated main thread whose frames the tests step themselves, and checks the
 * order, failure, cancellation and disposal of a start. AddInitializer registers work that notes
 * its name and frame through Record and returns a task chosen by the test, so "B@1" means that B
 * began on the main thread in frame 1. Registrations go into the builder before Build. Outcome
 * reads the result kept by the host's lifetime, which can differ from that of the task StartAsync
 * returns.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Framework.Common;
using Tavrin.Framework.Hosting;
using Tavrin.Testing;

namespace Tavrin.Framework.Tests.Hosting;

public sealed class HostTests
{
    private static readonly HostEnvironment Environment = new()
    {
        ApplicationName = "Game",
        ApplicationVersion = new SemVersion(1, 2, 3),
        EnvironmentName = "Development",
        PlatformName = "Linux",
        DataDir = new DirectoryInfo("data"),
        TempDir = new DirectoryInfo("temp"),
    };

    private readonly TestMainThread _mainThread = new();
    private readonly EngineHostBuilder _builder;
    private readonly List<string> _started = [];

    public HostTests() => _builder = new EngineHostBuilder(Environment, _mainThread);

    [Fact]
    public void Initializers_start_one_per_frame_on_the_main_thread_and_the_start_waits_for_them_all()
    {
        var slow = new TaskCompletionSource();
        _builder.Services.AddSingleton<IHostedService>(new HostedService(() => Record("service")));
        AddInitializer("A", slow.Task);
        AddInitializer("B", Task.CompletedTask);
        using var host = _builder.Build();

        var start = host.StartAsync(default);
        _mainThread.StepFrames(5);

        // B begins although A's task is still pending: only the beginnings are spread over frames,
        // and the tasks are awaited later. The hosted service was registered first, yet it starts
        // after both initializers.
        Assert.Equal(["A@0", "B@1", "service@2"], _started);
        Assert.False(start.IsCompleted);
        slow.SetResult();
        _mainThread.RunUntil(start);
        Assert.True(Outcome(host).IsCompletedSuccessfully);
    }

    [Fact]
    public void Failures_stop_nobody_and_are_reported_together_with_failed_calls_first()
    {
        AddInitializer("A", Task.FromException(new IOException()));
        AddInitializer("B", Task.FromCanceled(new CancellationToken(true)));
        // Throws in the call itself instead of returning a failed task, which is why it leads the
        // reported list although it is registered third.
        _builder.Services.AddHostInitializer(_ => throw new FormatException());
        AddInitializer("D", Task.CompletedTask);
        using var host = _builder.Build();

        var failure = Assert.Throws<AggregateException>(() => _mainThread.Run(() => host.StartAsync(default)));

        Assert.Equal(
            [typeof(FormatException), typeof(IOException), typeof(TaskCanceledException)],
            failure.InnerExceptions.Select(exception => exception.GetType()));
        // A failing initializer uses up its frame like any other: A, B and the throwing one take
        // frames 0 to 2, leaving 3 for D.
        Assert.Contains("D@3", _started);
        Assert.True(Outcome(host).IsFaulted);
    }

    [Theory]
    [InlineData(true, TaskStatus.Canceled)]
    [InlineData(false, TaskStatus.Faulted)]
    public void A_start_ends_between_two_initializers_when_it_is_cancelled_or_the_host_stops(bool byCaller, TaskStatus status)
    {
        // This task never completes, so the start can end only through the cancellation or the
        // disposal below.
        AddInitializer("A", new TaskCompletionSource().Task);
        AddInitializer("B", Task.CompletedTask);
        using var host = _builder.Build();
        using var caller = new CancellationTokenSource();
        // Fetched while the host is alive, because in one of the two cases the host is disposed
        // before the status is read.
        var outcome = Outcome(host);
        var start = _mainThread.Invoke(() => host.StartAsync(caller.Token));

        _mainThread.Invoke(byCaller ? caller.Cancel : host.Dispose);

        // Awaiting the start looks the same in both cases; only the outcome tells a cancelling
        // caller (Canceled) from a stopped host (Faulted).
        Assert.ThrowsAny<OperationCanceledException>(() => _mainThread.RunUntil(start));
        Assert.Equal(["A@0"], _started);
        Assert.Equal(status, outcome.Status);
    }

    [Fact]
    public void A_host_is_built_once_and_takes_its_services_with_it()
    {
        var released = false;
        _builder.Services.AddSingleton<IDisposable>(_ => new DisposableAction(() => released = true));
        var host = _builder.Build();
        // The factory runs only on request, so without this lookup there would be no instance for
        // the host to release.
        host.Services.GetRequiredService<IDisposable>();

        host.Dispose();

        Assert.True(released);
        Assert.Throws<ObjectDisposedException>(() => _mainThread.Run(() => host.StartAsync(default)));
        Assert.Equal("Build can only be called once.", Assert.Throws<InvalidOperationException>(_builder.Build).Message);
    }

    [Fact]
    public void The_version_tag_leaves_out_the_patch() => Assert.Equal("v1.2", Environment.GetApplicationVersionTag());

    private static Task Outcome(IHost host) => ((HostLifetime)host.Services.GetRequiredService<IHostLifetime>()).StartOutcome;

    private void AddInitializer(string name, Task work) => _builder.Services.AddHostInitializer((_, _) =>
    {
        Record(name);
        return work;
    });

    /// <summary>
    /// A call off the main thread is recorded as text rather than thrown, so that it shows up in
    /// the assertion on _started.
    /// </summary>
    private void Record(string name) => _started.Add(_mainThread.IsCurrent ? $"{name}@{_mainThread.Frame}" : "wrong thread");

    private sealed class HostedService(Action onStart) : Disposable, IHostedService
    {
        public Task StartAsync(CancellationToken cancellationToken)
        {
            onStart();
            return Task.CompletedTask;
        }
    }
}
