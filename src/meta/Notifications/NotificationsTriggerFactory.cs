using Tavrin.Contracts.Messages;
using Tavrin.Features.Documents;
using Tavrin.Features.Triggers;
using Tavrin.Framework.Common;

namespace Tavrin.Solitaire.Meta.Notifications;

/// <summary>Adds "second_session", a trigger at login; the app asks for the permission on it in the second session.</summary>
public sealed class NotificationsTriggerFactory(IFeatureTriggerFactory inner, ITimeProvider timeProvider) : IFeatureTriggerFactory
{
    public const string SecondSession = "second_session";

    public FeatureTrigger? CreateTrigger(FeatureTriggerDto dto) => dto.Id == SecondSession
        ? new FeatureTrigger<LoginMessage>(dto, timeProvider)
        : inner.CreateTrigger(dto);
}
