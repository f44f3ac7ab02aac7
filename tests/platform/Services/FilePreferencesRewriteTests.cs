/*
 * Checks when FilePreferences writes a file anew and what happens then to values whose form it
 * does not know. Each test writes the JSON by hand, opens it, saves, and then looks at the raw
 * text or opens it again. Such a value is carried through a save unless it is too long, set again
 * or deleted.
 */
using System.Text.Json;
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

        // No value is set and the clock stands still, so the damage alone has to make this save
        // write.
        new FilePreferences(path, new FakeTimeProvider()).SaveRoutinely();

        Assert.True(File.Exists(path));
        Assert.DoesNotContain("WinBestScore", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.DoesNotContain("[1]", File.ReadAllText(path), StringComparison.Ordinal);
    }
    [Theory]
    [InlineData(64 * 1024, true)]
    [InlineData((64 * 1024) + 1, false)]
    public void A_value_of_an_unknown_form_is_kept_up_to_the_longest_text_a_preference_may_hold(int length, bool kept)
    {
        var path = _folder["preferences.json"];
        // With n ones the list is 2n + 1 characters long, which is odd. For 65536 there are 32767
        // ones, giving 65535, and a space fills the gap; for 65537 there are 32768 ones and no
        // space.
        var value = $"[{string.Join(',', Enumerable.Repeat('1', (length - 1) / 2))}{(length % 2 == 0 ? " " : "")}]";
        Assert.Equal(length, value.Length);
        File.WriteAllText(path, $$"""{"Later":{{value}},"CardBack":"i:3"}""");

        var preferences = new FilePreferences(path);
        // The change gives Save something to write, as a sound file with no change is left alone.
        preferences.SetInt("CardBack", 4);
        preferences.Save();

        Assert.Equal(kept, File.ReadAllText(path).Contains(value, StringComparison.Ordinal));
        Assert.Equal(4, new FilePreferences(path).GetInt("CardBack"));
    }

    [Fact]
    public void A_value_set_or_all_deleted_by_this_version_takes_the_place_of_one_of_an_unknown_form()
    {
        var path = _folder["preferences.json"];
        var other = _folder["other.json"];
        File.WriteAllText(path, """{"Later":{"a":1},"Kept":[2]}""");
        File.WriteAllText(other, """{"Later":{"a":1},"CardBack":"i:3"}""");

        var preferences = new FilePreferences(path);
        // The name is held with an object as its value, and the new number must replace it, not
        // stand beside it as a second member.
        preferences.SetInt("Later", 5);
        preferences.Save();
        var cleared = new FilePreferences(other);
        // DeleteAll must also drop Later, which HasKey does not show, or it would come back with
        // the save.
        cleared.DeleteAll();
        Assert.False(cleared.HasKey("CardBack"));
        cleared.Save();

        using var written = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(
            ["Later:\"i:5\"", "Kept:[2]"],
            written.RootElement.EnumerateObject().Select(member => $"{member.Name}:{member.Value.GetRawText()}"));
        Assert.Equal("{}", JsonDocument.Parse(File.ReadAllText(other)).RootElement.GetRawText());
    }
}
