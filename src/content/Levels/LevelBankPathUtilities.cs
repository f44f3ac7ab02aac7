using static System.FormattableString;

namespace Tavrin.Content.Levels;

public static class LevelBankPathUtilities
{
    public const string ParamsFileName = "params.json";

    public static string GetBanksBaseUrl(string serverUrl, string banksName) => FormatServerUrl(serverUrl) + banksName;

    public static string GetVersionedBanksUrl(string banksBaseUrl, int version) =>
        Invariant($"{FormatServerUrl(banksBaseUrl)}v{version}/");

    public static string GetChunkFileName(int chunk) => Invariant($"chunk_{chunk}.zip");

    /// <summary>A file's address below the versioned bank.</summary>
    internal static Uri GetFileUrl(string language, string fileName) => new($"{language}/{fileName}", UriKind.Relative);

    private static string FormatServerUrl(string url) => url is "" or [.., '/'] ? url : url + "/";
}
