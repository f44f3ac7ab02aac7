using System.Net;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using SkiaSharp;
using Tavrin.Content.Http;
using Tavrin.Content.Http.Factory;
using Tavrin.Content.Images;
using Tavrin.Framework.FrameLoop;
using Tavrin.Framework.Queues;
using Tavrin.Solitaire.StandIns.Servers;
using Tavrin.Testing;

namespace Tavrin.Content.Tests.Images;

public sealed class ImageLoaderTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);
    private static readonly ImageId Banner = new("banner", "https://content.invalid/remote/banner.png");
    private static readonly ImageId Texture = new("texture", "https://content.invalid/remote/texture.ktx2?v=1");

    private readonly TempFolder _folder = new();
    private readonly RecordingLogger _log = new();
    private readonly FakeTimeProvider _clock = new(DateTimeOffset.UtcNow);
    private readonly TestMainThread _mainThread = new();
    private readonly UpdateDispatcher _frames;
    private readonly StandInServer _server;
    private readonly ImageLoader _loader;

    public ImageLoaderTests()
    {
        _frames = new UpdateDispatcher(_clock);
        _server = new StandInServer(_folder["server"], _folder.Path, _clock);
        var clients = new HttpClientFactoryBuilder(_log).UseMessageHandler(_server).Build();
        _loader = ImageLoaderBuilder.Create(clients, _log, _frames, _mainThread, _folder.Path, "Downloads", _clock);
        Publish("banner.png", Png());
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_picture_is_shared_while_it_is_held_and_comes_from_disk_afterwards() => _mainThread.Run(async () =>
    {
        await Assert.ThrowsAsync<InvalidOperationException>(() => _loader.GetFromCache(Banner, default));
        var both = await Task.WhenAll(Get(Banner), Get(Banner with { Url = Banner.Url!.ToUpperInvariant() }));
        var sprite = both[0].Sprite;
        Assert.Same(sprite, both[1].Sprite);

        both[0].Dispose();
        both[0].Dispose();
        _frames.Update();
        Assert.Throws<ObjectDisposedException>(() => both[0].Sprite);
        using (var third = await Get(Banner))
        {
            Assert.Same(sprite, third.Sprite);
        }

        both[1].Dispose();
        _frames.Update();
        using var again = await _loader.GetFromCache(Banner, default);
        Assert.NotSame(sprite, again.Sprite);
        Assert.Equal((new Vector2(3, 2), SKColors.Red), (again.Sprite.Size, FirstPixel(again)));
        Assert.Equal("u=2", Assert.Single(_server.Requests).Header("Priority"));
    });

    [Fact]
    public void The_requester_that_started_a_download_can_cancel_without_failing_the_others() => _mainThread.Run(async () =>
    {
        var release = new TaskCompletionSource();
        _server.Faults.Once("/", Fault.HeldUntil(release.Task));
        using var impatient = new CancellationTokenSource();
        var first = _loader.GetSpriteOrDefault(Banner, _log, AsyncActionPriority.Foreground, Limit, impatient.Token);
        var second = Get(Banner);

        impatient.Cancel();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => first);
        _frames.Update();
        release.SetResult();

        Assert.Equal(SKColors.Red, FirstPixel(await second));
        Assert.Single(_server.Requests);
    });

    [Theory]
    [InlineData("unreachable", LogLevel.Information, "Downloading of banner was failed. No internet.")]
    [InlineData("cut off", LogLevel.Information, "Downloading of banner was failed. No internet.")]
    [InlineData("403", LogLevel.Information, "Downloading of banner was failed. Forbidden.")]
    [InlineData("304", LogLevel.Error, "Downloading of banner was failed.")]
    [InlineData("500", LogLevel.Error, "Downloading of banner was failed.")]
    [InlineData("garbage", LogLevel.Error, "Downloading of banner was failed.")]
    [InlineData("half a picture", LogLevel.Error, "Downloading of banner was failed.")]
    public void A_failed_download_is_logged_and_the_next_request_tries_again(string failure, LogLevel level, string line) =>
        _mainThread.Run(async () =>
        {
            _server.Faults.Once("/", failure switch
            {
                "unreachable" => Fault.Unreachable,
                "cut off" => Fault.CutOffBody,
                "garbage" => Fault.Garbage,
                "half a picture" => Fault.Altered(response => response.Content = new ByteArrayContent(Png()[..^24])),
                _ => Fault.Status(Enum.Parse<HttpStatusCode>(failure)),
            });

            Assert.Null(await _loader.GetSpriteOrDefault(Banner, _log, AsyncActionPriority.Background, Limit, default));
            Assert.Equal((level, line), (_log.Entries[^1].Level, _log.Entries[^1].Message));
            Assert.False(_loader.IsInCache(Banner));

            await _loader.PreWarmImageAsync(Banner, _log, AsyncActionPriority.Background, Limit, default);
            _frames.Update();
            Assert.True(_loader.IsInCache(Banner));
        });

    [Fact]
    public void A_stalled_download_ends_at_its_time_limit() => _mainThread.Run(async () =>
    {
        _server.Faults.Once("/", Fault.Stall);
        var request = Get(Banner);
        Assert.True(SpinWait.SpinUntil(() => _server.Requests.Count == 1, TimeSpan.FromMinutes(1)));

        _clock.Advance(Limit);

        var failure = await Assert.ThrowsAsync<DownloadFileException>(() => request);
        Assert.Equal("WeakInternet. Timeout. For banner: Timeout: 00:00:30.", failure.Message);
    });

    [Fact]
    public void An_uncompressed_KTX_texture_is_decoded() => _mainThread.Run(async () =>
    {
        Publish("texture.ktx2", Ktx(format: 37, width: 2));

        using var texture = await Get(Texture);

        Assert.Equal((new Vector2(2, 1), SKColors.Blue), (texture.Sprite.Size, FirstPixel(texture)));
    });

    [Theory]
    [InlineData(157, 2, "only uncompressed RGBA")]
    [InlineData(37, int.MaxValue, "incomplete")]
    public void Any_other_KTX_is_refused_with_a_reason(int format, int width, string reason) => _mainThread.Run(async () =>
    {
        Publish("texture.ktx2", Ktx(format, width));

        Assert.Contains(reason, (await Assert.ThrowsAsync<DownloadFileException>(() => Get(Texture))).Message);
        Assert.False(_loader.IsInCache(Texture));
    });

    private static byte[] Png()
    {
        using var bitmap = new SKBitmap(3, 2);
        bitmap.Erase(SKColors.Red);
        return bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }

    /// <summary>Claims one row of the given width, and holds a blue pixel and a green one.</summary>
    private static byte[] Ktx(int format, int width)
    {
        int[] header = [format, 1, width, 1, 0, 0, 1, 1, 0, 0, 0, 0, 0];
        long[] offsets = [0, 0, 104, 8, 8];
        return
        [
            .. Convert.FromHexString("AB4B5458203230BB0D0A1A0A"),
            .. header.SelectMany(BitConverter.GetBytes),
            .. offsets.SelectMany(BitConverter.GetBytes),
            .. Convert.FromHexString("0000FFFF00FF00FF"),
        ];
    }

    private static SKColor FirstPixel(ISpriteReference reference)
    {
        using var bitmap = new SKBitmap(1, 1);
        using var canvas = new SKCanvas(bitmap);
        reference.Sprite.DrawInto(canvas, SKRect.Create(reference.Sprite.Size.X, reference.Sprite.Size.Y));
        return bitmap.GetPixel(0, 0);
    }

    private Task<ISpriteReference> Get(ImageId image) => _loader.Get(image, AsyncActionPriority.Foreground, Limit, default);

    private void Publish(string name, byte[] file)
    {
        Directory.CreateDirectory(_folder["remote"]);
        File.WriteAllBytes(_folder["remote/" + name], file);
    }
}
