/*
 * Checks how DownloadNextLevelState waits for a level: it goes on when the level arrives, and
 * shows a message and reports an error when the download is late or fails. The test class is
 * itself the status provider that the state asks, and its answers come from one task that a test
 * completes, fails or leaves pending. Time is a fake clock that moves only when advanced, so the
 * waits cost no real time.
 */
using Microsoft.Extensions.Time.Testing;
using Tavrin.Features.Levels;
using Tavrin.Framework.Configuration;
using Tavrin.Solitaire.App.Flow;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.States;
using Tavrin.Testing;

namespace Tavrin.Solitaire.App.Tests.Flow;

public sealed class DownloadNextLevelTests : ILevelDownloadStatusProvider, IDisposable
{
    private readonly ScreenHost _screen = new();
    private readonly FakeTimeProvider _clock = new();
    private readonly TaskCompletionSource _download = new();
    private readonly MemoryConfiguration _configuration = new();

    /// <summary>
    /// xUnit builds a new instance for each case, so each starts with a pending download and an
    /// empty configuration.
    /// </summary>
    public DownloadNextLevelTests()
    {
        var circle = LoadingCircle.Create();
        _screen.Host.Root.AddChild(circle);
        _screen.Share(circle).Provide<TimeProvider>(_clock).Provide<ILevelDownloadStatusProvider>(this)
            .Provide<IConfiguration>(_configuration);
        // Needed by the tests that go through Commands.GoTo; the first test builds the state
        // itself.
        _screen.States.Add<DownloadNextLevelState, DownloadNextLevelState.Args>((context, args) => new(context, args));
    }

    private bool IsCircleShown => _screen.Host.Find("Spinner") is not null;

    public void Dispose() => _screen.Dispose();

    [Fact]
    public void A_level_that_arrives_in_time_is_entered()
    {
        var result = _screen.Run(context => new DownloadNextLevelState(context, new(LevelArgs.Main)));
        // Nine seconds stay within the default wait, which the slow case uses up at ten.
        _clock.Advance(TimeSpan.FromSeconds(9));
        _screen.Settle();
        Assert.True(IsCircleShown);

        _download.SetResult();
        _screen.Settle();

        Assert.Equal("Lazy(LevelRootState.CreateAdsAndExit)", $"{_screen.Host.Await(result)}");
        Assert.False(IsCircleShown);
        Assert.Empty(_screen.Analytics.Names);
    }

    [Theory]
    [InlineData(false, "Levels are being downloaded.", "Level is loading")]
    [InlineData(true, "Please check your internet connection.", "Level not loaded yet")]
    public void A_level_that_is_slow_or_fails_to_come_is_explained_and_reported(bool fails, string message, string report)
    {
        _screen.Start(Commands.GoTo<DownloadNextLevelState, DownloadNextLevelState.Args>(new(LevelArgs.Main)));

        if (fails)
        {
            // The clock stands still here, so the message can only come from the failure and not
            // from the wait running out.
            _download.SetException(new HttpRequestException());
        }
        else
        {
            _clock.Advance(TimeSpan.FromSeconds(10));
        }

        _screen.Host.StepUntil(() => _screen.TextOf("Message") == message && !IsCircleShown, "the message");
        var error = _screen.Analytics.Single("app_errors");
        // Both cases share code 14; only the message tells a slow download from a failed one.
        Assert.Equal(($"{report} LevelStartArgs[Type=Tripeaks]", "14"), (error["message"], $"{error["code"]}"));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-3")]
    public void A_wait_configured_too_short_still_lasts_a_tenth_of_a_second(string configured)
    {
        _configuration.SetValue("next_level_wait_time_s", configured);
        _screen.Start(Commands.GoTo<DownloadNextLevelState, DownloadNextLevelState.Args>(new(LevelArgs.Main)));

        // 90 ms falls short of the 100 ms minimum, and the 20 ms added below makes 110 and passes
        // it.
        _clock.Advance(TimeSpan.FromMilliseconds(90));
        _screen.Settle();
        Assert.True(IsCircleShown);
        Assert.Empty(_screen.Analytics.Names);

        _clock.Advance(TimeSpan.FromMilliseconds(20));
        _screen.Host.StepUntil(() => _screen.TextOf("Message") == "Levels are being downloaded.", "the message");
    }

    /// <summary>
    /// A failed download is neither loaded nor in progress, which sets it apart from a slow one.
    /// </summary>
    bool ILevelDownloadStatusProvider.IsNextLevelLoaded() => _download.Task.IsCompletedSuccessfully;

    bool ILevelDownloadStatusProvider.IsLoadingInProgress() => !_download.Task.IsCompleted;

    /// <summary>
    /// Cancelling ends only this wait; the download's task stays as it is.
    /// </summary>
    Task ILevelDownloadStatusProvider.WaitForNextLevel(CancellationToken cancellationToken) =>
        _download.Task.WaitAsync(cancellationToken);
}
