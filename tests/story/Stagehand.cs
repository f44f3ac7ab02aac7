/*
 * Stands in for everything around a running script, so that tests can drive a real RezazController
 * without the game. Run starts a script on the main thread and steps frames; the controller calls
 * back into this object, which records the calls, counts completions and keeps player, analytics
 * and log in World. Tests steer it through Globals, Popup and LevelSet, then read Trace, Calls and
 * Completions.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Common;
using Tavrin.Framework.Tracking;
using Tavrin.States;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Story.Tests;

/// <summary>Plays the game, the calling state and the waiting caller for a script.</summary>
internal sealed class Stagehand : IStoryHost, IStateContext, ICompletionAware
{
    /// <summary>
    /// Property initialisers run before the constructor's body, so World already exists here.
    /// </summary>
    public Stagehand() => Controller = new RezazController(this, World.MainThread, World.Log);

    public FeatureWorld World { get; } = new();

    public RezazController Controller { get; }

    public string? Globals { get; init; }

    public List<string> Calls { get; } = [];

    /// <summary>
    /// One source serves all popups: once it has a result, later ones end at once unless a test
    /// sets a new source.
    /// </summary>
    public TaskCompletionSource<ICommand?> Popup { get; set; } = new();

    public int Completions { get; private set; }

    /// <summary>What the game does on a change of level, which may be to stop the script.</summary>
    public Action? LevelSet { get; set; }

    /// <summary>The tags of the "@@log" commands that ran.</summary>
    public string Trace => string.Join(
        ' ', World.Analytics.Events.Where(sent => sent.Name == "script_log").Select(sent => sent["tag"]));

    public IPlayer Player => World.Player;

    public IAnalyticsEventLogger Analytics => World.Analytics;

    public string LoadingFunnelId => "f1";

    /// <summary>
    /// Members that throw NotSupportedException make an unexpected use show up as a failure.
    /// </summary>
    IDisposableRegistry IInitializeContext.Resources => throw new NotSupportedException();

    ILogger IInitializeContext.Logger => World.Log;

    string IInitializeContext.Name => "Caller";

    /// <summary>Starts a script and gives it far more frames than it needs.</summary>
    public Stagehand Run(string script, int frames = 200, bool addExitCommand = true)
    {
        // This object is both the calling state and the caller to complete. With zero frames the
        // script is started but no frame is stepped.
        World.MainThread.Invoke(() => Controller.RunScript(script, "InAppScript", addExitCommand, this, this));
        World.MainThread.StepFrames(frames);
        return this;
    }

    public string? ReadScript(string path) => Globals;

    public ICommand? CreatePopup(string popupId, Funnel funnel)
    {
        // Recorded before the null is returned, so a refused popup also shows in Calls.
        Calls.Add($"popup {popupId} {funnel.Source}/{funnel.Trigger}");
        return popupId == "unknown" ? null : States.Commands.GoBack();
    }

    public void SetMainLevel(int level)
    {
        Calls.Add($"level {level}");
        LevelSet?.Invoke();
    }

    public void SetDiffGroup(string? group) => Calls.Add($"group {group}");

    public void SaveAndPushToCloud() => throw new IOException("The disk is full.");

    public void OpenNotificationSettingsUnlessGranted() => Calls.Add("settings");

    public void SetCompleted() => Completions++;

    /// <summary>
    /// The command is ignored; a test decides through Popup when and how the popup ends.
    /// </summary>
    Task<ICommand?> IStateContext.ExecuteSubStateAsync(ICommand command, CancellationToken cancellationToken) => Popup.Task;

    Task<ICommand?> IStateContext.TryExecuteSubStateAsync(ICommand command, CancellationToken cancellationToken) =>
        throw new NotSupportedException();

    void IStateContext.AddStopAwaitable(Task? task) => throw new NotSupportedException();

    object? IServiceProvider.GetService(Type serviceType) => null;
}
