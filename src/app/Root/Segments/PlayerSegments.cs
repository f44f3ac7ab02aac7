/*
 * Fills a segment collection and a set of BI properties during start-up, and keeps them current if
 * the server answers late. InitializeAsync adds the configured rules, gives the pending request a
 * short grace, applies its answer or the cached one, and only then starts the collection. An
 * answer that comes later goes through the same ResetSegments and Apply path, on top of what is
 * there. Bad rules and bad answers are logged or reported, so that start-up goes on without them.
 */
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Players;
using Tavrin.Features.Segments;
using Tavrin.Features.Segments.Rules;
using Tavrin.Framework.Data;
using Tavrin.Solitaire.App.Root.Timing;

namespace Tavrin.Solitaire.App.Root.Segments;

/// <summary>
/// Puts the player's segments together from the configuration's rules and the server's answer. Main thread only.
/// </summary>
internal sealed class PlayerSegments(RootServices core, IPlayer player) : IDisposable
{
    /// <summary>A last moment for an answer that has missed the start-up budget.</summary>
    private static readonly TimeSpan Grace = TimeSpan.FromMilliseconds(100);

    public AsyncSegmentCollection Collection { get; } =
        new(core.Platform.TimerClock) { UnhandledExceptionHandler = core.OnUnhandledException };

    public BiPropertyCollection BiProperties { get; } = new();

    /// <summary>Fails only by cancellation. Without a fresh answer the cached one serves, until the fresh one comes.</summary>
    public Task InitializeAsync(
        IDataProvider documents,
        SegmentPropertyExpressionFactory properties,
        SegmentsRequest request,
        Task<SegmentRequestResultDto?> answer,
        CancellationToken cancellationToken) => Tracing.RunAsync("InitializeSegments", async () =>
    {
        await AddRulesAsync(documents, properties, cancellationToken);
        // The grace starts once the rules are in: if they take 300 ms, the answer has 400 ms from
        // the start of this method. WhenAny does not throw when the delay is cancelled, hence the
        // explicit check that follows.
        await Task.WhenAny(answer, Task.Delay(Grace, core.Clock, cancellationToken));
        cancellationToken.ThrowIfCancellationRequested();

        // Read once, so that an answer arriving between here and the last branch still counts as
        // late and is applied there instead of being lost.
        var isLate = !answer.IsCompleted;
        var fresh = isLate ? null : await answer;
        // The cache is read inside the lambda, so that a JsonException from a damaged entry is
        // caught in ResetSegments and does not fail start-up.
        ResetSegments(() => fresh ?? request.ReadCachedAnswer());
        Collection.Start();
        if (isLate)
        {
            _ = ApplyOnArrivalAsync(answer, cancellationToken);
        }
    });

    public void Dispose() => Collection.Dispose();

    private async Task AddRulesAsync(
        IDataProvider documents, SegmentPropertyExpressionFactory properties, CancellationToken cancellationToken)
    {
        try
        {
            var document = await documents.GetDataAsync<SegmentConfigDto>(cancellationToken);
            // OfType also drops null entries from the document.
            foreach (var rule in document.Segments.OfType<SegmentDto>().Where(rule => rule.AppliesTo(core.BuildInfo.VersionCode)))
            {
                AddRule(rule, properties);
            }
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            core.Logger.LogError(exception, "Failed to initialize segments: {Reason}", exception.Message);
        }
    }

    private void AddRule(SegmentDto rule, SegmentPropertyExpressionFactory properties)
    {
        // Caught rule by rule, so one bad expression costs only its own segment.
        try
        {
            Collection.Add(
                SegmentPropertyExpressionParser.ParseSegment(rule.Id, rule.Name, rule.Priority, rule.Expression, properties));
        }
        catch (Exception exception)
        {
            core.Logger.LogError(
                exception,
                "Failed to parse/add segment {Id} with expression '{Expression}': {Reason}",
                rule.Id,
                rule.Expression,
                exception.Message);
        }
    }

    private async Task ApplyOnArrivalAsync(Task<SegmentRequestResultDto?> answer, CancellationToken cancellationToken)
    {
        // A null answer leaves the cached one in force. Cancellation is checked after the wait,
        // because the game may have ended meanwhile.
        if (await answer is { } late && !cancellationToken.IsCancellationRequested)
        {
            ResetSegments(() => late);
        }
    }

    private void ResetSegments(Func<SegmentRequestResultDto?> readAnswer)
    {
        try
        {
            if (readAnswer() is { } answer)
            {
                Apply(answer);
            }
        }
        catch (Exception exception)
        {
            core.OnUnhandledException(exception);
        }
    }

    /// <summary>
    /// Segments are merged, properties replaced. If the cached answer set segment 2 and the late
    /// one brings only 3, both remain; an empty property array clears every property, while null
    /// keeps them.
    /// </summary>
    private void Apply(SegmentRequestResultDto answer)
    {
        foreach (var segment in answer.Segments ?? [])
        {
            if (segment is { Id: >= 1 })
            {
                Collection[segment.Id] = segment.ToSegment();
            }
        }

        if (answer.Properties is { } properties)
        {
            BiProperties.Clear();
            Array.ForEach(properties, AddProperty);
        }

        if (answer.AcquisitionSource is { Length: > 0 } source)
        {
            player.Vars.SetValue("acquisition_source", source);
        }
    }

    private void AddProperty(BiPropertyDto? dto)
    {
        if (dto is not { Name: { Length: > 0 } name })
        {
            return;
        }

        // A base is found only if it stands earlier in the array: with A before B, B can link to
        // A, but in the other order B gets no base. A missing expiry becomes the latest possible
        // date.
        var property = new BiProperty(name, dto.Value, dto.ExpirationTime ?? DateTime.MaxValue)
        {
            BaseProperty = dto.BaseProperty is { Length: > 0 } baseName && BiProperties.TryGetValue(baseName, out var found)
                ? found
                : null,
        };
        // The first property of a name wins; a later duplicate is logged and dropped.
        if (!BiProperties.TryAdd(property))
        {
            core.Logger.LogWarning("BI property with name {Name} already exists", name);
        }
    }
}
