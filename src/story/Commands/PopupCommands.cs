/*
 * Opens popups and the notification settings from a script. The base popup command makes its
 * checks in order, so the host is asked for a popup only when there is a context to show it in and
 * the subclass's IsDue agrees. If a check fails, the step ends at once.
 */
using Tavrin.Contracts.Players;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Story.Running;

namespace Tavrin.Solitaire.Story.Commands;

/// <summary>Shows a popup above the state that runs the script, and waits until it has ended, however it ends.</summary>
internal abstract record BasePopupCommand(string PopupName) : BaseCommand
{
    public override async Task ExecuteAsync(StoryLangProgram program)
    {
        if (program.Env.Context is { } context
            && IsDue(program.Host)
            && program.Host.CreatePopup(PopupName, new Funnel { Source = "rezaz", Trigger = "showpopup" }) is { } popup)
        {
            // SuppressThrowing is only supported on a plain Task, hence the cast. The popup gets
            // no token of the script, so stopping the script does not cancel it from here.
            await ((Task)context.ExecuteSubStateAsync(popup, CancellationToken.None))
                .ConfigureAwait(ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.SuppressThrowing);
        }
    }

    protected abstract bool IsDue(IStoryHost host);
}

internal sealed record ShowPopupCommand(string PopupName, bool Show) : BasePopupCommand(PopupName)
{
    protected override bool IsDue(IStoryHost host) => Show;
}

internal sealed record ShowRateUsPopup(bool Force) : BasePopupCommand("rate_us")
{
    protected override bool IsDue(IStoryHost host) => Force || host.Player.GetRateUsStars() == 0;
}

internal sealed record OpenNotificationsSystemSettings : BaseCommand
{
    protected override void Execute(StoryLangProgram program) => program.Host.OpenNotificationSettingsUnlessGranted();
}
