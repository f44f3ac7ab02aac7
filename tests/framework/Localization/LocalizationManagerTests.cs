/*
 * Drives a LocalizationManager through TestLanguages, whose documents and download the tests
 * control. A load goes through SetCultureAsync or InitializeAsync, and the outcome is read from
 * Texts, from Culture and from the names that change handlers put into _changes. The tests cover
 * fallback, a refused document, overlapping loads and the thread of the announcement.
 */
using Tavrin.Engine.Hosting;
using Tavrin.Framework.Localization;

namespace Tavrin.Framework.Tests.Localization;

public sealed class LocalizationManagerTests
{
    private readonly TestLanguages _languages = new();
    private readonly List<string> _changes = [];

    [Fact]
    public async Task Texts_come_from_the_current_language_and_then_from_the_default_one()
    {
        var subscription = _languages.SubscribeChanged(culture => _changes.Add(culture.Name));
        Assert.Equal(["?", "?", "?"], Texts());
        await _languages.InitializeAsync();
        // InitializeAsync has already made English current, so there is nothing to change and the
        // answer is false.
        Assert.False(await _languages.SetCultureAsync("en"));

        Assert.True(await _languages.SetCultureAsync("de"));
        // German lacks "quit", so the English text fills in. "PLAY" is found in neither language
        // because keys are case-sensitive.
        Assert.Equal(["Spielen", "Quit", "?"], Texts());
        Assert.True(await _languages.SetCultureAsync("en"));
        Assert.Equal(["Play", "Quit", "?"], Texts());
        // Going back to English did not fetch it again.
        Assert.Equal(["en", "de"], _languages.Fetched);

        subscription.Dispose();
        await _languages.SetCultureAsync("he");
        // The first "en" comes from InitializeAsync, and "he" is missing because the subscription
        // was disposed before it.
        Assert.Equal(["en", "de", "en"], _changes);
    }

    [Fact]
    public async Task A_document_in_the_wrong_language_changes_nothing()
    {
        await _languages.InitializeAsync();
        await _languages.SetCultureAsync("de");
        _languages.Changed += culture => _changes.Add(culture.Name);

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => _languages.SetCultureAsync("fr"));

        Assert.Equal("Invalid language 'it' ('fr' expected).", error.Message);
        Assert.Equal(("de", "Spielen"), (_languages.Culture.Name, Texts()[0]));
        Assert.Empty(_changes);
        // The failed load must not leave the manager busy, or this call would throw.
        Assert.True(await _languages.SetCultureAsync("he"));
    }

    [Fact]
    public async Task Only_one_language_loads_at_a_time()
    {
        await _languages.InitializeAsync();
        // Until this source completes, the German load hangs inside FetchDataAsync and keeps the
        // manager occupied.
        var download = new TaskCompletionSource();
        _languages.Download = download.Task;
        var toGerman = _languages.SetCultureAsync("de");

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => _languages.SetCultureAsync("he"));
        Assert.Equal("The service is busy.", error.Message);
        // English is still current, so asking for it is answered with false even while another
        // load is running.
        Assert.False(await _languages.SetCultureAsync("en"));

        download.SetResult();
        Assert.True(await toGerman);
    }

    [Fact]
    public void A_change_made_on_another_thread_is_announced_on_the_main_thread()
    {
        using var host = new HeadlessHost();
        var languages = new TestLanguages(host.Stage.Context);
        bool? onMainThread = null;
        languages.Changed += _ => onMainThread = host.Stage.IsCurrent;

        // The load starts on a pool thread, so the announcement can reach the main thread only
        // through the context given to the manager.
        host.Await(Task.Run(() => languages.InitializeAsync()));
        host.Step();

        Assert.True(onMainThread);
    }

    private string[] Texts() => [.. new[] { "play", "quit", "PLAY" }.Select(key => _languages.GetString(key, "?"))];
}
