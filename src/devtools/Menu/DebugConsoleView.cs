using Tavrin.Engine.Input;

namespace Tavrin.Solitaire.DevTools.Menu;

/// <summary>A handle at the window's edge that opens the developer menu, and the pages that open from there.</summary>
public sealed class DebugConsoleView : Component, IKeyboardHandler
{
    /// <summary>Above the game's popups, below a full-screen ad.</summary>
    private const int Order = 50;

    private readonly Stack<SceneObject> _pages = new();

    public static SceneObject Create()
    {
        var console = new DebugConsoleView();
        var handle = Dev.Button("Dev", () => console.Open("Developer menu", DevMenu.Create(console)), Theme.Coral)
            .Sized(110, Dev.Height).Pinned(Anchor.Left, 4, -260);
        return new SceneObject("Console") { SortingOrder = Order }.Stretched().With(console)
            .WithChildren(handle.SceneObject.With(new MovableObject()));
    }

    bool IKeyboardHandler.OnKey(Key key)
    {
        if (key == Key.Escape)
        {
            ClosePage();
        }

        return true;
    }

    protected override void OnFrame()
    {
        if (_pages.Count > 0)
        {
            Stage.Input.Focus ??= this;
        }
        else if (Stage.Input.Focus == this)
        {
            Stage.Input.Focus = null;
        }
    }

    /// <summary>Lays a page over the others. Its flexible content takes the room below the title.</summary>
    internal void Open(string title, SceneObject content)
    {
        var heading = Dev.Text(title, Theme.Gold.Face).Named("Page title").WithFontSize(Theme.BodySize).Flexible(4);
        _pages.Push(SceneObject.AddChild(new SceneObject($"{title} page").Stretched().WithChildren(
            new SceneObject("Backdrop").With(new FillWindow()).With(new Shape { Color = Theme.FeltEdge, ReceivesInput = true }),
            Dev.Stack(Dev.Line(heading, Dev.Button("Back", ClosePage)), content.Flexible()).Stretched(new Padding(24)))));
    }

    internal void ClosePage()
    {
        if (_pages.TryPop(out var page))
        {
            page.Destroy();
        }
    }
}
