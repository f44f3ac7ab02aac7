/*
 * Holds one member's standing on a tournament's ladder. Tournament fills it from server or saved
 * entries, sorts its list through CompareTo when the player gains score, and then writes ranks and
 * rewards anew; a changed Score alone moves nothing.
 */
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Common;

namespace Tavrin.Solitaire.Meta.Tournaments;

/// <summary>One place on a ladder. A higher score ranks first.</summary>
public sealed class TournamentMember(string id, Tournament tournament) : IComparable<TournamentMember>
{
    public string Id => id;

    public Tournament Tournament => tournament;

    public int Rank { get; set; }

    public string Name { get; set; } = "";

    public int AvatarIndex { get; set; }

    public int Score { get; set; }

    public SkuBundle Reward { get; private set; } = SkuBundle.Empty;

    public DateTime LastScoreUpdateTime { get; set; } = DateTime.MinValue;

    /// <summary>
    /// Compared anew at each call, so Tournament has to take up the player's id before it reads the
    /// members.
    /// </summary>
    public bool IsPlayer => string.Equals(id, tournament.PlayerId, StringComparison.Ordinal);

    public void SetReward(SkuBundle reward) => Reward = reward;

    /// <summary>
    /// The operands are swapped to sort downwards: 50 against 30 compares 30 with 50, which is
    /// negative and puts 50 first. Equal scores tie; the update time plays no part.
    /// </summary>
    public int CompareTo(TournamentMember? other) => other is null ? -1 : other.Score.CompareTo(Score);

    /// <summary>
    /// An unknown update time, DateTime.MinValue, is written as 0, which Tournament reads back as
    /// DateTime.MinValue.
    /// </summary>
    public TournamentMemberDto ToDto() => new()
    {
        Id = id,
        Score = Score,
        Name = Name,
        AvatarIndex = AvatarIndex,
        Rank = Rank,
        LastScoreUpdate = LastScoreUpdateTime == DateTime.MinValue ? 0 : LastScoreUpdateTime.ToUnixTimestamp(),
        Reward = Reward.ToDto(),
    };

    public override string ToString() => $"{Rank}. {Name} ({Score})";
}
