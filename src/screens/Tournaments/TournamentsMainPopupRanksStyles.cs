namespace Tavrin.Solitaire.Screens.Tournaments;

/// <summary>The medals of the first three places, which carry their numbers, and the shield of every other place.</summary>
public static class TournamentsMainPopupRanksStyles
{
    private static readonly RankStyle Golden = new("tournaments/rank-gold", RankInIcon: true);
    private static readonly RankStyle Silver = new("tournaments/rank-silver", RankInIcon: true);
    private static readonly RankStyle Bronze = new("tournaments/rank-bronze", RankInIcon: true);
    private static readonly RankStyle Regular = new("tournaments/rank-regular", RankInIcon: false);

    public static RankStyle GetRankStyle(int rank) => rank switch
    {
        1 => Golden,
        2 => Silver,
        3 => Bronze,
        _ => Regular,
    };

    public static Sprite? GetRankIcon(int rank) => Art.Find(GetRankStyle(rank).Icon);

    public static bool IsRankInIcon(int rank) => GetRankStyle(rank).RankInIcon;

    /// <param name="RankInIcon">Whether the picture already shows the number.</param>
    public readonly record struct RankStyle(string Icon, bool RankInIcon);
}

/// <summary>The prize of a place, by how high the place is.</summary>
public static class TournamentsMainPopupRewardStyles
{
    public static Sprite GetRewardIcon(int rank) => Art.Get(rank switch
    {
        1 => "tournaments/prize-gold",
        2 => "tournaments/prize-silver",
        3 => "tournaments/prize-bronze",
        _ => "tournaments/prize-regular",
    });
}
