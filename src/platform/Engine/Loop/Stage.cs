using Tavrin.Engine.Animation;
using Tavrin.Engine.Drawing;
using Tavrin.Engine.Input;
using Tavrin.Engine.Layout;
using Tavrin.Engine.Rendering;
using Tavrin.Engine.Sound;
using Tavrin.Platform;

namespace Tavrin.Engine;

/// <summary>
/// One running engine: its scene, clock and frame loop. The thread that creates a stage is its main thread.
/// A host calls <see cref="RunFrame(TimeSpan)"/>, feeds <see cref="Input"/> and paints the scene.
/// </summary>
public sealed class Stage : IMainThread, IDisposable
{
    /// <summary>
    /// While nothing moves, frames still come this often: for what looks at the clock, or at the work of other threads, once
    /// a frame, and for slow tweens.
    /// </summary>
    public static readonly TimeSpan StillFrameInterval = TimeSpan.FromSeconds(1.0 / 8);

    /// <summary>
    /// While nothing moves at all, not even slowly, frames come only this often, for what looks at the clock: a clock of
    /// seconds is then never more than this late, and a window left alone costs next to nothing.
    /// </summary>
    public static readonly TimeSpan IdleFrameInterval = TimeSpan.FromSeconds(0.5);

    [ThreadStatic]
    private static Stage? _current;

    private readonly SynchronizationContext? _outerContext = SynchronizationContext.Current;
    private readonly MainThreadContext _context;
    private readonly FrameWaiters _frameWaiters;
    private bool _hasMoved;
    private double _wantedFrameIn = double.PositiveInfinity;

