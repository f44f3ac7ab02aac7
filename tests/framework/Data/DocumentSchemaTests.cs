/*
 * Checks how DocumentSchema ties document tags to types, runs checks on documents, lists the
 * required tags and sums itself up as an edition. A single document such as Named goes by its
 * type's name, a family by a prefix; a tag that matches neither has no type and passes unchecked.
 * The static Schema is shared by the first two tests, which query it without changing it.
 */
using Tavrin.Framework.Data;

namespace Tavrin.Framework.Tests.Data;

public sealed class DocumentSchemaTests
{
    private static readonly DocumentSchema Schema = new DocumentSchema()
        .AddFamily<string>("localization.")
        .Require(() => ["localization.de", "localization.", "levels_of_a_long_name", "localization.fr"]);

    /// <summary>
    /// A family wants at least one character after its prefix, in the same case. Required leaves
    /// out tags of no known type, so localization. and levels_of_a_long_name are missing from it
    /// although Require names them.
    /// </summary>
    [Theory]
    [InlineData("localization.de", typeof(string))]
    [InlineData("localization.", null)]
    [InlineData("localizatio", null)]
    [InlineData("levels_of_a_long_name", null)]
    [InlineData("Localization.de", null)]
    public void A_family_holds_the_tags_that_go_on_past_its_prefix_and_no_other(string tag, Type? type)
    {
        Assert.Equal(type, Schema.TypeOf(tag));
        Assert.Equal(type is not null, Schema.Required.Contains(tag));
    }

    [Fact]
    public void An_unknown_document_passes_whatever_it_holds_and_a_known_one_must_be_its_record()
    {
        Schema.Check("levels_of_a_long_name", 5);
        Schema.Check("levels_of_a_long_name", null);
        Schema.Check("localization.de", "Hallo");

        Assert.Contains("empty", Assert.Throws<InvalidDataException>(() => Schema.Check("localization.de", null)).Message);
        Assert.Contains("String", Assert.Throws<InvalidDataException>(() => Schema.Check("localization.de", 5)).Message);
    }

    [Fact]
    public void A_document_and_a_family_are_held_to_their_checks_which_are_given_the_tag()
    {
        // Filled by the family's check alone, so Named is absent from the expected list.
        var checkedTags = new List<string>();
        var schema = new DocumentSchema()
            .Add<Named>(named => _ = named.Name.Length > 0 ? 0 : throw new InvalidDataException("No name."))
            .AddFamily<string>("texts.", (tag, text) =>
            {
                checkedTags.Add(tag);
                _ = text.Length > 0 ? 0 : throw new InvalidDataException("No text.");
            });

        schema.Check("Named", new Named("a"));
        schema.Check("texts.de", "Hallo");
        Assert.Throws<InvalidDataException>(() => schema.Check("Named", new Named("")));
        Assert.Throws<InvalidDataException>(() => schema.Check("texts.fr", ""));
        Assert.Equal(["texts.de", "texts.fr"], checkedTags);
        // An empty prefix would begin every tag.
        Assert.Throws<ArgumentException>(() => schema.AddFamily<string>(""));
        Assert.Throws<ArgumentNullException>(() => schema.Require(null!));
    }

    /// <summary>
    /// A stored archive is trusted without being read again only under the edition it passed; one that passed a schema of
    /// another edition, or one missing a document that is now required, must be told apart.
    /// </summary>
    [Fact]
    public void The_edition_names_the_checks_and_the_documents_an_archive_must_hold()
    {
        DocumentSchema Texts(int edition, params string[] required) =>
            new DocumentSchema().AddFamily<string>("texts.").WithEdition(edition).Require(() => required);

        // With no documents, families or requirements there is no edition, whatever number is set.
        Assert.Null(new DocumentSchema().WithEdition(3).Edition);
        // The order in which the required tags are named must not matter.
        Assert.Equal(Texts(2, "texts.de", "texts.fr").Edition, Texts(2, "texts.fr", "texts.de").Edition);
        // A different number alone, or different required tags alone, must be enough to tell two
        // schemas apart.
        Assert.Distinct(new[]
        {
            Texts(1, "texts.de").Edition, Texts(2, "texts.de").Edition, Texts(2, "texts.de", "texts.fr").Edition,
            Texts(2).Edition,
        });
    }

    private sealed record Named(string Name);
}
