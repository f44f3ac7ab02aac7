/*
 * Feeds small hand-written documents through the same two steps as a shipped one, reading by the
 * type of its tag and then the schema's check. Refusals are tested in ConfigurationSchemaTests;
 * the cases here mark how far tolerance goes.
 */
using System.Text;
using Tavrin.Framework.Data;
using Tavrin.Solitaire.App.Root.Config;
using Tavrin.Testing;

namespace Tavrin.Solitaire.App.Tests.Composition;

/// <summary>Documents of odd but harmless shapes that the game can use, and so takes.</summary>
public sealed class AcceptedDocumentTests
{
    /// <summary>
    /// Shared by the cases and built from the packaged archive, which has to exist before the tests
    /// run.
    /// </summary>
    private static readonly DocumentSchema Schema =
        ConfigurationSchema.Create(new ShippedArchive(Repository.PathOf("artifacts/packaged/Configuration.zip")));

    [Theory]
    [InlineData("gc", """{"values":["support_email","a@b.invalid"]}""")]
    [InlineData("gc", """{"values":["support_email","a@b.invalid","SUPPORT_EMAIL","c@d.invalid","orphan"]}""")]
    [InlineData("gc", """{"values":["support_email","a@b.invalid","credential_url"]}""")]
    [InlineData("welcome_bonus", """{"sg":1,"bonus":{"skus":[60,0,61]}}""")]
    [InlineData("daily_bonus", """{"sg":1,"c":[null,{"id":1,"sg":1}]}""")]
    [InlineData("gifts", """{"sg":1,"Campaigns":null}""")]
    [InlineData("gifts", """{"sg":1,"Campaigns":[null,{"ID":2,"Bundles":null}]}""")]
    [InlineData("wheel", """{"c":[null,{"id":1,"ss":[{"id":1,"ww":1},{"id":2},{},{},{},{},{},{}]}]}""")]
    [InlineData("localization.en", """{"l":"en","lt":["lobby.klondike","Klondike","orphan"]}""")]
    public void A_document_with_a_repeated_or_unpaired_key_or_an_empty_campaign_is_taken(string tag, string json)
    {
        var type = Schema.TypeOf(tag)!;

        // There is nothing to assert: a case passes when neither the reading nor the check throws.
        // A null campaign, a key without a value such as "orphan" and an amount of 0 all get
        // through.
        Schema.Check(tag, Utf8JsonDataDeserializer.Deserialize(new MemoryStream(Encoding.UTF8.GetBytes(json)), type));
    }
}
