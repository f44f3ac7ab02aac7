/*
 * Runs ImageLoader against a StandInServer over a temporary folder and checks sharing, cancelling,
 * failures and size ceilings. Publish writes a file under remote, the folder its address names,
 * and a test asks for it through the loader. _server.Faults makes a request fail or wait, and
 * _server.Requests shows how often the network was used. The server, the dispatcher and the loader
 * share _clock, which stands still until a test advances it. _frames.Update plays one frame, in
 * which released sprites and abandoned downloads are dropped, so its place among the steps
 * matters.
 */
using System.Buffers.Binary;
using System.Net;
using System.Numerics;
using System.Text;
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
    /// <summary>
    /// The query comes after the extension, so neither finding the file nor recognising its format
    /// may depend on the address ending in .ktx2.
    /// </summary>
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
        // The same picture with its address in capitals must share the sprite and the download;
        // the single request asserted at the end covers both.
        var both = await Task.WhenAll(Get(Banner), Get(Banner with { Url = Banner.Url!.ToUpperInvariant() }));
        var sprite = both[0].Sprite;
        Assert.Same(sprite, both[1].Sprite);

        both[0].Dispose();
        // The second Dispose must change nothing. If it gave back another hold, the one of both[1]
        // would be lost, the frame would drop the sprite and third would get a new one.
        both[0].Dispose();
        _frames.Update();
        Assert.Throws<ObjectDisposedException>(() => both[0].Sprite);
        using (var third = await Get(Banner))
        {
            Assert.Same(sprite, third.Sprite);
        }

        // Now the last hold is gone and the frame drops the sprite. Reading from the cache then
        // builds a new one from the file, without another request.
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

        // The first requester must end while the server still holds the answer back, and the frame
        // after it must keep the download, because second is waiting for it.
        impatient.Cancel();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => first);
        _frames.Update();
        release.SetResult();

        Assert.Equal(SKColors.Red, FirstPixel(await second));
        Assert.Single(_server.Requests);
    });

    [Fact]
    public void A_download_that_its_only_requester_gave_up_is_dropped_in_the_next_frame() => _mainThread.Run(async () =>
    {
        var release = new TaskCompletionSource();
        _server.Faults.Once("/", Fault.HeldUntil(release.Task));
        using var impatient = new CancellationTokenSource();
        var first = _loader.Get(Banner, AsyncActionPriority.Foreground, Limit, impatient.Token);
        // Waits in real time, since _clock stands still, until the server has the request.
        // Cancelling earlier could leave it unsent and the final count at one.
        Assert.True(SpinWait.SpinUntil(() => _server.Requests.Count == 1, TimeSpan.FromMinutes(1)));

        impatient.Cancel();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => first);
        _frames.Update();
        var second = Get(Banner);
        release.SetResult();

        Assert.Equal(SKColors.Red, FirstPixel(await second));
        Assert.Equal(2, _server.Requests.Count);
    });

    /// <summary>
    /// Lost connections and a 403 are logged as information, the other statuses and unreadable
    /// content as warnings. In each case the caller gets null and the cache stays empty. The fault
    /// is spent on one request, so the second attempt succeeds.
    /// </summary>
    [Theory]
    [InlineData("unreachable", LogLevel.Information, "Downloading of banner was failed. No internet.")]
    [InlineData("cut off", LogLevel.Information, "Downloading of banner was failed. No internet.")]
    [InlineData("403", LogLevel.Information, "Downloading of banner was failed. Forbidden.")]
    [InlineData("304", LogLevel.Warning, "Downloading of banner was refused.")]
    [InlineData("500", LogLevel.Warning, "Downloading of banner was refused.")]
    [InlineData("garbage", LogLevel.Warning, "Downloading of banner was refused.")]
    [InlineData("half a picture", LogLevel.Warning, "Downloading of banner was refused.")]
    public void A_failed_download_is_logged_and_the_next_request_tries_again(string failure, LogLevel level, string line) =>
        _mainThread.Run(async () =>
        {
            // A numeric string such as 403 parses to the HttpStatusCode of that value. Cutting 24
            // bytes takes the 12-byte IEND chunk and the end of the chunk before it, so the file
            // still starts as a PNG but is incomplete.
            _server.Faults.Once("/", failure switch
            {
                "unreachable" => Fault.Unreachable,
                "cut off" => Fault.CutOffBody,
                "garbage" => Fault.Garbage,
                "half a picture" => Fault.Altered(response => response.Content = new ByteArrayContent(Png()[..^24])),
                _ => Fault.Status(Enum.Parse<HttpStatusCode>(failure)),
            });

            Assert.Null(await _loader.GetSpriteOrDefault(Banner, _log, AsyncActionPriority.Background, Limit, default));
            Assert.Equal(level, _log.Entries[^1].Level);
            Assert.StartsWith(line, _log.Entries[^1].Message, StringComparison.Ordinal);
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
        // FakeTimeProvider fires the timers that exist when it is advanced, so the request has to
        // be under way before the clock jumps by the 30 seconds named in the message.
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

    /// <summary>
    /// The file holds 8 bytes of pixels. A width of 3 needs 3 x 1 x 4 = 12, hence incomplete, while
    /// int.MaxValue is turned down for the claimed size itself.
    /// </summary>
    [Theory]
    [InlineData(157, 2, "only uncompressed RGBA")]
    [InlineData(37, 3, "incomplete")]
    [InlineData(37, int.MaxValue, "claims 2147483647 x 1 pixels")]
    public void Any_other_KTX_is_refused_with_a_reason(int format, int width, string reason) => _mainThread.Run(async () =>
    {
        Publish("texture.ktx2", Ktx(format, width));

        Assert.Contains(reason, (await Assert.ThrowsAsync<DownloadFileException>(() => Get(Texture))).Message);
        Assert.False(_loader.IsInCache(Texture));
    });

    [Fact]
    public void A_picture_that_claims_too_many_pixels_is_refused_before_any_is_allocated() => _mainThread.Run(async () =>
    {
        var huge = ClaimingPng(100_000, 100_000);
        Publish("banner.png", huge);
        var before = GC.GetTotalAllocatedBytes(precise: true);

        Assert.Null(await _loader.GetSpriteOrDefault(Banner, _log, AsyncActionPriority.Background, Limit, default));

        Assert.Equal(142, huge.Length);
        // Ten billion pixels of four bytes would take 40 GB; the managed bytes allocated by the
        // whole process since the first reading must stay within 16 MiB.
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - before, 0, 16 << 20);
        var refusal = Assert.Single(_log.Entries, entry => entry.Level >= LogLevel.Warning);
        Assert.Equal(
            (LogLevel.Warning, "Downloading of banner was refused. Unable to load texture banner (it claims 100000 x 100000 "
                + "pixels; at most 4096 on a side and 4194304 in all are read)"),
            (refusal.Level, refusal.Message));
        Assert.Null(refusal.Exception);
        Assert.False(_loader.IsInCache(Banner));
    });

    /// <summary>
    /// 2048 x 2048 is exactly 4194304 pixels and passes. 2049 x 2048 keeps both sides below 4096
    /// but comes to 4196352, so the area alone refuses it.
    /// </summary>
    [Theory]
    [InlineData(4096, 1, false)]
    [InlineData(2048, 2048, false)]
    [InlineData(4097, 1, true)]
    [InlineData(1, 4097, true)]
    [InlineData(2049, 2048, true)]
    public void A_picture_s_sides_and_area_have_ceilings(int width, int height, bool refused)
    {
        var (png, ktx) = (ClaimingPng(width, height), Ktx(format: 37, width, height));

        if (refused)
        {
            Assert.Throws<OversizedImageException>(() => TextureTools.LoadTextureFromBytes(png, "picture"));
            Assert.Throws<OversizedImageException>(() => KtxDecoder.Decode(ktx, "texture"));
        }
        else
        {
            // Within the ceilings the pixels are read, and there are none behind these headers.
            Assert.Null(TextureTools.LoadTextureFromBytes(png, "picture"));
            var failure = Assert.Throws<InvalidOperationException>(() => KtxDecoder.Decode(ktx, "texture"));
            Assert.Contains("incomplete", failure.Message);
        }
    }

    /// <summary>
    /// The sides differ so that swapped ones would show, and PNG is lossless, so the red can be
    /// compared exactly.
    /// </summary>
    private static byte[] Png()
    {
        using var bitmap = new SKBitmap(3, 2);
        bitmap.Erase(SKColors.Red);
        return bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }

    /// <summary>Claims the given size, one row unless told, and holds a blue pixel and a green one.</summary>
    private static byte[] Ktx(int format, int width, int height = 1)
    {
        int[] header = [format, 1, width, height, 0, 0, 1, 1, 0, 0, 0, 0, 0];
        // What precedes the pixels takes 12 + 13 x 4 + 5 x 8 = 104 bytes, hence the offset 104;
        // two pixels of 4 bytes make the length 8. A further header field would move the offset.
        long[] offsets = [0, 0, 104, 8, 8];
        return
        [
            .. Convert.FromHexString("AB4B5458203230BB0D0A1A0A"),
            .. header.SelectMany(BitConverter.GetBytes),
            .. offsets.SelectMany(BitConverter.GetBytes),
            .. Convert.FromHexString("0000FFFF00FF00FF"),
        ];
    }

    /// <summary>A PNG of 142 bytes whose header claims the given size, followed by a little data that is no picture.</summary>
    private static byte[] ClaimingPng(int width, int height)
    {
        byte[] header = [0, 0, 0, 0, 0, 0, 0, 0, 8, 6, 0, 0, 0];
        // PNG numbers are big-endian: the width fills bytes 0 to 3, the height 4 to 7. The whole
        // file is 8 + 25 + 97 + 12 = 142 bytes.
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        return
        [
            .. Convert.FromHexString("89504E470D0A1A0A"),
            .. Chunk("IHDR", header),
            .. Chunk("IDAT", [0x78, 0x9C, .. new byte[83]]),
            .. Chunk("IEND", []),
        ];
    }

    /// <summary>
    /// Lays out length, type, data and checksum in 4 + 4 + n + 4 bytes, so the type must have four
    /// characters. The length counts the data alone, while the checksum covers type and data.
    /// </summary>
    private static byte[] Chunk(string type, byte[] data)
    {
        byte[] typed = [.. Encoding.ASCII.GetBytes(type), .. data];
        var chunk = new byte[data.Length + 12];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        typed.CopyTo(chunk, 4);
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(chunk.Length - 4), Crc32(typed));
        return chunk;
    }

    /// <summary>
    /// Computes the CRC-32 that PNG prescribes, lowest bit first. With a wrong checksum a reader
    /// could reject the chunk as damaged before looking at the claimed size. For IEND without data
    /// the result is AE426082.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        var crc = uint.MaxValue;
        foreach (var value in bytes)
        {
            crc ^= value;
            for (var bit = 0; bit < 8; bit++)
            {
                // The bracket 0u - (crc & 1) is all ones when the lowest bit is set and zero
                // otherwise, so the polynomial is mixed in exactly when a one is shifted out.
                crc = (crc >> 1) ^ (0xEDB88320u & (0u - (crc & 1)));
            }
        }

        return ~crc;
    }

    private static SKColor FirstPixel(ISpriteReference reference)
    {
        using var bitmap = new SKBitmap(1, 1);
        using var canvas = new SKCanvas(bitmap);
        // Drawn at its full size onto one pixel, the sprite leaves its top left pixel there
        // unscaled and the rest is clipped: blue, not green, for the 2 x 1 texture.
        reference.Sprite.DrawInto(canvas, SKRect.Create(reference.Sprite.Size.X, reference.Sprite.Size.Y));
        return bitmap.GetPixel(0, 0);
    }

    private Task<ISpriteReference> Get(ImageId image) => _loader.Get(image, AsyncActionPriority.Foreground, Limit, default);

    /// <summary>
    /// Replaces a file of the same name, so a test can swap the constructor's banner before loading
    /// it.
    /// </summary>
    private void Publish(string name, byte[] file)
    {
        Directory.CreateDirectory(_folder["remote"]);
        File.WriteAllBytes(_folder["remote/" + name], file);
    }
}
