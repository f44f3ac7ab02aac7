/*
 * Supplies the config, state, campaign and two features with which the tests exercise the
 * framework's base classes. QuestFeature runs one active campaign and QuestBoard several, and both
 * pass their Calls list to the Quest objects they create, so campaign activations and feature
 * hooks land in one ordered record. State leaves through GetSerializableState and returns through
 * TryDeserializeCampaign or TryDeserializeCampaigns, with Points restored in FetchAsync. Tests
 * steer QuestFeature through Failing and Content.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;
using Tavrin.Features.Campaigns;
using Tavrin.Features.Documents;
using Tavrin.Features.Tests;
using Tavrin.Framework.Data;
using Tavrin.Platform;

[assembly: RecordJsonContext(typeof(SampleFeaturesJsonContext))]

namespace Tavrin.Features.Tests;

[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, IncludeFields = true)]
[JsonSerializable(typeof(QuestConfig))]
[JsonSerializable(typeof(QuestState))]
internal sealed partial class SampleFeaturesJsonContext : JsonSerializerContext;

[StructuredData(Tag)]
internal sealed record QuestConfig : FeatureConfig<FeatureCampaignDto>
{
    public const string Tag = "Quest";
}

/// <summary>
/// Both features store this shape; QuestBoard fills only Runs, so its Points stay 0.
/// </summary>
internal sealed record QuestState
{
    public int Points { get; set; }

    public FeatureCampaignState[] Runs { get; set; } = [];
}

internal sealed class Quest(IFeatureCampaignContext<Quest> context, FeatureCampaignDto dto, List<string> calls)
    : FeatureCampaign<Quest, FeatureCampaignDto, FeatureCampaignState>(context, dto)
{
    /// <summary>
    /// The name "broken" makes construction itself throw, which gives tests a campaign that cannot
    /// be created.
    /// </summary>
    public string Title { get; } = dto.Name == "broken" ? throw new FormatException() : dto.Name;

    public bool Play() => CheckEnabled();

    protected internal override void OnActivate(DateTime now)
    {
        base.OnActivate(now);
        calls.Add($"activate {Id}");
    }

    /// <summary>
    /// A saved run is taken back only strictly before EndTime; at that very moment it is already
    /// refused.
    /// </summary>
    protected override bool TryDeserialize(DateTime now, FeatureCampaignState state) => now < EndTime;
}

/// <summary>Notes the calls it gets, and fails in those that the test names.</summary>
internal sealed class QuestFeature(
    IFeatureContext context, FeatureOptions? options = null, int intervalMs = -1, IFeatureDependency? dependency = null)
    : AbstractFeature<QuestConfig, QuestState, Quest, FeatureCampaignDto, FeatureCampaignState>(
        context, options, intervalMs, dependency)
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Holds names as passed to Note, such as "on" or "started 3", plus "fetch" and "store". The
    /// set can be changed while the feature runs, so a test can clear a failure and watch the
    /// recovery.
    /// </summary>
    public HashSet<string> Failing { get; init; } = [];

    /// <summary>
    /// Awaited as part of initialisation: a pending task holds it up and a faulted one makes it
    /// fail.
    /// </summary>
    public Task Content { get; init; } = Task.CompletedTask;

    public int Points { get; private set; }

    public void Score()
    {
        Points++;
        SetChangedAndDirty();
    }

    protected override Quest CreateCampaign(FeatureCampaignDto dto) => new(this, dto, Calls);

    protected override Task InitializeContentAsync(CancellationToken token) =>
        Task.WhenAll(base.InitializeContentAsync(token), Content);

    /// <summary>
    /// The failure comes before Points is assigned, so a failed fetch leaves the old value. Without
    /// a saved state Points restart at 0.
    /// </summary>
    protected override Task FetchAsync(QuestState? state, CancellationToken token)
    {
        FailIfTold("fetch");
        Points = state?.Points ?? 0;
        return base.FetchAsync(state, token);
    }

    /// <summary>
    /// Runs has one entry while a campaign is active and is empty otherwise.
    /// </summary>
    protected override QuestState GetSerializableState()
    {
        FailIfTold("store");
        return new() { Points = Points, Runs = ActiveCampaign is { } quest ? [quest.GetSerializableState()] : [] };
    }

    /// <summary>
    /// Only the first run is read back; an empty array means there is no campaign to restore.
    /// </summary>
    protected override bool TryDeserializeCampaign(QuestState state, [NotNullWhen(true)] out FeatureCampaignState? saved) =>
        (saved = state.Runs.FirstOrDefault()) is not null;

    protected override void OnEnable()
    {
        // Noted before the base call, so a failing "on" skips the base part. OnChanged does it the
        // other way round and keeps its base part.
        Note("on");
        base.OnEnable();
    }

    protected override void OnDisable() => Note("off");

    protected override void OnUpdate() => Note("update");

    protected override void OnChanged()
    {
        base.OnChanged();
        Note("changed");
    }

    /// <summary>
    /// The flag is not recorded, so pausing and resuming both read "paused".
    /// </summary>
    protected override void OnPaused(bool paused) => Note("paused");

    protected override void OnCampaignStarted(Quest campaign) => Note($"started {campaign.Id}");

    protected override void OnCampaignCompleted(Quest campaign) => Note($"completed {campaign}");

    private void Note(string call)
    {
        // Recorded before the possible throw, so a failing hook still shows in Calls.
        Calls.Add(call);
        FailIfTold(call);
    }

    private void FailIfTold(string call)
    {
        if (Failing.Contains(call))
        {
            throw new IOException(call);
        }
    }
}

internal sealed class QuestBoard(IFeatureContext context, FeatureOptions? options = null)
    : MultiCampaignFeature<QuestConfig, QuestState, Quest, FeatureCampaignDto, FeatureCampaignState>(context, options)
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Empty when TryGetCampaigns answers false, so callers need no separate check.
    /// </summary>
    public int[] Running => TryGetCampaigns(out var quests) ? [.. quests.Select(quest => quest.Id)] : [];

    protected override Quest CreateCampaign(FeatureCampaignDto dto) => new(this, dto, Calls);

    protected override QuestState GetSerializableState() =>
        new() { Runs = [.. ActiveCampaigns.Select(quest => quest.GetSerializableState())] };

    /// <summary>
    /// Hands over the whole array and reports success even when it is empty.
    /// </summary>
    protected override bool TryDeserializeCampaigns(QuestState state, out IReadOnlyList<FeatureCampaignState?> saved)
    {
        saved = state.Runs;
        return true;
    }

    protected override void OnCampaignStarted(Quest campaign) => Calls.Add($"started {campaign.Id}");

    protected override void OnCampaignCompleted(Quest campaign) => Calls.Add($"completed {campaign}");
}
