using System.Diagnostics;
using SDL;
using SkiaSharp;
using Tavrin.Engine;
using Tavrin.Engine.Rendering;
using Tavrin.Platform;
using static SDL.SDL_EventType;

namespace Tavrin.Solitaire.Desktop.Window;

/// <summary>
/// Runs a stage in a native window, on the calling thread. While anything moves, frames come at the display's pace; while
/// the scene is still the loop sleeps until input, work from another thread, or the stage's next frame is due. While the
/// window is minimised no frames run.
/// </summary>
public sealed unsafe class WindowHost : IAppWindow, IDisposable
{
    /// <summary>How soon a paused game notices that it is asked to quit.</summary>
    private const int PausedWaitMilliseconds = 100;

    /// <summary>
    /// Start-up takes a frame for each of its some thirty steps, and most of those frames paint nothing; at the display's
    /// pace they would be most of its time. The bound only keeps the loop from spinning through frames that have nothing to do.
    /// </summary>
    private const int HurriedFrameRate = 4000;

    private const long ResourceCacheBytes = 2 << 20;

    /// <summary>How long after the start the sound may wait for a still screen.</summary>
    private const double LatestSoundSeconds = 3;

    /// <summary>Whether SDL reads the mouse and the keyboard through XInput2 under X11; its bindings lack the name.</summary>
    private const string X11InputExtensionHint = "SDL_VIDEO_X11_XINPUT2";

    private readonly NativeWindow _window;
    private readonly Renderer _renderer;
    private readonly WindowInput _input;
    private readonly WindowMemory _memory;
    private readonly uint _wakeUp;
    private readonly Tidying _tidying = new();
    private Speakers? _speakers;
    private bool _isExposed;
    private int _isAsleep;

    /// <param name="preferences">Where the window's placement is kept from one run to the next; null keeps it nowhere.</param>
    public WindowHost(AppInfo app, WindowOptions options, IPreferences? preferences = null)
    {
        preferences ??= new MemoryPreferences();
        SDL_SetAppMetadata(app.ProductName, app.Version, app.Identifier);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        // Under X11 with a window manager, SDL's XInput2 path turns each click into two presses and releases, and the
        // stock would draw twice; the core events bring it once. The game needs no more than the left button, the wheel
        // and touches taken as the mouse, which the core events carry.
        SDL_SetHint(X11InputExtensionHint, "0");
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0");
        // Skia keeps blurred masks and mipmaps within this. Its default of 32 MiB is sized for pages of photographs. A screen
        // of this game holds well under 1 MiB of it; what is not drawn again stays until the bound pushes it out, so a larger
        // bound only filled up level by level (8 MiB after some 20 levels), and frames were no faster for it.
        SKGraphics.SetResourceCacheTotalByteLimit(ResourceCacheBytes);
        NativeHeap.Configure();
        Displays.Connect();
        _window = NativeWindow.Open(app.ProductName, WindowMemory.Recall(preferences, options), options.Renderer);
        _memory = new WindowMemory(_window, preferences);
        Stage = new Stage(_window.PixelSize.Width, _window.PixelSize.Height);
        Stage.Input.Clipboard = new SystemClipboard();
        _renderer = new Renderer(Stage);
        _input = new WindowInput(_window, Stage.Input);
        _wakeUp = SDL_RegisterEvents(1) is var type and not 0 ? type : (uint)SDL_EVENT_USER;
        Stage.WorkArrived += WakeUp;
    }

    public Stage Stage { get; }

    public string GraphicsDeviceName => _window.DeviceName;

    public string GraphicsDeviceType => _window.DeviceType;

    public int PaintedFrames { get; private set; }

    private bool IsStill => !Stage.IsHurried && Stage.TimeToNextFrame() > TimeSpan.Zero;

    private int FrameRate => Stage.IsHurried ? HurriedFrameRate : Stage.TargetFrameRate > 0 ? Stage.TargetFrameRate : 60;

