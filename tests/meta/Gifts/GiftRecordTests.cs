/*
 * Builds gifts straight from cloud records and checks that a null id is turned into an empty one,
 * so that equality and hashing, which rest on the id, work without a null case.
 */
using Tavrin.Contracts.Cloud;
using Tavrin.Contracts.Skus;
using Tavrin.Solitaire.Meta.Gifts;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Meta.Tests.Gifts;

public sealed class GiftRecordTests
{
    private readonly FeatureWorld _world = new();

    [Fact]
    public void A_record_without_an_id_makes_a_gift_of_an_empty_id_that_compares_and_hashes_as_any_other()
    {
        _world.Documents["gifts"] = """{"sg":1}""";
        var feature = _world.Start(new GiftsFeature(
            _world.Context, new() { Required = true }, new FakeCloud(), () => false,
            new GiftLinks(GiftTokens.Key, GiftLinks.DefaultInviteLink)));
        GiftDto Record(string? id) => new() { guid = id, reward = new SkuBundle(new SkuItem(SkuId.BoosterWild, 2)).ToDto() };

        var gift = Gift.FromRecord(feature, Record(null));

        Assert.Equal("", gift.Id);
        // Separate objects built from a null and an empty id must be equal, and so must have the
        // same hash code for use in sets and dictionaries.
        Assert.Equal(Gift.FromRecord(feature, Record("")), gift);
        Assert.Equal(Gift.FromRecord(feature, Record("")).GetHashCode(), gift.GetHashCode());
        Assert.NotEqual(Gift.FromRecord(feature, Record("a")), gift);
        Assert.False(gift.IsCollected);
    }
}
