/*
 * Charges the script's budget for one event before anything is built, so an exception from
 * SpendEvent leaves nothing sent or logged, then sends the event with the script's name and line.
 * An empty loading funnel id is passed on as null.
 */
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Analytics.Events;
using Tavrin.Framework.Logging;
using Tavrin.Solitaire.Story.Running;

namespace Tavrin.Solitaire.Story.Commands;

internal sealed record LogEventCommand(string EventName, string? Tag) : BaseCommand
{
    protected override void Execute(StoryLangProgram program)
    {
        program.Env.Budget.SpendEvent();
        program.Host.Analytics.GetEventBuilder(EventName)
            .AddParameter("script_name", program.Name)
            .AddParameter("skipping", false)
            .AddParameter("line", LineNo)
            .AddParameter("tag", Tag)
            .AddLoadingFunnel(program.Host.LoadingFunnelId is { Length: > 0 } funnel ? funnel : null)
            .Send();
        program.Env.Logger.Info($"EVENT : {program.Name}/{Tag}/ Skipping:False");
    }
}
