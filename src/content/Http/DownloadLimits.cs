namespace Tavrin.Content.Http;

/// <summary>What one kind of download is allowed to cost.</summary>
/// <param name="WireBytes">The most bytes read from the connection, announced or not.</param>
/// <param name="DecodedBytes">
/// The most bytes that the body may unpack to, after any content encoding and, for an archive, in all its entries.
/// </param>
/// <param name="EntryBytes">
/// For an archive: the most bytes that one entry may inflate to. Otherwise equal to <paramref name="DecodedBytes"/>.
/// </param>
/// <param name="Time">The longest that the whole download may take, from the request to the last byte.</param>
public sealed record DownloadLimit(long WireBytes, long DecodedBytes, long EntryBytes, TimeSpan Time);

/// <summary>
/// Every ceiling on what a host may send, in one place. Each is many times the largest file of its kind that ships with
/// the game (the configuration archive packs to about 32 KB and unpacks to about 85 KB, a level chunk to under 10 KB),
/// so that content can grow for a long while before a limit is felt, and small enough that a hostile or broken host costs
/// the game no more than a few megabytes of memory or disk.
/// </summary>
public static class DownloadLimits
{
    private const long KiB = 1024;
    private const long MiB = 1024 * KiB;

    /// <summary>The remote configuration archive. Its time ends before the client's own 100 s, so that a host that trickles
    /// is cut off by this ceiling and told of as such.</summary>
    public static DownloadLimit ConfigurationArchive { get; } = new(4 * MiB, 16 * MiB, 4 * MiB, TimeSpan.FromSeconds(90));

    /// <summary>One archive of level records.</summary>
    public static DownloadLimit LevelChunk { get; } = new(1 * MiB, 4 * MiB, 2 * MiB, TimeSpan.FromMinutes(1));

    /// <summary>The level bank's chunk parameters.</summary>
    public static DownloadLimit ChunkParams { get; } = new(256 * KiB, 1 * MiB, 1 * MiB, TimeSpan.FromSeconds(30));

    /// <summary>A picture for a message, an offer or an avatar.</summary>
    public static DownloadLimit RemoteImage { get; } = new(4 * MiB, 4 * MiB, 4 * MiB, TimeSpan.FromMinutes(1));

    /// <summary>An answer of one of the game's services (sign-in, cloud, tournaments, analytics): small JSON documents.</summary>
    public static DownloadLimit ServiceAnswer { get; } = new(1 * MiB, 4 * MiB, 4 * MiB, TimeSpan.FromSeconds(30));

    /// <summary>The most pixels that a downloaded picture may claim before any of them is allocated (2048 x 2048).</summary>
    public const long ImagePixels = 2048 * 2048;

    /// <summary>The longest side that a downloaded picture may claim.</summary>
    public const int ImageSide = 4096;
}
