using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Features.Documents;
using Tavrin.Framework.Collections;
using Tavrin.Framework.Common;

namespace Tavrin.Features.Triggers;

/// <summary>Tells a feature of something that happened in the game, as often as the document's filter allows.</summary>
public class FeatureTrigger(FeatureTriggerDto dto, ITimeProvider timeProvider) : IObjectId<string>
{
    private readonly ImpressionFilter? _filter = dto.Frequency == 0 ? null : new(dto, timeProvider);

    public string Id => dto.Id;

    public int Frequency => _filter?.Frequency ?? 0;

    public int SkipCount => _filter?.SkipCount ?? 0;

    public int TakeCount => _filter?.TakeCount ?? 0;

    /// <summary>The feature, while the trigger's campaign is active.</summary>
    public IFeatureTriggerContext? Context { get; private set; }

    /// <summary>The next trigger of the same campaign, in the order of the document.</summary>
    public FeatureTrigger? Next { get; set; }

    /// <summary>The number of triggers in the chain that begins here.</summary>
    public static int GetCount(FeatureTrigger? head)
    {
        var count = 0;
        for (var trigger = head; trigger is not null; trigger = trigger.Next)
        {
            count++;
        }

        return count;
    }

    public virtual void Activate(IFeatureTriggerContext context) => Context = context;

    /// <summary>Counts an impression and answers whether it passes.</summary>
    public virtual bool TryUpdate() => _filter?.MoveNext() ?? true;

    public virtual void Reset()
    {
        _filter?.Reset();
        Context = null;
    }

    public override string ToString() => $"{{Id={Id}, Frequency={Frequency}, Skip={SkipCount}, Take={TakeCount}}}";
}

/// <summary>A trigger that listens for one type of message.</summary>
/// <param name="condition">Which messages count; without it, all do.</param>
public class FeatureTrigger<TMessage>(FeatureTriggerDto dto, ITimeProvider timeProvider, Predicate<TMessage>? condition = null)
    : FeatureTrigger(dto, timeProvider)
    where TMessage : class
{
    public override void Activate(IFeatureTriggerContext context)
    {
        base.Activate(context);
        context.Messenger.Register<TMessage>(this, (_, message) => Receive(message));
    }

    public override void Reset()
    {
        Context?.Messenger.Unregister<TMessage>(this);
        base.Reset();
    }

    protected virtual bool OnMessage(TMessage message) => condition?.Invoke(message) ?? true;

    private void Receive(TMessage message)
    {
        if (Context is { } context && OnMessage(message) && TryUpdate())
        {
            context.OnTrigger(this);
        }
    }
}
