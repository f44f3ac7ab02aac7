using Tavrin.Features.Campaigns;

namespace Tavrin.Solitaire.Meta.Tournaments;

/// <summary>Pictures and per-rank messages of the tournaments that the server runs under this campaign's id.</summary>
public sealed class TournamentsCampaign : FeatureCampaign<TournamentsCampaign>
{
    private readonly int[] _inAppByRank;
    private readonly string?[] _bundleImageByRank;

    public TournamentsCampaign(IFeatureCampaignContext<TournamentsCampaign> context, TournamentsCampaignDto dto)
        : base(context, dto)
    {
        (HeaderImagePath, LobbyIconImagePath, DesignType, TopInfoBackgroundPath) =
            (dto.HeaderImagePath, dto.LobbyIconImagePath, dto.DesignType, dto.TopInfoBackgroundPath);
        var rewards = dto.Rewards ?? [];
        var length = rewards.Length == 0 ? 0 : rewards.Max(reward => reward.MaxRank) + 1;
        (_inAppByRank, _bundleImageByRank) = (new int[length], new string?[length]);

        // Index 0 takes the first entry's values too; it is never a rank.
        var rank = 0;
        foreach (var reward in rewards.Where(reward => reward.MaxRank >= 0))
        {
            for (; rank <= reward.MaxRank; rank++)
            {
                _inAppByRank[rank] = reward.InAppId;
                _bundleImageByRank[rank] = reward.BundleImagePath is { Length: > 0 } path ? UrlResolver.Resolve(path) : null;
            }
        }
    }

    public string? HeaderImagePath { get; }

    public string? LobbyIconImagePath { get; }

    public string? DesignType { get; }

    public string? TopInfoBackgroundPath { get; }

    public string HeaderImageUrl => Resolve(HeaderImagePath);

    public string LobbyIconImageUrl => Resolve(LobbyIconImagePath);

    public bool TryGetInapp(int rank, out int inAppId)
    {
        inAppId = rank > 0 && rank < _inAppByRank.Length ? _inAppByRank[rank] : 0;
        return rank > 0 && rank < _inAppByRank.Length;
    }

    public string? BundleImageUrl(int rank) => rank > 0 && rank < _bundleImageByRank.Length ? _bundleImageByRank[rank] : null;

    private string Resolve(string? path) => string.IsNullOrEmpty(path) ? "" : UrlResolver.Resolve(path);
}
