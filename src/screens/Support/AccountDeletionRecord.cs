using System.Globalization;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Storage;

namespace Tavrin.Solitaire.Screens.Support;

/// <summary>The player's request to delete the account, kept with the player's variables so that it is saved with them.</summary>
public static class AccountDeletionRecord
{
    private const string PendingKey = "isPendingRemoveAccount";
    private const string ConfirmedKey = "isRemoveAccountConfirmed";
    private const string RequestTimeKey = "removeAccountRequestTime";

    extension(IPlayer player)
    {
        /// <summary>The account service accepted a request, and it is not withdrawn.</summary>
        public bool IsPendingRemoveAccount
        {
            get => player.Vars.GetBool(PendingKey);
            set => player.Vars.SetBool(PendingKey, value);
        }

        /// <summary>The player confirmed the pending request when reminded.</summary>
        public bool IsRemoveAccountConfirmed
        {
            get => player.Vars.GetBool(ConfirmedKey);
            set => player.Vars.SetBool(ConfirmedKey, value);
        }

        /// <summary>Local midnight of the day the request was accepted; stored in ticks.</summary>
        public DateTime RemoveAccountRequestTime
        {
            get => new(player.Vars.GetLong(RequestTimeKey), DateTimeKind.Local);
            set => player.Vars.SetValue(RequestTimeKey, value.Ticks.ToString(CultureInfo.InvariantCulture));
        }
    }
}
