using Microsoft.Extensions.Time.Testing;
using Tavrin.Platform;
using Tavrin.Testing;

namespace Tavrin.Engine.Tests.Services;

/// <summary>A file that the game could not read is written anew by the first routine save, not only after a while.</summary>
public sealed class FilePreferencesRewriteTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("[1]")]
    [InlineData("{\"CardBack\":\"i:3\",\"WinBestScore\":\"i:12x\"}")]
    [InlineData("{\"CardBack\":\"i:3\",\"Music\":\"i:1\",\"WinBestScore\":\"i:12x\"}")]
    public void A_damaged_file_is_written_anew_by_the_first_routine_save(string damaged)
    {
        var path = _folder["preferences.json"];
        File.WriteAllText(path, damaged);

        new FilePreferences(path, new FakeTimeProvider()).SaveRoutinely();

        Assert.True(File.Exists(path));
        Assert.DoesNotContain("WinBestScore", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.DoesNotContain("[1]", File.ReadAllText(path), StringComparison.Ordinal);
    }
}
