/*
 * Numbers sessions with a counter kept in the preferences, where construction takes the stored
 * index and stores the next one. The stopwatch behind the session timer runs only while the app is
 * both started and focused.
 */
using Tavrin.Contracts.App;
using Tavrin.Platform;

namespace Tavrin.Solitaire.App.Root.Timing;

internal sealed class EngineApplicationSession : IApplicationSessionInfo
{
    private const string IndexKey = "_tv_session_index";

    private readonly EngineStopwatch _timer;
    private bool _isActive;

    public EngineApplicationSession(IPreferences preferences, TimeProvider clock)
    {
        _timer = new EngineStopwatch(clock);
        SessionIndex = preferences.GetInt(IndexKey);
        preferences.SetInt(IndexKey, SessionIndex + 1);
    }

    public string SessionId { get; } = Random.Shared.GetString("0123456789", 18);

    public int SessionIndex { get; }

    public TimeSpan SessionTimer => _timer.Elapsed;

    public void OnStart(bool hasFocus)
    {
        _isActive = true;
        SetFocus(hasFocus);
    }

    /// <summary>
    /// Focus reported before OnStart or after OnDestroy leaves the timer stopped, because the
    /// active flag is still false.
    /// </summary>
    public void SetFocus(bool hasFocus) => _timer.SetRunning(_isActive && hasFocus);

    public void OnDestroy()
    {
        _isActive = false;
        _timer.SetRunning(false);
    }
}
