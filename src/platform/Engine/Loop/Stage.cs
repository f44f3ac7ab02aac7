using Tavrin.Engine.Animation;
using Tavrin.Engine.Input;
using Tavrin.Engine.Layout;
using Tavrin.Engine.Sound;
using Tavrin.Platform;

namespace Tavrin.Engine;

/// <summary>
/// One running engine: its scene, clock and frame loop. The thread that creates a stage is its main thread.
/// A host calls <see cref="RunFrame"/>, feeds <see cref="Input"/> and paints the scene.
/// </summary>
public sealed class Stage : IMainThread, IDisposable
{
    [ThreadStatic]
    private static Stage? _current;

    private readonly SynchronizationContext? _outerContext = SynchronizationContext.Current;
    private readonly MainThreadContext _context = new();
    private readonly FrameWaiters _frameWaiters = new();

    public Stage(int pixelWidth, int pixelHeight)
    {
        if (_current is not null)
        {
            throw new InvalidOperationException("This thread already runs a stage.");
        }

        _current = this;
        SynchronizationContext.SetSynchronizationContext(_context);
        Root = SceneObject.CreateRoot();
        Input = new InputRouter(this);
        Resize(pixelWidth, pixelHeight);
    }

    /// <summary>The stage of the calling thread.</summary>
    public static Stage Current => _current ?? throw new InvalidOperationException("The scene is used off the main thread.");

    /// <summary>The top of the scene. It covers the layout area; objects come alive once they are active below it.</summary>
    public SceneObject Root { get; }

    public FrameTime Time { get; } = new();

    public InputRouter Input { get; }

    public Mixer Mixer { get; } = new();

    public Viewport Viewport { get; private set; }

    /// <summary>Frames per second that the host aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>
    /// Asks the host for frames at a multiple of the target rate, while work that is counted in frames is waiting.
    /// </summary>
    public bool IsHurried { get; set; }

    public bool HasFocus { get; private set; } = true;

    public bool IsPaused { get; private set; }

    /// <summary>The host ends its loop after the frame in which this becomes true.</summary>
    public bool IsQuitRequested { get; private set; }

    public bool IsCurrent => _current == this;

    public SynchronizationContext Context => _context;

    public event Action? Resized;

    internal ActiveComponents Components { get; } = new();

    internal RoutineRunner Routines { get; } = new();

    internal TweenRunner Tweens { get; } = new();

    internal LayoutQueue Layouts { get; } = new();

    /// <summary>Whether anything visible was touched since the renderer last looked.</summary>
    internal bool PictureChanged { get; set; } = true;

    public void RunFrame(TimeSpan elapsed)
    {
        Time.Advance(elapsed);
        Mixer.Advance(Time.UnscaledDeltaTime);
        _frameWaiters.Release();
        _context.RunPosted();
        Components.Call(static component => component.StartOnce());
        Input.Dispatch();
        Components.Call(static component => component.Frame());
        Routines.Resume(endOfFrame: false);
        Tweens.Advance(Time);
        _context.RunPosted();
        Components.Call(static component => component.LateFrame());
        Layouts.Flush();
        Routines.Resume(endOfFrame: true);
        Tweens.ShowStartOfNew();
        Layouts.Flush();
    }

    public Task NextFrameAsync(CancellationToken cancellationToken = default) => _frameWaiters.Add(cancellationToken);

    public void Resize(int pixelWidth, int pixelHeight)
    {
        var viewport = new Viewport(Math.Max(1, pixelWidth), Math.Max(1, pixelHeight));
        if (viewport == Viewport)
        {
            return;
        }

        Viewport = viewport;
        PictureChanged = true;
        Root.Size = viewport.LayoutSize;
        Guard.Raise(Resized);
    }

    public void SetFocus(bool hasFocus)
    {
        if (HasFocus != hasFocus)
        {
            HasFocus = hasFocus;
            Components.Call(component => component.AppFocus(hasFocus));
        }
    }

    public void SetPaused(bool isPaused)
    {
        if (IsPaused != isPaused)
        {
            IsPaused = isPaused;
            Components.Call(component => component.AppPause(isPaused));
        }
    }

    /// <summary>Asks the host to end the run. May be called from any thread.</summary>
    public void RequestQuit() => IsQuitRequested = true;

    /// <summary>The normal end of a run: components hear that the app quits, then the scene is destroyed.</summary>
    public void Quit()
    {
        Components.Call(static component => component.AppQuit());
        Root.Destroy();
        _context.RunPosted();
    }

    /// <summary>Gives the thread back. Without <see cref="Quit"/> nobody is told, as when the process is killed.</summary>
    public void Dispose()
    {
        if (IsCurrent)
        {
            _current = null;
            SynchronizationContext.SetSynchronizationContext(_outerContext);
        }
    }
}
