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
}
