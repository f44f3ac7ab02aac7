using Tavrin.Features.Documents;

namespace Tavrin.Solitaire.Meta.EndLevel;

/// <summary>
/// An end-of-level reward offered to some segments for a time. Without a start or an end it is not limited there.
/// </summary>
public sealed class EndLevelRewardCampaign(EndLevelRewardCampaignDto dto)
{
    public int Id => dto.Id;

    public IReadOnlyList<int> Segments => dto.Segments;

    public DateTime StartDate { get; } = dto.StartTime ?? DateTime.MinValue;

    public DateTime EndDate { get; } = dto.EndTime ?? DateTime.MaxValue;

    public int Capacity => dto.Capacity;

    public bool IsOpenAt(DateTime now) => now >= StartDate && now < EndDate;
}
