/*
 * Drives the account deletion popup in its two roles: the first request, which goes to the account
 * service, and the later reminder, which confirms or withdraws it. The constructor provides a fake
 * service with a preset answer and a network that is reachable, and registers the state so that
 * GoTo can open it. The outcome is read from the player's record, which holds whether a deletion
 * is pending, when it was requested and whether it was confirmed.
 */
using Tavrin.Framework.Tracking;
using Tavrin.Platform;
using Tavrin.Solitaire.Accounts.Profile;
using Tavrin.Solitaire.Screens.Support;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Tests.Settings;

public sealed class AccountDeletionTests : ScreenTest
{
    private readonly Accounts _accounts = new();

    public AccountDeletionTests()
    {
        Screen.Provide<IUserAccountApi>(_accounts).Provide<INetworkStatus>(new Network());
        Screen.States.Add<AccountDeletionConfirmationPopupState, AccountDeletionConfirmationPopupState.Args>(
            (context, args) => new(context, args));
    }

    /// <summary>
    /// Only the exact answer "ok" counts as accepted; capitals and a missing answer both lead to
    /// the failure message.
    /// </summary>
    [Theory]
    [InlineData("ok", true, "Delete process initiated. Privacy and data security are our priority.")]
    [InlineData(
        "OK",
        false,
        "Delete process initiation failed. Please try again or contact support. "
            + "Privacy and data security are our priority.")]
    [InlineData(
        null,
        false,
        "Delete process initiation failed. Please try again or contact support. "
            + "Privacy and data security are our priority.")]
    public void An_accepted_request_is_recorded_while_its_message_is_still_open(string? answer, bool isAccepted, string message)
    {
        _accounts.Answer = answer;
        Screen.Start(Commands.GoTo<AccountDeletionConfirmationPopupState, AccountDeletionConfirmationPopupState.Args>(
            new(DeletionWasRequested: false, new Funnel())));
        Screen.Settle();

        Screen.Click("Confirm");

        Assert.Contains(message, Screen.Texts);
        Assert.Equal(isAccepted, World.Player.IsPendingRemoveAccount);
        // An accepted request records the local date without the time of day, and a refused one
        // leaves the time at its zero value.
        Assert.Equal(isAccepted ? World.Clock.GetLocalNow().Date : new DateTime(0), World.Player.RemoveAccountRequestTime);
    }

    /// <summary>
    /// The boundary is seven days: a request six days old still brings the reminder, one of seven
    /// days no longer does.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(7, false)]
    public void The_reminder_comes_in_the_week_after_the_request(int daysAgo, bool isDue)
    {
        World.Player.IsPendingRemoveAccount = true;
        World.Player.RemoveAccountRequestTime = World.Clock.GetLocalNow().Date.AddDays(-daysAgo);

        // The flag handed in is false, so the reminder depends on the player's record set above;
        // null means that none is due.
        var reminder = AccountDeletionConfirmationPopupState.Create(new(default, new Funnel()), Screen);

        Assert.Equal(isDue, reminder is not null);
    }

    [Theory]
    [InlineData("Confirm", true, true)]
    [InlineData("Cancel", false, false)]
    public void The_reminder_confirms_or_withdraws_the_request(string button, bool pending, bool confirmed)
    {
        World.Player.IsPendingRemoveAccount = true;
        Screen.Start(Commands.GoTo<AccountDeletionConfirmationPopupState, AccountDeletionConfirmationPopupState.Args>(
            new(DeletionWasRequested: true, new Funnel())));
        Screen.Settle();

        Screen.Click(button);

        // Confirming leaves the request pending and marks it confirmed, while cancelling clears
        // the pending flag.
        Assert.Equal((pending, confirmed), (World.Player.IsPendingRemoveAccount, World.Player.IsRemoveAccountConfirmed));
        // Neither answer to the reminder calls the account service again.
        Assert.Equal(0, _accounts.Requests);
        Assert.Equal(confirmed ? "Approve" : "Cancel", Screen.Analytics.Single("delete_account_approve")["result"]);
    }

    private sealed class Accounts : IUserAccountApi
    {
        public string? Answer { get; set; }

        public int Requests { get; private set; }

        public Task<string?> DeleteAsync(CancellationToken cancellationToken = default)
        {
            Requests++;
            return Task.FromResult(Answer);
        }
    }

    private sealed class Network : INetworkStatus
    {
        public NetworkReachability Reachability => NetworkReachability.ViaLocalNetwork;
    }
}
