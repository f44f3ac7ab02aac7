using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tavrin.Contracts.Skus;
using Tavrin.Testing;

namespace Tavrin.Solitaire.App.Tests.Composition;

/// <summary>
/// The tuned values of <c>assets/config</c>, for the tests that check what follows from them rather than the values
/// themselves: a retune then fails only the tests that are about it.
/// </summary>
internal static class ShippedConfiguration
{
    private static readonly JsonDocumentOptions WithComments = new() { CommentHandling = JsonCommentHandling.Skip };

    public static JsonObject Document(string name) => JsonNode.Parse(
        File.ReadAllText(Repository.PathOf($"assets/config/{name}.json")), documentOptions: WithComments)!.AsObject();

    /// <summary>What a new player has of a booster ("ib" of its first common campaign).</summary>
    public static int StartingBalance(SkuId booster) => (int)Booster(booster)["ib"]!;

    /// <summary>The number of cards one use of the extra cards adds ("ba").</summary>
    public static int ExtraCards => (int)Booster(SkuId.BoosterPlusCards)["ba"]!;

    /// <summary>What the first run's gift gives of an item.</summary>
    public static int WelcomeBonus(SkuId item)
    {
        var pairs = Document("welcome_bonus")["bonus"]!["skus"]!.AsArray().Select(node => (int)node!).ToArray();
        return pairs.Chunk(2).Where(pair => pair[0] == (int)item).Sum(pair => pair[1]);
    }

    /// <summary>How many wheels a day offers: one a campaign of the wheel's document.</summary>
    public static int WheelsADay => Document("wheel")["c"]!.AsArray().Count;

    /// <summary>A count as the lobby's buttons show it.</summary>
    public static string Shown(int count) => count.ToString(CultureInfo.InvariantCulture);

    private static JsonObject Booster(SkuId booster) => Document("boosters")["cs"]!.AsArray()
        .Single(entry => (int)entry!["s"]! == (int)booster)!["cc"]![0]!.AsObject();
}
