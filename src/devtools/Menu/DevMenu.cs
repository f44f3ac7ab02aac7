/*
 * Builds the developer menu, a column of buttons whose pages are made when clicked and handed to
 * the console, which stacks them over the menu. Some pages come ready from their own classes; the
 * layout editor, popups and story script are put together here with the console's services. Work
 * that a page starts without waiting for it goes through Report, which observes its outcome.
 */
using Tavrin.Ads.Composition;
using Tavrin.Engine.Assets;
using Tavrin.Platform;
using Tavrin.Solitaire.Board.Looks;
using Tavrin.Solitaire.DevTools.Cheats;
using Tavrin.Solitaire.DevTools.Editor;
using Tavrin.Solitaire.DevTools.Logs;
using Tavrin.Solitaire.Story;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.DevTools.Menu;

internal static class DevMenu
{
    public static SceneObject Create(DebugConsoleView console)
    {
        return Dev.Stack(
            Entry("Layout editor", () => LayoutEditor(console)),
            Entry("Card looks", () => Centered(Panel.Of(SettingsCardShirtManagerView.Create()).WithoutClose())),
            Entry("Logs", () => LogsView.Create()),
            Entry("Cheats", CheatsView.Create),
            Entry("Ads", () => AdDebugView.Create(console.FindService<AdCompositionRoot>())),
            Entry("Popups", () => Popups(console)),
            Entry("Widgets", WidgetSamples.Create),
            Entry("Story script", () => StoryScript(console)));

        // The page function runs in the click handler, so a page is built afresh at each opening.
        SceneObject Entry(string title, Func<SceneObject> page) => Dev.Line(Dev.Button(title, () => console.Open(title, page())));
    }

    private static SceneObject Centered(SceneObject content) => new SceneObject("Centre").WithChildren(content);

    private static SceneObject LayoutEditor(DebugConsoleView console)
    {
        var view = LayoutEditorView.Create();
        // The view is returned while the loading may still run, so the page does not wait for it.
        Report(view.LoadAsync(console.GetService<IDevHost>()));
        return view;
    }

    /// <summary>Each popup as its template builds it, without the state that would fill it.</summary>
    private static SceneObject Popups(DebugConsoleView console)
    {
        var catalog = console.GetService<AssetCatalog>();
        return Dev.Scrolling(Dev.Stack(catalog.Keys.Where(key => key.Contains("Popup") || key.EndsWith("GameLayer")).Order()
            .Select(key => Dev.Line(Dev.Button(key, () => Report(ShowAsync(key)))))));

        async Task ShowAsync(string key)
        {
            var template = catalog.Load<Func<SceneObject>>(key);
            // The asset is a factory, and the popup is built from it before the handle is
            // released.
            var popup = (await template)();
            template.Release();
            console.Open(key, Centered(popup).With(new Mask()));
            if (popup.Find<IPopupView>() is { } view)
            {
                // Subscribed before showing, so that a close during ShowAsync is not missed.
                // ClosePage removes the top page, which is the popup's as long as no other was
                // opened over it.
                view.SubscribeOnClose(console.ClosePage);
                await view.ShowAsync(CancellationToken.None);
            }
        }
    }

    private static SceneObject StoryScript(DebugConsoleView console)
    {
        var path = Dev.Input("Path field");
        return Dev.Stack(
            Dev.Text("The path of a script file"), Dev.Line(path), Dev.Line(Dev.Button("Run", () => Toast.Show(console, Run()))));

        string Run()
        {
            if (!File.Exists(path.Text))
            {
                return "There is no such file.";
            }

            console.GetService<RezazController>()
                .RunScript(
                    File.ReadAllText(path.Text), Path.GetFileName(path.Text),
                    addExitCommand: true, context: null, completion: null);
            // The completion argument is null, so the toast tells that the script was started and
            // not how it ended.
            return "The script is running.";
        }
    }

    /// <remarks>Detached on purpose, as a page's button does not wait; every failure is caught and logged here.</remarks>
    private static async void Report(Task work)
    {
        // No caller can await an async void method, so an exception that left it would go
        // unhandled and could end the process.
        try
        {
            await work;
        }
        catch (OperationCanceledException)
        {
            // Its page was closed.
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }
    }
}
