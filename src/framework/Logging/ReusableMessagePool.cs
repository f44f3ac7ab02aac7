using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.ObjectPool;

namespace Tavrin.Framework.Logging;

/// <summary>Lends messages that come back once each of the targets has released them.</summary>
internal sealed class ReusableMessagePool(int targetCount, TimeProvider clock, int mainThreadId)
{
    private readonly ObjectPool<ReusableMessage> _idle = ObjectPool.Create<ReusableMessage>();

    public LoggerMessage Get(LogLevel level, string category, EventId eventId, string text, Activity? activity)
    {
        var message = _idle.Get();
        message.Lend(_idle, targetCount);
        message.Timestamp = clock.GetLocalNow();
        message.ThreadId = Environment.CurrentManagedThreadId == mainThreadId ? 0 : Environment.CurrentManagedThreadId;
        message.LogLevel = level;
        message.EventId = eventId;
        (message.Category, message.Message) = Categorize(category, text);
        if (activity is not null)
        {
            message.TraceId = activity.TraceId.ToHexString();
            message.SpanId = activity.SpanId.ToHexString();
        }

        return message;
    }

    /// <summary>A text without a category may bring its own: "[Ads] loaded".</summary>
    private static (string Category, string Text) Categorize(string category, string text) =>
        string.IsNullOrEmpty(category) && text is ['[', _, _, _, ..] && text.IndexOf(']') is > 1 and var close
            ? (text[1..close], text[(close + 1)..].TrimStart())
            : (category, text);

    private sealed class ReusableMessage : LoggerMessage
    {
        private static readonly LoggerMessage Blank = new();

        private ObjectPool<ReusableMessage>? _pool;
        private int _refCounter;

        public void Lend(ObjectPool<ReusableMessage> pool, int holders) => (_pool, _refCounter) = (pool, holders);

        public override void Release()
        {
            if (Interlocked.Decrement(ref _refCounter) == 0)
            {
                CopyFrom(Blank);
                _pool?.Return(this);
            }
        }
    }
}
