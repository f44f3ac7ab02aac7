/*
 * Shows the support popup on a simulated screen, taps the copy button twice and moves the host's
 * time by hand to see when the note goes.
 */
using Tavrin.Solitaire.Screens.Support;

namespace Tavrin.Solitaire.Screens.Tests.Settings;

public sealed class SupportTests : ScreenTest
{
    /// <summary>The note springs in for 0.24 s, stays 1.5 s and leaves in 0.24 s; a second tap starts it afresh.</summary>
    [Fact]
    public void Copying_the_user_id_shows_a_note_for_a_moment_and_a_second_tap_shows_it_afresh()
    {
        var view = Screen.Show<MainSupportPopup>(view =>
        {
            view.Initialize(isDeletionRequestEnabled: true);
            view.SetTexts("en", "1.4.2", "uid-1", "K7Q2");
        });
        var note = view.SceneObject.FindByName("CopiedHolder")!;

        Screen.Host.Click("CopyUserId");
        Screen.Host.Advance(1.2);
        Assert.Equal(("uid-1", true), (Screen.Host.Stage.Input.Clipboard.Text, note.Active));
        Assert.Equal("Copied: uid-1", Screen.TextOf("Copied"));

        Screen.Host.Click("CopyUserId");
        // The note lives 0.24 + 1.5 + 0.24 = 1.98 s. By now 3.0 s have passed since the first tap,
        // so it can only still be active because the second tap restarted it at zero; 0.3 s later,
        // at 2.1 s, it must be gone.
        Screen.Host.Advance(1.8);
        Assert.True(note.Active);

        Screen.Host.Advance(0.3);
        Assert.False(note.Active);
    }
}
