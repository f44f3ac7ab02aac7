/*
 * Gives each test a fresh world whose config document already enables the sample features; calling
 * Offer again before a start replaces it.
 */
using Tavrin.Testing;

namespace Tavrin.Features.Tests;

/// <summary>A world in which the sample features are on for everybody.</summary>
public abstract class QuestTests
{
    protected QuestTests() => Offer();

    protected FeatureWorld World { get; } = new();

    protected IEnumerable<string> LogLines => World.Log.Entries.Select(entry => entry.Message);

    /// <summary>
    /// Campaigns are raw JSON objects; with none, "c" becomes an empty array.
    /// </summary>
    protected void Offer(params string[] campaigns) =>
        World.Documents[QuestConfig.Tag] = $$"""{"sg":1,"c":[{{string.Join(',', campaigns)}}]}""";

    private protected QuestFeature StartQuests() => World.Start(new QuestFeature(World.Context));
}
