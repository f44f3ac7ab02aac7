/*
 * Watches the save manager while an idle state runs and turns a failed save into a warning popup.
 * Execute checks once for a failure that is already recorded, then listens for new ones until the
 * base run ends. CheckAndShow clears the flag, logs the failure and asks the shared Throttle
 * whether a warning may be shown. If it may, the popup's command becomes this state's result.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Analytics;
using Tavrin.Framework.Common;
using Tavrin.Framework.Localization;
using Tavrin.Framework.Tracking;
using Tavrin.Players.Save;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>
/// Runs beside an idle state, and ends it with a warning when a save has failed for lack of room, or in a folder that may not
/// be written.
/// </summary>
internal sealed class OutOfDiskSpaceLobbyLevelIdleSubState(IServiceProvider services) : StateWithCompletionSource
{
    private readonly SaveManager _saves = services.GetRequiredService<SaveManager>();

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        // A failure from before this state began raises no event now; only the flag tells of it.
        CheckAndShow();
        _saves.OnOutOfDiskSpace += CheckAndShow;
        // The handler is removed when the run ends, or the save manager would go on calling a
        // finished state.
        using var listening = new DisposableAction(() => _saves.OnOutOfDiskSpace -= CheckAndShow);
        return await base.Execute(context, cancellationToken);
    }

    private void CheckAndShow()
    {
        if (!_saves.WasOutOfDiskSpace)
        {
            return;
        }

        // The flag is cleared before the throttle is asked, so a failure in the quiet time is
        // logged but its warning is dropped, not put off.
        _saves.WasOutOfDiskSpace = false;
        services.GetRequiredService<IAnalyticsEventLogger>().LogEvent("memory_error");
        if (!services.GetRequiredService<Throttle>().TryPass())
        {
            return;
        }

        var (title, message) = _saves.IsFolderReadOnly
            ? ("message.popup.save_folder_read_only".Localized("Can't save for now"),
                "message.popup.progress_kept_until_saved".Localized(
                    "The game's folder can't be written to. " +
                    "Your progress is kept while you play, and saved as soon as it can be."))
            : ("message.popup.low_disc_space".Localized("Low disk space"),
                "message.popup.device_out_of_space".Localized(
                    "Your device is running out of space. The app might not function properly."));
        CompletionSource.TrySetResult(MessagePopupState.CreateWithOk("out_of_disk_space", title, message, new Funnel()));
    }

    /// <summary>Keeps the warnings of one run apart, in the lobby and the levels alike.</summary>
    public sealed class Throttle(TimeProvider clock)
    {
        private static readonly TimeSpan Quiet = TimeSpan.FromSeconds(300);

        private long? _lastPass;

        public bool TryPass()
        {
            // The limit itself still counts as quiet: after a pass at second 0, a try at 300 is
            // refused and one at 301 passes. A refused try does not restart the time.
            if (_lastPass is { } last && clock.GetElapsedTime(last) <= Quiet)
            {
                return false;
            }

            _lastPass = clock.GetTimestamp();
            return true;
        }
    }
}
