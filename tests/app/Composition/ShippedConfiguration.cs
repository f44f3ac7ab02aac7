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

    private static JsonObject Booster(SkuId booster) => Document("boosters")["cs"]!.AsArray()
        .Single(entry => (int)entry!["s"]! == (int)booster)!["cc"]![0]!.AsObject();
}
