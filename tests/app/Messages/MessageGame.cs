using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.App.Tests.Messages;

/// <summary>What the message scenarios do beyond what every scenario does.</summary>
internal static class MessageGame
{
    /// <summary>Clicks the label that says this, once it is on screen.</summary>
    public static void ClickText(this RunningGame game, string text)
    {
        game.WaitUntil(() => game.Texts.Contains(text), $"\"{text}\"");
        var label = game.Host.Root.FindAllInChildren<Label>().Last(label => label.IsActive && label.Text == text);
        game.Host.Click(label.SceneObject);
        game.Settle();
    }

    /// <summary>Whether a click on the middle of the object reaches it.</summary>
    public static bool IsOnTop(this RunningGame game, SceneObject target) =>
        game.Host.Stage.Input.HitTest(target.WorldBounds.Center) is [var top, ..] && target.SelfAndDescendants().Contains(top);

    /// <summary>Closes the popups that come first, until one that says this is on screen.</summary>
    public static void CloseUntil(this RunningGame game, string text)
    {
        for (var closed = 0; closed < 8; closed++)
        {
            game.WaitUntil(() => game.Texts.Contains(text) || game.Find<PopupView>() is not null, $"\"{text}\"");
            game.Settle();
            if (game.Texts.Contains(text))
            {
                // A popup that is loaded while the last one leaves already holds its texts, resting on the first pose of
                // its opening; its buttons listen once it has opened.
                game.WaitUntil(() => game.Find<PopupView>()?.Animator.CurrentClip?.Name != Popup.In, $"\"{text}\" to open");
                return;
            }

            game.DismissFrontPopup();
        }

        Assert.Fail($"\"{text}\" never came.");
    }
}
