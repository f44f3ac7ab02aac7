using Tavrin.Features.Campaigns;

namespace Tavrin.Solitaire.Meta.Tournaments;

/// <summary>Pictures and per-rank messages of the tournaments that the server runs under this campaign's id.</summary>
public sealed class TournamentsCampaign : FeatureCampaign<TournamentsCampaign>
{
    /// <summary>
    /// The ranges of places in order, each with the last place it covers: together they cover every place from 0 to the
    /// last one named, whatever that is, without a slot for each.
    /// </summary>
    private readonly (int LastRank, int InAppId, string? BundleImage)[] _ranks;

    public TournamentsCampaign(IFeatureCampaignContext<TournamentsCampaign> context, TournamentsCampaignDto dto)
        : base(context, dto)
    {
        (HeaderImagePath, LobbyIconImagePath, DesignType, TopInfoBackgroundPath) =
            (dto.HeaderImagePath, dto.LobbyIconImagePath, dto.DesignType, dto.TopInfoBackgroundPath);

        // Index 0 takes the first entry's values too; it is never a rank. An entry that ends before the places still open
        // covers none.
        var ranks = new List<(int, int, string?)>();
        var rank = 0L;
        foreach (var reward in (dto.Rewards ?? []).OfType<TournamentRewardDto>())
        {
            if (reward.MaxRank < rank)
            {
                continue;
            }

            var image = reward.BundleImagePath is { Length: > 0 } path ? UrlResolver.Resolve(path) : null;
            ranks.Add((reward.MaxRank, reward.InAppId, image));
            rank = reward.MaxRank + 1L;
        }

        _ranks = [.. ranks];
    }

    public string? HeaderImagePath { get; }

    public string? LobbyIconImagePath { get; }

    public string? DesignType { get; }

    public string? TopInfoBackgroundPath { get; }

    public string HeaderImageUrl => Resolve(HeaderImagePath);

    public string LobbyIconImageUrl => Resolve(LobbyIconImagePath);

    public bool TryGetInapp(int rank, out int inAppId)
    {
        var range = RangeOf(rank);
        inAppId = range is { } index ? _ranks[index].InAppId : 0;
        return range is not null;
    }

    public string? BundleImageUrl(int rank) => RangeOf(rank) is { } range ? _ranks[range].BundleImage : null;

    /// <summary>The range that holds a place from 1 up, or null past the last place named.</summary>
    private int? RangeOf(int rank)
    {
        if (rank <= 0 || _ranks.Length == 0 || rank > _ranks[^1].LastRank)
        {
            return null;
        }

        var (low, high) = (0, _ranks.Length - 1);
        while (low < high)
        {
            var middle = (low + high) / 2;
            (low, high) = _ranks[middle].LastRank < rank ? (middle + 1, high) : (low, middle);
        }

        return low;
    }

    private string Resolve(string? path) => string.IsNullOrEmpty(path) ? "" : UrlResolver.Resolve(path);
}
