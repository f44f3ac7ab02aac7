/*
 * Opens the credits popup and checks that either button ends its state with the go-back command
 * and removes the view, which is first seen to be open so that the last check means something.
 */
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Screens.Settings;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Tests.Settings;

public sealed class CreditsTests : ScreenTest
{
    [Theory]
    [InlineData("common.ok")]
    [InlineData("Close")]
    public void The_main_button_and_the_close_button_both_go_back(string button)
    {
        var result = Screen.Run(context => new CreditsPopupState(context, new(new Funnel())));
        Assert.NotNull(Screen.Find<MainCreditsPopup>());

        Screen.Click(button);

        Assert.True(result.IsCompletedSuccessfully);
        Assert.Equal($"{Commands.GoBack()}", $"{Screen.Host.Await(result)}");
        Assert.Null(Screen.Find<MainCreditsPopup>());
    }
}