    /// <summary>Runs frames until the stage is asked to quit, and then lets it quit.</summary>
    public void Run()
    {
        var clock = Stopwatch.StartNew();
        TimeSpan previous = default, due = default;
        var isForWork = false;
        while (!Stage.IsQuitRequested)
        {
            HandleEvents();
            if (Stage.IsPaused)
            {
                SDL_WaitEventTimeout(null, PausedWaitMilliseconds);
                continue;
            }

            var now = clock.Elapsed;
            RunFrame(now - previous, isForWork);
            previous = now;
            _tidying.AfterFrame(clock.Elapsed, IsStill);
            isForWork = SleepUntil(now + Stage.TimeToNextFrame(), clock);
            due = WaitUntil(due + TimeSpan.FromSeconds(1.0 / FrameRate), clock);
        }

        // A signal to quit can come before what the window system did last, such as a move that the window keeps.
        HandleEvents();
        Stage.Quit();
    }

    public void Quit() => Stage.RequestQuit();

    public void Minimize() => SDL_MinimizeWindow(_window.Handle);

    public void Dispose()
    {
        _speakers?.Dispose();
        _renderer.Dispose();
        Stage.Dispose();
        _window.Dispose();
        SDL_Quit();
    }

    /// <summary>
    /// Waits for input or other work, but no longer than until the time given, while the stage stays still. True when it
    /// was woken before that time.
    /// </summary>
    private bool SleepUntil(TimeSpan due, Stopwatch clock)
    {
        var isWoken = false;
        // Work that arrives once the flag is up pushes an event; work that came before it is seen by the second look.
        Interlocked.Exchange(ref _isAsleep, 1);
        var wait = due - clock.Elapsed;
        if (wait > TimeSpan.Zero && Stage.TimeToNextFrame() > TimeSpan.Zero)
        {
            isWoken = SDL_WaitEventTimeout(null, (int)Math.Ceiling(wait.TotalMilliseconds));
        }

        Volatile.Write(ref _isAsleep, 0);
        return isWoken;
    }

    /// <summary>Called on any thread.</summary>
    private void WakeUp()
    {
        if (Interlocked.Exchange(ref _isAsleep, 0) == 1)
        {
            var wakeUp = new SDL_Event { type = _wakeUp };
            SDL_PushEvent(&wakeUp);
        }
    }

    /// <summary>Gives the time from which the next frame is counted: a late frame is not made up for by hurrying.</summary>
    private static TimeSpan WaitUntil(TimeSpan due, Stopwatch clock)
    {
        var now = clock.Elapsed;
        if (now >= due)
        {
            return now;
        }

        SDL_DelayNS((ulong)(due - now).TotalNanoseconds);
        return due;
    }

    private void RunFrame(TimeSpan elapsed, bool isForWork)
    {
        Stage.RunFrame(elapsed, isForWork);
        _input.FollowFocus();
        var damage = _renderer.FindDamage();
        if (_isExposed || !damage.IsEmpty)
        {
            _window.Show(_renderer, _isExposed ? _renderer.WholeWindow : damage);
            _isExposed = false;
            PaintedFrames++;
        }

        // Opening the audio device holds up this thread for a while, tens of milliseconds without a sound server, so it waits
        // until start-up is done and the first screen stands still; a screen that never does gets its sound a moment later.
        if (_speakers is null && (IsStill || Stage.Time.UnscaledElapsed > LatestSoundSeconds))
        {
            _speakers = new Speakers(Stage.Mixer);
        }
    }

    private void HandleEvents()
    {
        SDL_Event happened;
        while (SDL_PollEvent(&happened))
        {
            _memory.Follow(happened);
            switch (happened.Type)
            {
                case SDL_EVENT_QUIT:
                    Quit();
                    break;
                case SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                    Stage.Resize(_window.PixelSize.Width, _window.PixelSize.Height);
                    break;
                case SDL_EVENT_WINDOW_EXPOSED:
                    _isExposed = true;
                    break;
                case SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EVENT_WINDOW_FOCUS_LOST:
                    Stage.SetFocus(happened.Type == SDL_EVENT_WINDOW_FOCUS_GAINED);
                    break;
                case SDL_EVENT_WINDOW_MINIMIZED or SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED
                    or SDL_EVENT_WINDOW_HIDDEN or SDL_EVENT_WINDOW_SHOWN:
                    // A window that nobody can see, folded away or hidden, runs no frames until it is back.
                    Stage.SetPaused(happened.Type is SDL_EVENT_WINDOW_MINIMIZED or SDL_EVENT_WINDOW_HIDDEN);
                    break;
                default:
                    _input.Handle(happened);
                    break;
            }
        }
    }
}
