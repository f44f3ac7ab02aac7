/*
 * Checks the popup that asks the player to update: its regular and forced forms, the store link it
 * opens and its failure when no link fits. The test class is itself the address opener, so a tap
 * on Update ends in a list here and not in a browser. The constructor registers that opener and
 * sets the player's segment and level before a test runs. Tests of the flow go through Open, which
 * runs the popup's state and returns the task of its resulting command, while the test of the
 * forms shows the view directly.
 */
using Tavrin.Contracts.Identity;
using Tavrin.Framework.Tracking;
using Tavrin.Platform;
using Tavrin.Solitaire.Screens.Updates;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Tests.Settings;

public sealed class UpdateVersionTests : ScreenTest, IAddressOpener
{
    private const string StoreLink = "https://store.example/tavrin?user={uid}&level={level}&gaid={gaid}";

    private readonly List<string> _opened = [];

    /// <summary>
    /// Segment 7 picks the link in the configured lists below, and level 12 is what the link's
    /// level field must turn into.
    /// </summary>
    public UpdateVersionTests()
    {
        Screen.Provide<IAddressOpener>(this).Provide(new AppIdentifiers());
        World.Segments.Join(7);
        World.Player.Level = 12;
    }

    /// <summary>The forced form hides its later button, which then has no say in the size of the update button's
    /// caption.</summary>
    [Fact]
    public void The_forced_form_has_no_way_to_close_and_its_update_caption_keeps_its_size()
    {
        var regular = Screen.Show<UpdateVersionPopupView>(view => view.SetToRegular());
        // Measured while the later button is still part of the form, to have a size to compare the
        // forced form with.
        var regularSize = Caption(regular).ShownFontSize;
        var forced = Screen.Show<UpdateVersionPopupView>(view => view.SetToForce());

        Assert.Equal((true, false), (regular.CanClose, forced.CanClose));
        Assert.False(forced.SceneObject.FindByName("LaterContainer")!.Active);
        Assert.Equal(regularSize, Caption(forced).ShownFontSize);
    }

    /// <summary>Update leads to the store with the player's id and level and the device's advertising id (zeros when
    /// unknown) filled in, and the popup stays for a second try; only the regular form can be put off, with its later button
    /// or the back key.</summary>
    [Theory]
    [InlineData(false, "Later", true)]
    [InlineData(false, "Back", true)]
    [InlineData(true, "Back", false)]
    public void Update_opens_the_store_and_stays_and_only_the_regular_form_can_be_put_off(
        bool isForce, string putOff, bool closes)
    {
        // The setting is a list of segment:link entries parted by semicolons. The player is in
        // segment 7 and not in 3, so the second entry applies; its link holds a colon of its own,
        // which must not cut it short.
        World.Configuration["update_app_link"] = $"3:https://other.example;7:{StoreLink}";
        var result = Open(isForce);

        // Two taps must give two equal addresses and leave the task unfinished, which shows that
        // opening the store doesn't end the popup.
        Screen.Click("Update");
        Screen.Click("Update");
        Assert.False(result.IsCompleted);
        Assert.Equal(
            Enumerable.Repeat($"https://store.example/tavrin?user=user-1&level=12&gaid={AndroidAdvertisingId.Zeroed}", 2),
            _opened);

        if (putOff == "Back")
        {
            Screen.PressBack();
        }
        else
        {
            Screen.Click(putOff);
        }

        // A task that is still running is written as "open", so one comparison covers both
        // outcomes. The result is awaited only once it is complete, as waiting for the forced form
        // would not end.
        Assert.Equal(closes ? $"{Commands.GoBack()}" : "open", result.IsCompleted ? $"{Screen.Host.Await(result)}" : "open");
        Assert.Equal(!closes, Screen.Find<UpdateVersionPopupView>() is not null);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("3:https://store.example/other")]
    [InlineData("7:")]
    public void Without_a_link_for_the_players_segments_the_popup_fails_before_it_is_shown(string? links)
    {
        // Null leaves the setting out altogether. The other cases are an empty list, a list for
        // segment 3 alone, and an entry for segment 7 with nothing after its colon.
        if (links is not null)
        {
            World.Configuration["update_app_link"] = links;
        }

        var result = Open(isForce: false);

        // The task's own exception is an AggregateException, so the real failure is one level
        // further in.
        var failure = Assert.IsType<InvalidOperationException>(result.Exception?.InnerException);
        Assert.Equal("There is no update link.", failure.Message);
        Assert.Null(Screen.Find<UpdateVersionPopupView>());
        Assert.Empty(Screen.Analytics.Events);
    }

    bool IAddressOpener.Open(string address)
    {
        _opened.Add(address);
        return true;
    }

    private Task<ICommand> Open(bool isForce) =>
        Screen.Run(context => new UpdateVersionPopupState(context, new(isForce, new Funnel())));

    private static Label Caption(UpdateVersionPopupView view) => view.SceneObject.FindByName("Update")!.FindInChildren<Label>()!;
}
