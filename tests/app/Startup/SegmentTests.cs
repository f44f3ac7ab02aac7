/*
 * Checks how a game gathers its player's segments from two sources, the rules in the content
 * document and the answer of the segment server, and what it does when either fails. The tests put
 * documents, faults or device data in place before a start and then query the segments through
 * `SegmentsOf`. Later starts show which answer was kept from an earlier run. The last test covers
 * the frame rate chosen from the machine's memory.
 */
using System.Net;
using Tavrin.Contracts.Segments;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Common;
using Tavrin.Framework.Storage;
using Tavrin.Platform;
using Tavrin.Players.Profile;
using Tavrin.Solitaire.StandIns.Servers;

namespace Tavrin.Solitaire.App.Tests.Startup;

public sealed class SegmentTests
{
    private const string Route = "segments/v1";

    [Fact]
    public void Rules_hold_for_their_versions_and_a_bad_one_costs_only_itself()
    {
        var version = SemVersion.Parse(AppInfo.Current.Version).ToVersionCode();
        // Both version bounds are inclusive, so a rule with both set to the current version holds,
        // while a minimum one higher or a maximum one lower excludes it. The second rule for id 1
        // fails to parse and is reported, yet the first still gives segment 1.
        using var game = RunningGame.Start(game => game.Content.SetDocument("segments", $$"""
            {"segments": [
              {"id": 1, "e": "true", "vmin": {{version}}, "vmax": {{version}}},
              {"id": 1, "e": "false"},
              {"id": 2, "e": "true", "vmin": {{version + 1}}},
              {"id": 3, "e": "true", "vmax": {{version - 1}}},
              {"id": 4, "e": "pe$and|Degraded:FALSE"},
              {"id": 5, "e": "pe$and|NoAdsEndTimeRange:0-24"}]}
            """));
        Assert.Equal([1, 4], SegmentsOf(game));
        Assert.Contains("Failed to parse/add segment 1 with expression 'false'", Assert.Single(game.Errors));

        // Rule 5 does not hold until the player owns `NoAds`; after two seconds segment 5 joins
        // without a restart.
        game.Get<Player2>().Inventory.Add(SkuId.NoAds.WithAmount(10 * 60), default);
        game.Host.Advance(2);
        Assert.Equal([1, 4, 5], SegmentsOf(game));
    }

    [Fact]
    public void The_last_sound_answer_serves_until_a_late_one_arrives()
    {
        using var game = RunningGame.Start(game => game.Server.Faults.Once(Route, Answers("""
            {"segments": [{"id": 7}, {"id": 0}], "aq_source": "poster"}
            """)));
        Assert.Equal("poster", game.Get<Player2>().Vars.GetString("acquisition_source"));

        // The garbage answer must not replace the stored one, so segment 7 from the first run
        // still holds.
        game.Server.Faults.Once(Route, Fault.Garbage);
        game.QuitAndRestart();
        Assert.Equal([7], SegmentsOf(game));

        var release = new TaskCompletionSource();
        // Holding the answer back shows that the game initializes on the stored segments; once it
        // is released, the acquisition source changes from "poster" to "organic" within the same
        // run.
        game.Server.Faults.Once(Route, Fault.HeldUntil(release.Task));
        game.Quit();
        game.LaunchWithoutWaiting();
        game.WaitUntil(() => game.App.IsInitialized);
        Assert.Equal([7], SegmentsOf(game));

        release.SetResult();
        game.WaitPatiently(() => game.Get<Player2>().Vars.GetString("acquisition_source") == "organic");
    }

    [Fact]
    public void A_refusal_is_no_fault_of_the_game_and_the_cached_answer_serves()
    {
        using var game = RunningGame.Start(game => game.Server.Faults.Once(Route, Answers("""{"segments": [{"id": 6}]}""")));

        game.Server.Faults.Once(Route, Fault.Status(HttpStatusCode.ServiceUnavailable));
        game.QuitAndRestart();

        Assert.Equal([6], SegmentsOf(game));
        // A refusal by status code leaves no failure line in the log.
        Assert.DoesNotContain(game.Log.Lines, line => line.StartsWith("Failed to fetch segments", StringComparison.Ordinal));
    }

    [Fact]
    public void The_server_is_heard_when_the_rules_cannot_be_read()
    {
        using var game = RunningGame.Start(game =>
        {
            // The broken document is reported as one error, but segment 7 from the server still
            // counts, so the two sources fail independently.
            game.Content.SetDocument("segments", "{ broken");
            game.Server.Faults.Once(Route, Answers("""{"segments": [{"id": 7}]}"""));
        });

        Assert.Equal([7], SegmentsOf(game));
        Assert.Contains("Failed to initialize segments: ", Assert.Single(game.Errors));
    }

    [Fact]
    public void The_request_escapes_what_it_says_about_the_player()
    {
        using var game = RunningGame.Start(game => game.Device = new DeviceInfo { UniqueIdentifier = "a&l=b #c" });

        // Unescaped, the `&` would start a new parameter and the `#` would end the query, so the
        // identifier must arrive as `a%26l%3Db%20%23c`.
        Assert.Equal(
            $"/cfgs/api/segments/v1/?uid=a%26l%3Db%20%23c&v={SemVersion.Parse(AppInfo.Current.Version)}&p=Android&l=en",
            game.Server.Requests.Single(request => request.Uri.AbsolutePath.Contains(Route)).Uri.PathAndQuery);
    }

    /// <summary>
    /// The limit lies at 2500 MB: one megabyte less gives 30 frames per second, 2500 itself gives
    /// 60.
    /// </summary>
    [Theory]
    [InlineData(2499, 30)]
    [InlineData(2500, 60)]
    public void A_weak_machine_gets_a_lower_frame_rate_and_has_it_from_the_next_start_s_first_frame(int megabytes, int frameRate)
    {
        using var game = RunningGame.Start(game => game.Device = new DeviceInfo { SystemMemoryMegabytes = megabytes });
        Assert.Equal($"{frameRate}", game.Analytics.Single("application_loaded")["target_fps"]);

        game.Quit();
        game.Content.Configure("target_fps_segmented_values", "0:fast");
        game.LaunchWithoutWaiting();
        game.Host.Step();
        // On the first frame the new configuration is not yet in effect, so the rate must be the
        // one remembered from the previous run; after loading, "0:fast" raises both cases to 60.
        Assert.Equal(frameRate, game.Host.Stage.TargetFrameRate);

        game.WaitPatiently(() => game.Analytics.Names.Count(name => name == "application_loaded") == 2);
        Assert.Equal(60, game.Host.Stage.TargetFrameRate);
    }

    private static Fault Answers(string json) => Fault.Altered(response => response.Content = new StringContent(json));

    /// <summary>
    /// Probes the ids 1 to 9 in turn, so the result is in ascending order and ids outside that
    /// range go unseen.
    /// </summary>
    private static int[] SegmentsOf(RunningGame game) =>
        [.. Enumerable.Range(1, 9).Where(game.Get<ISegmentQueryable>().Query().Contains)];
}
