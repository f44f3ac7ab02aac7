/*
 * Builds the addresses and file names of a bank, with single slashes between the parts whether or
 * not the base ends in one.
 */
using static System.FormattableString;

namespace Tavrin.Content.Levels;

public static class LevelBankPathUtilities
{
    public const string ParamsFileName = "params.json";

    /// <summary>The address with one trailing slash, or the empty string for none.</summary>
    public static string FormatServerUrl(string? url) => url switch
    {
        null or "" => "",
        [.., '/'] => url,
        _ => url + "/",
    };

    public static string GetBanksBaseUrl(string serverUrl, string banksName) => FormatServerUrl(serverUrl) + banksName;

    /// <summary>
    /// For example, "root/Banks" and version 3 give "root/Banks/v3/". Invariant keeps the number's
    /// form independent of the machine's culture.
    /// </summary>
    public static string GetVersionedBanksUrl(string banksBaseUrl, int version) =>
        Invariant($"{FormatServerUrl(banksBaseUrl)}v{version}/");

    public static string GetChunkFileName(int chunk) => Invariant($"chunk_{chunk}.zip");

    /// <summary>
    /// For example, "root/Banks/v3/", "en" and chunk 2 give "root/Banks/v3/en/chunk_2.zip".
    /// </summary>
    public static string GetChunkFileUrl(string versionedBanksUrl, string language, int chunk) =>
        $"{FormatServerUrl(versionedBanksUrl)}{language}/{GetChunkFileName(chunk)}";

    /// <summary>A file's address below the versioned bank.</summary>
    internal static Uri GetFileUrl(string language, string fileName) => new($"{language}/{fileName}", UriKind.Relative);
}