    public Stage(int pixelWidth, int pixelHeight)
    {
        if (_current is not null)
        {
            throw new InvalidOperationException("This thread already runs a stage.");
        }

        _current = this;
        _context = new MainThreadContext(RaiseWorkArrived);
        _frameWaiters = new FrameWaiters(RaiseWorkArrived);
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

    /// <summary>
    /// Raised on any thread when work for the main thread arrives: posted work, a wait for the next frame, or a request to
    /// quit. A host that sleeps between frames wakes up for it.
    /// </summary>
    public event Action? WorkArrived;

    internal ActiveComponents Components { get; } = new();

    internal RoutineRunner Routines { get; } = new();

    internal TweenRunner Tweens { get; } = new();

    internal LayoutQueue Layouts { get; } = new();

    /// <summary>What visible was touched since the renderer last looked.</summary>
    internal SceneChanges Changes { get; } = new();

    /// <summary>Whether anything visible was touched since the renderer last looked. Setting it makes it look at all.</summary>
    internal bool PictureChanged
    {
        get => Changes.Any;
        set
        {
            if (value)
            {
                Changes.Reshape();
            }
            else
            {
                Changes.Clear();
            }
        }
    }

    internal bool IsFrameForWork { get; private set; }

    /// <summary>
    /// Counts the changes to the scene that may change what the pointer is over: in its looks, places, shape or what stops the
    /// pointer.
    /// </summary>
    internal long Revision { get; set; }

    /// <summary>While true, what is touched moves at a pace of its own, and does not ask for the display's.</summary>
    internal bool IsMovingSlowly { get; set; }

    public void RunFrame(TimeSpan elapsed) => RunFrame(elapsed, isForWork: false);

    /// <param name="isForWork">
    /// Whether the host runs the frame early, while the scene is still, for input or posted work: slow tweens then wait for
    /// the next still frame, so that work which comes at odd moments does not make them paint more often.
    /// </param>
    public void RunFrame(TimeSpan elapsed, bool isForWork)
    {
        (_hasMoved, _wantedFrameIn, IsFrameForWork) = (false, double.PositiveInfinity, isForWork);
        Time.Advance(elapsed);
        Mixer.Advance(Time.UnscaledDeltaTime);
        _frameWaiters.Release();
        _context.RunPosted();
        Components.Start();
        Input.Dispatch();
        Components.Frame();
        Routines.Resume(endOfFrame: false);
        Tweens.Advance(this);
        _context.RunPosted();
        Components.LateFrame();
        Layouts.Flush();
        Routines.Resume(endOfFrame: true);
        Tweens.ShowStartOfNew();
        Layouts.Flush();
    }

    public Task NextFrameAsync(CancellationToken cancellationToken = default) => _frameWaiters.Add(cancellationToken);

    /// <inheritdoc/>
    /// <remarks>Frames come at least every <see cref="IdleFrameInterval"/> while the game is not paused.</remarks>
    public void PostToNextFrame(SendOrPostCallback callback, object? state) => _context.PostUnhurried(callback, state);

    /// <summary>
    /// How long after the start of the frame just run, and painted, the next one may wait when no input or other work comes.
    /// Zero while anything moves, plays, or waits for a frame: then the host keeps the display's pace. Otherwise frames
    /// come at <see cref="StillFrameInterval"/> while something moves slowly, else at <see cref="IdleFrameInterval"/>, or
    /// sooner where a control asks for it.
    /// </summary>
    public TimeSpan TimeToNextFrame()
    {
        if (_hasMoved || PictureChanged || IsHurried || IsQuitRequested || Tweens.NeedsEveryFrame || Routines.IsRunning
            || _frameWaiters.IsWaiting || _context.HasPosted || Input.HasQueued)
        {
            return TimeSpan.Zero;
        }

        var interval = Tweens.PlaysSlowly ? StillFrameInterval : IdleFrameInterval;
        return TimeSpan.FromSeconds(Math.Min(interval.TotalSeconds, _wantedFrameIn));
    }

    public void Resize(int pixelWidth, int pixelHeight)
    {
        var viewport = new Viewport(Math.Max(1, pixelWidth), Math.Max(1, pixelHeight));
        if (viewport == Viewport)
        {
            return;
        }

        Viewport = viewport;
        Repaint();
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
    public void RequestQuit()
    {
        IsQuitRequested = true;
        RaiseWorkArrived();
    }

    /// <summary>The normal end of a run: components hear that the app quits, then the scene is destroyed.</summary>
    public void Quit()
    {
        Components.Call(static component => component.AppQuit());
        Root.Destroy();
        _context.RunPosted();
    }

    /// <summary>
    /// The scene changed its shape: the renderer looks at all of it again and, unless it moves slowly, the host keeps pace.
    /// </summary>
    internal void Repaint()
    {
        Revision++;
        Changes.Reshape();
        _hasMoved |= !IsMovingSlowly;
    }

    /// <summary>An object, or what it draws, changed: the renderer looks at it and below it again.</summary>
    internal void Repaint(SceneObject touched)
    {
        // What turns in place turns several times a second. Where nothing in it stops the pointer, the turn leaves what the
        // pointer is over as it was, and the last hit test holds.
        if (!touched.TurnsInPlace || StopsPointer(touched))
        {
            Revision++;
        }

        Changes.Touch(touched);
        _hasMoved |= !IsMovingSlowly;
    }

    /// <summary>Asks for a frame no later than this many seconds of real time after the start of this one.</summary>
    internal void WantFrameIn(double seconds) => _wantedFrameIn = Math.Min(_wantedFrameIn, seconds);

    /// <summary>Gives the thread back. Without <see cref="Quit"/> nobody is told, as when the process is killed.</summary>
    public void Dispose()
    {
        if (IsCurrent)
        {
            _current = null;
            SynchronizationContext.SetSynchronizationContext(_outerContext);
        }
    }

    private void RaiseWorkArrived() => Guard.Raise(WorkArrived);

    private static bool StopsPointer(SceneObject sceneObject) =>
        sceneObject.Components.Any(static component => component is Graphic { ReceivesInput: true })
        || sceneObject.Children.Any(StopsPointer);
}
