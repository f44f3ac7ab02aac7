/*
 * Checks how the parts of a chunk's address are joined and how a packaged chunk that cannot be
 * read is reported, with plain strings and a temporary folder in place of a server.
 */
using Tavrin.Content.Levels;
using Tavrin.Content.Levels.Chunks;
using Tavrin.Testing;

namespace Tavrin.Content.Tests.Levels;

public sealed class LevelBankOptionsTests
{
    [Fact]
    public void A_chunk_lies_below_the_versioned_bank_with_one_slash_between_parts()
    {
        var banks = new LevelBankOptionsAsset().ToOptions("https://assets.invalid/cdn", "/data").BanksUrl;
        var versioned = LevelBankPathUtilities.GetVersionedBanksUrl(banks, 12);

        Assert.Equal("https://assets.invalid/cdn/Banks/v12/", versioned);
        // A slash added to the end of the base must not show up as a second one in the result.
        Assert.Equal(versioned, LevelBankPathUtilities.GetVersionedBanksUrl(banks + "/", 12));
        Assert.Equal(versioned + "en/chunk_3.zip", LevelBankPathUtilities.GetChunkFileUrl(versioned, "en", 3));
        Assert.Equal(["", ""], new[] { null, "" }.Select(LevelBankPathUtilities.FormatServerUrl));
        // Throws also compares the exception's parameter name, so the refusal has to name the
        // address and not the folder.
        Assert.StartsWith(
            "Value cannot be null or empty.",
            Assert.Throws<ArgumentException>("assetUrl", () => new LevelBankOptionsAsset().ToOptions("", "/data")).Message);
    }

    [Theory]
    [InlineData(null, "Unable to get fallback archive for lang=en. Could not find")]
    [InlineData("", "Retrieved zip data for a language=en is null.")]
    public async Task A_packaged_chunk_that_is_missing_or_empty_is_named_in_the_failure(string? content, string message)
    {
        using var folder = new TempFolder();
        // Null leaves even the language's folder unmade, so the file cannot be found. An empty
        // string writes a file of zero bytes, which is found but holds no data, hence the other
        // message.
        if (content is not null)
        {
            Directory.CreateDirectory(folder["en"]);
            await File.WriteAllTextAsync(Path.Combine(folder["en"], "chunk_3.zip"), content);
        }

        var packaged = new BundledFilesFallbackChunkProvider("MainLevelBank", folder.Path);
        var failure = await Assert.ThrowsAsync<InvalidOperationException>(
            () => packaged.GetFallbackArchiveStream("en", 3, default));

        Assert.StartsWith("[MainLevelBank] " + message, failure.Message);
    }
}
