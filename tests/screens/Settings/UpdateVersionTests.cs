using Tavrin.Solitaire.Screens.Updates;

namespace Tavrin.Solitaire.Screens.Tests.Settings;

public sealed class UpdateVersionTests : ScreenTest
{
    /// <summary>The forced form hides its later button, which then has no say in the size of the update button's
    /// caption.</summary>
    [Fact]
    public void The_forced_form_has_no_way_to_close_and_its_update_caption_keeps_its_size()
    {
        var regular = Screen.Show<UpdateVersionPopupView>(view => view.SetToRegular());
        var regularSize = Caption(regular).ShownFontSize;
        var forced = Screen.Show<UpdateVersionPopupView>(view => view.SetToForce());

        Assert.Equal((true, false), (regular.CanClose, forced.CanClose));
        Assert.False(forced.SceneObject.FindByName("LaterContainer")!.Active);
        Assert.Equal(regularSize, Caption(forced).ShownFontSize);
    }

    private static Label Caption(UpdateVersionPopupView view) => view.SceneObject.FindByName("Update")!.FindInChildren<Label>()!;
}
