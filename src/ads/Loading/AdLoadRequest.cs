namespace Tavrin.Ads.Loading;

/// <summary>One attempt to load an ad. It goes through the queue once.</summary>
public abstract class AdLoadRequest(AdUnitContext context, AdFunnel? loadFunnel) : IComparable<AdLoadRequest>, IComparable
{
    public enum RequestStatus
    {
        Created,
        Scheduled,
        Pending,
        Completed,
    }

    public AdUnitContext Context { get; } = context ?? throw new ArgumentNullException(nameof(context));

    public AdUnitDefinition AdUnit => Context.AdUnit;

    public AdFunnel LoadFunnel { get; } = loadFunnel ?? new AdFunnel();

    /// <summary>How many attempts failed before this one.</summary>
    public int RetryAttempt { get; init; }

    public RequestStatus Status { get; protected internal set; }

    /// <summary>
    /// The lowest goes first: default units before segmented ones, first attempts before retries, then by format.
    /// </summary>
    internal (int Segment, int RetryAttempt, int Format) Priority => (AdUnit.Segment.Id, RetryAttempt, AdUnit.AdType.Ordinal);

    /// <summary>Default units before segmented ones, first attempts before retries, then by format.</summary>
    public int CompareTo(AdLoadRequest? other) => other is null ? 1 : Priority.CompareTo(other.Priority);

    public int CompareTo(object? obj) => CompareTo(obj as AdLoadRequest);

    public override string ToString() => RetryAttempt == 0 ? AdUnit.Title : $"{AdUnit.Title} ({RetryAttempt + 1})";

    protected abstract Task<AdLoadRequestResult> InvokeCore(CancellationToken cancellationToken);

    internal void SetScheduled() => Advance(RequestStatus.Created, "schedule");

    internal Task<AdLoadRequestResult> InvokeAsync(CancellationToken cancellationToken)
    {
        Advance(RequestStatus.Scheduled, "execute");
        return InvokeCore(cancellationToken);
    }

    private void Advance(RequestStatus from, string action) =>
        Status = Status == from ? from + 1 : throw new InvalidOperationException($"Cannot {action} request in {Status} status.");
}

/// <summary>The subject of the reports of a loader whose network loads by itself.</summary>
public sealed class CompletedAdRequest : AdLoadRequest
{
    public CompletedAdRequest(AdUnitContext context, AdFunnel? loadFunnel = null) : base(context, loadFunnel) =>
        Status = RequestStatus.Completed;

    protected override Task<AdLoadRequestResult> InvokeCore(CancellationToken cancellationToken) =>
        throw new NotImplementedException("A completed request loads nothing.");
}
