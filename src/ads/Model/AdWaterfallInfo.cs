/*
 * Holds the outcome of a mediated load and turns it into readable text, with each network's
 * response on an indented line of its own.
 */
namespace Tavrin.Ads;

/// <summary>The networks that the mediator asked for one load.</summary>
public sealed record AdWaterfallInfo(string Name, IReadOnlyList<NetworkResponseInfo> Responses)
{
    public override string ToString() =>
        Responses.Count == 0 ? $"{Name}: <empty>" : $"{Name}:{string.Concat(Responses.Select(response => $"\n  {response}"))}";
}

public readonly record struct NetworkResponseInfo(string NetworkName, string Status, string? Error, long LatencyMs)
{
    /// <summary>
    /// An empty error counts as none, giving for example "Name: Status, 120ms".
    /// </summary>
    public override string ToString() =>
        string.IsNullOrEmpty(Error)
            ? $"{NetworkName}: {Status}, {LatencyMs}ms"
            : $"{NetworkName}: {Status} ({Error}), {LatencyMs}ms";
}
