using System.Text;
using Tavrin.Testing;

namespace Tavrin.Players.Tests.Save;

/// <summary>Every member that the save knows, holding a value of a kind that it is not read as.</summary>
public sealed class MemberKindTests : IDisposable
{
    private readonly Device _device = new();

    public static TheoryData<string, string> MembersOfAnotherKind => new()
    {
        { "user_id", """{"a":1}""" },
        { "original_user_id", """{"a":1}""" },
        { "secret", """{"a":1}""" },
        { "dif_group", """{"a":1}""" },
        { "lc", """{"a":1}""" },
        { "last_app_version", """{"a":1}""" },
        { "country_code", """{"a":1}""" },
        { "fbToken", """{"a":1}""" },
        { "payments", """{"a":1}""" },
        { "currentTaskGroup", """{"a":1}""" },
        { "install_ts", "\"abc\"" },
        { "lastPurchase_ts", "\"abc\"" },
        { "runs", "\"abc\"" },
        { "accepted_tos_ver", "\"abc\"" },
        { "co", "\"abc\"" },
        { "lastEmailShare", "\"abc\"" },
        { "lastRun", "\"abc\"" },
        { "lastWhatsAppShare", "\"abc\"" },
        { "firstDayLaunch", "\"abc\"" },
        { "lastFacebookMessengerShare", "\"abc\"" },
        { "lastFacebookShare", "\"abc\"" },
        { "lastSMSShare", "\"abc\"" },
        { "seenCharacters", "\"abc\"" },
        { "runsInARow", "\"abc\"" },
        { "da", "\"abc\"" },
        { "levelsPassedInARow", "\"abc\"" },
        { "lastLevelsPassedInARow", "\"abc\"" },
        { "avatarIndex", "\"abc\"" },
        { "removeAccountRequestTime", "\"abc\"" },
        { "ads", "\"maybe\"" },
        { "subscribedToMailing", "\"maybe\"" },
        { "likedFacebook", "\"maybe\"" },
        { "hasNextLevelButton", "\"maybe\"" },
        { "isPendingRemoveAccount", "\"maybe\"" },
        { "isRemoveAccountConfirmed", "\"maybe\"" },
        { "features", "\"x\"" },
        { "tutorials", "\"x\"" },
        { "known_characters", "\"x\"" },
        { "vars", "\"x\"" },
    };

    public void Dispose() => _device.Dispose();

    [Theory]
    [MemberData(nameof(MembersOfAnotherKind))]
    public void A_known_member_of_another_kind_is_told_by_its_name_and_the_save_is_kept(string member, string value)
    {
        using var log = new CapturedEngineLog();
        var original = Encoding.UTF8.GetBytes($$"""{"player":{"{{member}}":{{value}},"vars":{"level":"7"}""" + "}}");
        File.WriteAllBytes(_device.SavePath, original);

        _device.Start();

        Assert.Equal(7, _device.Profile.Level);
        Assert.Equal([original], _device.RescuedFiles);
        Assert.Equal(original, File.ReadAllBytes(_device.SavePath));
        Assert.Single(log.Notes, note => note.Contains("cannot be read") && note.Contains(member));
    }
}
