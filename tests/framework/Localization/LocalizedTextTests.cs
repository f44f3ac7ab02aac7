/*
 * Checks how scene labels take their texts from the shared LocalizationProvider. Each test gets
 * its own TestLanguages, which the constructor installs as the shared provider and Dispose
 * releases. Tests add labels through AddLabel, attach a LocalizedText or a LocalizedTextGroup or
 * call SetLocalizedText, and then step the host or switch the language. The language table and the
 * string extension Localized are tested here too.
 */
using System.Numerics;
using Tavrin.Engine.Drawing;
using Tavrin.Engine.Text;
using Tavrin.Framework.Localization;
using Tavrin.Framework.Tests.Scene;

namespace Tavrin.Framework.Tests.Localization;

public sealed class LocalizedTextTests : SceneTest
{
    private readonly TestLanguages _languages = new();

    public LocalizedTextTests() => LocalizationProvider.Shared = _languages;

    public override void Dispose()
    {
        // A provider that is already set cannot be replaced, so without this release the
        // constructor would throw for the next test.
        LocalizationProvider.Release(_languages);
        base.Dispose();
    }

    [Fact]
    public void A_label_follows_the_language_until_it_is_destroyed()
    {
        var label = AddLabel("Title");
        var text = label.SceneObject.Add(new LocalizedText { TextId = "play" });
        Host.Step();
        // With no language loaded yet, the component leaves the designed text alone instead of
        // showing its key.
        Assert.Equal("designed", label.Text);

        Host.Await(_languages.InitializeAsync());
        Assert.Equal("Play", label.Text);
        Host.Await(_languages.SetCultureAsync("de"));
        Assert.Equal("Spielen", label.Text);

        text.Destroy();
        Host.Await(_languages.SetCultureAsync("en"));
        // The label keeps its last German text, which shows that the destroyed component no longer
        // listens.
        Assert.Equal("Spielen", label.Text);
        Assert.Empty(Logged);
    }

    /// <summary>
    /// An unknown key shows the fallback and the group goes on, as in the second row. An empty key
    /// ends the run, so in the first row C stays "designed" although "quit" exists. Before the
    /// languages load, the first entry gets its fallback and the group stops without a warning.
    /// </summary>
    [Theory]
    [InlineData(true, "typo", "", "quit", "fallback designed designed", "'typo' does not exist|Missing key for Popup/B")]
    [InlineData(true, "typo", "play", "quit", "fallback Play Quit", "'typo' does not exist (Screen/Group)")]
    [InlineData(false, "play", "typo", "quit", "fallback designed designed", "")]
    public void A_group_goes_on_past_an_unknown_key_and_stops_at_an_empty_one_or_before_the_languages_load(
        bool loaded, string first, string second, string third, string shown, string warnings)
    {
        if (loaded)
        {
            Host.Await(_languages.InitializeAsync());
        }

        Label[] labels = [AddLabel("A"), AddLabel("B"), AddLabel("C")];
        LocalizedTextGroup.TextData[] entries = [new(labels[0], first), new(labels[1], second), new(labels[2], third)];
        Array.ForEach(entries, entry => entry.DefaultText = "fallback");
        Host.Root.AddChild("Screen").AddChild("Group").Add(new LocalizedTextGroup(entries));

        Host.Step();

        Assert.Equal(shown, string.Join(' ', labels.Select(label => label.Text)));
        var expected = warnings.Split('|', StringSplitOptions.RemoveEmptyEntries);
        // Zip ends at the shorter list, so the counts are compared first to catch a missing or an
        // extra warning.
        Assert.Equal(expected.Length, Logged.Count);
        Assert.All(expected.Zip(Logged), pair => Assert.Contains(pair.First, pair.Second, StringComparison.Ordinal));
    }

    /// <summary>
    /// The first letter outside a tag decides: "1 &lt; العب" skips the digit and the lone '&lt;',
    /// while the Hebrew letter in "&lt;ש&gt;Level ٣" is part of a tag and 'L' wins. In English the
    /// text is taken as left-to-right unless force is set. A centred label stays at 0.5, since the
    /// centre has no other side.
    /// </summary>
    [Theory]
    [InlineData("he", "<b>שחק</b>", false, 0, true, 1)]
    [InlineData("he", "1 < العب", false, 0.5f, true, 0.5f)]
    [InlineData("he", "<ש>Level ٣", false, 1, false, 0)]
    [InlineData("en", "שחק", false, 1, false, 0)]
    [InlineData("en", "שחק", true, 0, true, 1)]
    public void A_label_moves_to_the_side_where_its_text_begins(
        string language, string text, bool force, float side, bool isRightToLeft, float newSide)
    {
        Host.Await(_languages.SetCultureAsync(language));
        var label = AddLabel("Title");
        label.Alignment = new Vector2(side, 1);

        label.SetLocalizedText(text, force);

        Assert.Equal((text, isRightToLeft, new Vector2(newSide, 1)), (label.Text, label.IsRightToLeft, label.Alignment));
    }

    [Fact]
    public void The_shared_provider_is_set_once_and_read_from_any_thread()
    {
        Host.Await(_languages.InitializeAsync());

        Assert.Throws<InvalidOperationException>(() => LocalizationProvider.Shared = new TestLanguages());
        // The extension is called on a pool thread here, so reading the provider must not depend
        // on the main thread.
        Assert.Equal("Play", Host.Await(Task.Run(() => "play".Localized("default"))));
        // An unknown key yields the given default, or the key itself when there is none.
        Assert.Equal(("typo", "default"), ("typo".Localized(), "typo".Localized("default")));
    }

    [Fact]
    public void The_language_table_keeps_the_last_row_of_a_code_and_has_a_flag_for_everything()
    {
        using Sprite globe = new(Vector2.One, _ => { }), german = new(Vector2.One, _ => { });

        // Codes are compared without case, so "DE" replaces "de" but keeps its first place in the
        // order. The row with an empty code is dropped.
        var table = new LanguageAssetCollection(
            globe, new("de", "old"), new("", "nameless"), new("eo", "Esperanto"), new("DE", "Deutsch", german));

        Assert.Equal(["Deutsch", "Esperanto"], table.Values.Select(language => language.LanguageName));
        // Esperanto has no sprite of its own, so it gets the globe, as do an unknown code and
        // null.
        Assert.Equal([german, globe, globe, globe], new[] { "De", "eo", "xx", null }.Select(table.GetSprite));
    }

    /// <summary>
    /// The parent matters: a warning about a missing key names the label by its path, such as
    /// Popup/B.
    /// </summary>
    private Label AddLabel(string name) => Host.Root.AddChild("Popup").AddChild(name).Add(new Label { Text = "designed" });
}
