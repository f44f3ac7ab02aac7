namespace Tavrin.Contracts.Cloud;

/// <summary>What the cloud keeps for the signed-in player.</summary>
public interface IUserDataAccess
{
    Task PushUserDataAsync(DatabaseUserDataDto userData, CancellationToken cancellationToken = default);

    Task<GiftDto[]> GetGiftsAsync(CancellationToken cancellationToken = default);

    Task RemoveGiftAsync(string giftId, CancellationToken cancellationToken = default);
}
