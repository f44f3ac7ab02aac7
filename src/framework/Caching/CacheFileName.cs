using System.Text;
using Tavrin.Framework.Hashing;

namespace Tavrin.Framework.Caching;

/// <summary>Keys come from servers, so only one that is a plain file name on every system is used as it stands.</summary>
internal static class CacheFileName
{
    private const int MaxBytes = 255;
    private const char HashedMark = '~';

    public static string For(string key) =>
        IsPlain(key) ? key : HashedMark + Convert.ToHexStringLower(Sha256.HashData(Encoding.UTF8.GetBytes(key)));

    private static bool IsPlain(string key) =>
        key is [not ('.' or HashedMark), ..] and [.., not ('.' or ' ')]
        && Encoding.UTF8.GetByteCount(key) <= MaxBytes
        && !key.Any(c => char.IsControl(c) || c is '/' or '\\' or ':' or '*' or '?' or '"' or '<' or '>' or '|')
        && !IsDeviceName(key.Split('.')[0].TrimEnd().ToUpperInvariant());

    private static bool IsDeviceName(string stem) =>
        stem is "CON" or "PRN" or "AUX" or "NUL" || (stem.Length == 4 && stem[..3] is "COM" or "LPT" && char.IsDigit(stem[3]));
}
