using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Collections;
using Tavrin.Framework.Common;

namespace Tavrin.Features.Campaigns;

/// <summary>A feature's campaigns, in the order of their ids.</summary>
public sealed class FeatureCampaignCollection<TCampaign>(ITimeProvider timeProvider, ISegmentQueryable segments)
    : ICollection<TCampaign>, IReadOnlyCollection<TCampaign>
    where TCampaign : FeatureCampaign<TCampaign>
{
    private readonly ITimeProvider _timeProvider = timeProvider ?? throw new ArgumentNullException(nameof(timeProvider));
    private readonly ISegmentQueryable _segments = segments ?? throw new ArgumentNullException(nameof(segments));
    private readonly SortedObjectCollection<int, TCampaign> _campaigns = [];

    public int Count => _campaigns.Count;

    bool ICollection<TCampaign>.IsReadOnly => false;

    /// <summary>The campaigns that may run at this time for this player: best matched segment first, then lowest id.</summary>
    public IReadOnlyList<TCampaign> Filter(DateTime time, Predicate<TCampaign>? predicate = null) =>
        _campaigns.FilterMany(_segments.Query(), campaign => campaign.Filter(time) && predicate?.Invoke(campaign) != false);

    public TCampaign? FilterOne(DateTime time, Predicate<TCampaign>? predicate = null) =>
        Filter(time, predicate) is [var best, ..] ? best : null;

    public TCampaign? FilterOne(Predicate<TCampaign>? predicate = null) => FilterOne(_timeProvider.Now, predicate);

    public bool TryGetCampaign(int id, [NotNullWhen(true)] out TCampaign? campaign) => _campaigns.TryGetValue(id, out campaign);

    public void Add(TCampaign campaign) => _campaigns.Add(campaign);

    public bool TryAdd(TCampaign campaign) => _campaigns.TryAdd(campaign);

    public bool Remove(TCampaign campaign) => _campaigns.Remove(campaign);

    public void Clear() => _campaigns.Clear();

    public bool Contains(TCampaign campaign) => _campaigns.Contains(campaign);

    public bool Contains(int id) => _campaigns.Contains(id);

    public void CopyTo(TCampaign[] array, int arrayIndex) => _campaigns.CopyTo(array, arrayIndex);

    public IEnumerator<TCampaign> GetEnumerator() => _campaigns.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
