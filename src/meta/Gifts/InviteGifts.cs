using Tavrin.Contracts.Skus;
using Tavrin.Features.Documents;
using Tavrin.Framework.Common;

namespace Tavrin.Solitaire.Meta.Gifts;

/// <summary>One invite campaign: who it is for, when it runs, when the invite popup is due and its reward steps.</summary>
public sealed class InviteGifts
{
    public const string Login = "LOGIN";
    public const string BackToLobby = "BACK_TO_LOBBY";
    public const string EveryXLevels = "EVERY_X_LEVELS";

    /// <summary>A record without triggers or bundles makes a campaign that is never due.</summary>
    public InviteGifts(InviteGiftDto dto)
    {
        Id = dto.Id;
        Segments = dto.Segments ?? [];
        StartTime = DateTimeUtility.FromUnixTimestamp(dto.Start, DateTime.MinValue);
        EndTime = DateTimeUtility.FromUnixTimestamp(dto.End, DateTime.MinValue);
        Bundles = [.. (dto.Bundles ?? []).Select(bundle => bundle.ToBundle(readOnly: true))];
        Triggers = [.. (dto.Triggers ?? []).Select(trigger => new InviteGiftsTriggers(trigger.Name ?? "", trigger.Parameter))];
    }

    public int Id { get; }

    public IReadOnlyList<int> Segments { get; }

    public DateTime StartTime { get; }

    public DateTime EndTime { get; }

    /// <summary>Bundle 0 is never shown; bundle i + 1 is the reward of step i.</summary>
    public IReadOnlyList<SkuBundle> Bundles { get; }

    public IReadOnlyList<InviteGiftsTriggers> Triggers { get; }

    /// <summary>An unset end lies before every time, so such a campaign never runs.</summary>
    public bool IsRunningAt(DateTime time) => EndTime >= time && StartTime <= time;
}

/// <param name="X">The number of levels for <see cref="InviteGifts.EveryXLevels"/>.</param>
public readonly record struct InviteGiftsTriggers(string TriggerX, int X);
