/*
 * Checks the popup in which a player picks a name and an avatar, both for a new player and for one
 * who has them. Open runs the popup's state and lets the screen settle; the tests then type,
 * choose and save through the view and read the outcome from the player and the analytics. Values
 * a player already has must be set before Open, as the popup starts from them.
 */
using Tavrin.Contracts.Players;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Screens.Tournaments;

namespace Tavrin.Solitaire.Screens.Tests.Tournaments;

public sealed class ProfileTests : ScreenTest
{
    public ProfileTests() =>
        Screen.Provide<IAvatarAssetProvider>(new AvatarAssetProvider(LoadedAvatars.Reference, World.Log));

    /// <summary>
    /// Looked up at each use, so it finds the popup that is on the screen at that moment; before
    /// Open there is none.
    /// </summary>
    private ProfileCreatePopupView View => Screen.Find<ProfileCreatePopupView>()!;

    [Fact]
    public void A_new_player_must_give_both_a_name_and_an_avatar_before_leaving()
    {
        Open();
        Assert.False(View.CanClose);
        Assert.False(View.CreateButton.Interactable);

        View.NameInput.Text = "Ann";
        // A name alone isn't enough; the button wakes up once the avatar is chosen too.
        Assert.False(View.CreateButton.Interactable);
        View.OnAvatarClick(3);
        Assert.True(View.CreateButton.Interactable);

        Screen.PressBack();
        // The back key must leave the popup standing, as the player has no saved profile yet.
        Assert.NotNull(Screen.Find<ProfileCreatePopupView>());
        Screen.Click("SaveProfile");
        Assert.Equal(("Ann", 3), (World.Player.Name, World.Player.AvatarIndex));
    }

    [Fact]
    public void A_profile_is_saved_only_when_something_changed_and_each_change_is_reported_name_first()
    {
        (World.Player.Name, World.Player.AvatarIndex) = ("Ann", 3);
        Open();
        Assert.True(View.CanClose);
        Assert.Equal(3, View.SelectedAvatar);
        Assert.False(View.CreateButton.Interactable);

        View.NameInput.Text = "Bo";
        Assert.True(View.CreateButton.Interactable);
        // Typing the old name again puts the button back to sleep: what counts is the difference
        // from the saved profile, not that something was typed.
        View.NameInput.Text = "Ann";
        Assert.False(View.CreateButton.Interactable);

        View.NameInput.Text = "يعقوب";
        View.OnAvatarClick(16);
        Screen.Click("SaveProfile");

        Assert.Equal(("يعقوب", 16), (World.Player.Name, World.Player.AvatarIndex));
        // Compares the order as well as the names, so the name's event must come before the
        // avatar's.
        Assert.Equal(
            ["name_changed", "avatar_changed"],
            Screen.Analytics.Names.Where(name => name.EndsWith("_changed", StringComparison.Ordinal)));
        Assert.Equal("Ann", Screen.Analytics.Events.Single(recorded => recorded.Name == "name_changed")["old_name"]);
        Assert.True(World.Player.IsProfileCreateShown());
    }

    private void Open()
    {
        // The state's task is dropped, since the tests judge the player and the events and not the
        // command it ends with.
        _ = Screen.Run(context => new ProfileCreatePopupState(context, new(new Funnel())));
        Screen.Settle();
    }
}
