using Microsoft.Extensions.Logging;
using Tavrin.Content.Http;
using Tavrin.Content.Images;
using Tavrin.Framework.Queues;
using Tavrin.Solitaire.UI.Toolkit;
using Tavrin.Testing;

namespace Tavrin.Solitaire.UI.Tests.Toolkit;

public sealed class RemoteImageTests : IDisposable, IImageLoader
{
    private const string First = "https://assets.invalid/a/first%20one.png?v=2";

    private readonly ScreenHost _screen = new();
    private readonly List<(ImageId Id, TaskCompletionSource<ISpriteReference> Result)> _requests = [];
    private readonly RemoteImage _image;
    private int _failures;

    public RemoteImageTests()
    {
        _image = _screen.Provide<IImageLoader>(this).Show(RemoteImage.Create()).Get<RemoteImage>();
        _image.ImageLoadFailed += () => _failures++;
    }

    private bool IsSpinning => _screen.Find<Spinner>() is not null;

    public void Dispose() => _screen.Dispose();

    bool IImageLoader.IsInCache(ImageId imageId) => imageId.Url == First;

    Task<ISpriteReference> IImageLoader.GetFromCache(ImageId imageId, CancellationToken cancellationToken) =>
        Request(imageId, cancellationToken);

    Task<ISpriteReference> IImageLoader.Get(
        ImageId imageId, AsyncActionPriority priority, TimeSpan timeout, CancellationToken cancellationToken) =>
        Request(imageId, cancellationToken);

    [Fact]
    public void A_new_address_supersedes_the_load_and_each_picture_is_released_with_the_next()
    {
        _image.ImageUrl = First;
        _image.ImageUrl = First;
        _image.ImageUrl = "second.png";
        _screen.Host.Step();
        Assert.Equal(["il_first one.png", "il_second.png"], _requests.Select(request => request.Id.Id));
        Assert.Equal((1, true), (_failures, IsSpinning));

        var second = Deliver();
        Assert.Equal((second.Sprite, false), (_image.Image.Sprite, IsSpinning));

        _image.SetImageUrl("second.png", force: true);
        var third = Deliver();
        Assert.Equal((true, false), (second.IsReleased, third.IsReleased));

        _image.SceneObject.Destroy();
        Assert.True(third.IsReleased);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(-1)]
    public void A_local_picture_outlasts_a_load_that_was_under_way(int timeout)
    {
        (_image.LoadTimeout, _image.ImageUrl) = (timeout, First);
        _image.SetSprite(Symbols.Check);

        Assert.True(Deliver().IsReleased);
        Assert.Same(Symbols.Check, _image.Image.Sprite);
    }

    [Fact]
    public void Only_what_is_cached_is_shown_when_downloads_are_off()
    {
        (_image.LoadTimeout, _image.ImageUrl) = (-1, "unknown.png");

        Assert.Equal((1, 0, false), (_failures, _requests.Count, IsSpinning));
    }

    [Theory]
    [InlineData("offline", LogLevel.Information, 0)]
    [InlineData("content", LogLevel.Error, 0)]
    [InlineData("bug", LogLevel.Error, 1)]
    public void A_failure_is_logged_as_gravely_as_it_is(string cause, LogLevel level, int failures)
    {
        _image.ImageUrl = "a.png";

        _requests[0].Result.SetException(cause switch
        {
            "offline" => DownloadFileException.Timeout("a", TimeSpan.Zero),
            "content" => DownloadFileException.ContentException("a", "No picture."),
            _ => new InvalidOperationException(),
        });
        _screen.Host.StepUntil(() => !IsSpinning);

        var entry = Assert.Single(_screen.Log.Entries);
        Assert.StartsWith("[ImageLoader] Unable to download il_a.png. ", entry.Message);
        Assert.Equal((level, failures), (entry.Level, _failures));
    }

    [Fact]
    public void A_failure_while_telling_of_a_failure_reaches_the_engine_log_and_the_load_still_fails()
    {
        using var engineLog = new CapturedEngineLog();
        var logs = new BrokenLogs();
        _screen.Provide<ILoggerFactory>(logs);
        _image.ImageUrl = "a.png";

        _requests[0].Result.SetException(new InvalidOperationException("No picture."));
        _screen.Host.StepUntil(() => !IsSpinning);

        Assert.Equal(["App"], logs.Categories);
        Assert.Contains(engineLog.Errors, error => error.Contains("The log is full.", StringComparison.Ordinal));
        Assert.Equal(1, _failures);
    }

    private async Task<ISpriteReference> Request(ImageId id, CancellationToken cancellationToken)
    {
        var result = new TaskCompletionSource<ISpriteReference>();
        _requests.Add((id, result));
        using var cancellation = cancellationToken.Register(() => result.TrySetCanceled(cancellationToken));
        return await result.Task;
    }

    private Picture Deliver()
    {
        var picture = new Picture();
        _requests[^1].Result.SetResult(picture);
        _screen.Host.StepUntil(() => !IsSpinning);
        return picture;
    }

    /// <summary>Says which log was asked for, and fails every line written to it.</summary>
    private sealed class BrokenLogs : ILoggerFactory, ILogger
    {
        public List<string> Categories { get; } = [];

        public ILogger CreateLogger(string categoryName)
        {
            Categories.Add(categoryName);
            return this;
        }

        public void Log<TState>(
            LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            throw new IOException("The log is full.");

        public bool IsEnabled(LogLevel logLevel) => true;

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public void AddProvider(ILoggerProvider provider) => throw new NotSupportedException();

        public void Dispose()
        {
        }
    }

    private sealed class Picture : ISpriteReference
    {
        public Sprite Sprite { get; } = new(Vector2.One, _ => { });

        public bool IsReleased { get; private set; }

        public void Dispose() => IsReleased = true;
    }
}
