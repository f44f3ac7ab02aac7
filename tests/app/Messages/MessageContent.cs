using System.Text.Json;

namespace Tavrin.Solitaire.App.Tests.Messages;

/// <summary>Messages for a scenario, in place of those that ship, with one lobby badge that opens the first.</summary>
internal static class MessageContent
{
    public static void ShipMessages(this RunningGame game, params Message[] messages)
    {
        game.WaitsForPictures = true;
        game.Content.SetDocument(
            "inapps", JsonSerializer.Serialize(new { sg = 1, c = messages.Select(message => message.ToDocument()) }));
        game.Content.SetDocument("inAppBadges", JsonSerializer.Serialize(new
        {
            sg = 1,
            c = new[]
            {
                new { id = 1, n = "Test badge", sg = 1, p = 1, hc = 0, i = messages[0].Id, u = "remote/inapps/globe.png" },
            },
        }));
    }
}

/// <param name="Cta">What the button does.</param>
/// <param name="Value">The popup's name, or the address.</param>
internal sealed record Message(int Id, int Cta, string Value = "", string Parameter = "", string Script = "")
{
    public string Header { get; init; } = "messages.welcome.title";

    /// <summary>What closing the message does besides.</summary>
    public int CloseAction { get; init; } = 5;

    /// <summary>Sku numbers and amounts, in turn.</summary>
    public int[] Reward { get; init; } = [];

    public object ToDocument() => new Dictionary<string, object>
    {
        ["id"] = Id,
        ["n"] = $"Message {Id}",
        ["sg"] = 1,
        ["a"] = Cta,
        ["a_android"] = Value,
        ["ps1"] = Parameter,
        ["script"] = Script,
        ["ca"] = CloseAction,
        ["cm"] = 1,
        ["ht"] = Header,
        ["bt"] = "messages.welcome.body",
        ["ct"] = "common.ok",
        ["img"] = "remote/inapps/welcome.png",
        ["r"] = new { skus = Reward },
    };
}
