using Tavrin.Framework.Hashing;

namespace Tavrin.Content.Remote;

/// <summary>
/// The SHA-256 of an archive's file. It is what the cache checks a stored archive against, and it stands in for the ETag
/// of an answer that came without one, so that a changed archive is told from an unchanged one all the same.
/// </summary>
internal static class ArchiveDigest
{
    private const string ETagPrefix = "sha256-";

    public static byte[] Of(byte[] file) => Sha256.HashData(file);

    public static string ToETag(byte[] digest) => ETagPrefix + Convert.ToHexStringLower(digest);

    /// <summary>An ETag of our own making means nothing to the host, which would then never answer 304 by the date.</summary>
    public static bool IsDerived(string eTag) =>
        eTag.StartsWith(ETagPrefix, StringComparison.Ordinal) && eTag.Length == ETagPrefix.Length + (2 * Sha256.HashSizeInBytes);
}
