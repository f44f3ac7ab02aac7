/*
 * Serves a partner balance for one app and advertising id from the store, where SetBalance puts
 * it. The GET handler reads the record, or makes a default one, then fills in the ids that are not
 * kept on disk and answers with the result as JSON.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns.Servers.Routes;

/// <summary>
/// The cash-out partner's public balance: each advertising id of each app has a share that grows toward a target.
/// A balance that is not set is empty, with nothing to collect.
/// </summary>
public sealed class PartnerRoutes(BoundedStore balances) : IRoutes
{
    public const double DefaultTarget = 5;

    /// <summary>
    /// Replaces the whole record, so a flag left out of the call goes back to false.
    /// </summary>
    public void SetBalance(string bundleId, string idfa, double current, bool canCollect = false, bool canCashout = false) =>
        balances.WriteRecord(Key(bundleId, idfa), new BalanceDto
        {
            revShareCurrentValue = current,
            revShareTargetValue = DefaultTarget,
            canCollect = canCollect,
            canCashout = canCashout,
            balance = current,
        });

    public void Map(RouteTable table) => table.Get("api/v1/balance/public", request =>
    {
        var (idfa, bundleId) = (request.RequiredQuery("idfa"), request.RequiredQuery("bundleId"));
        // The fallback is not written back. Its status is "OK" from the field initializer, and its
        // amounts are zero.
        var balance = balances.ReadRecord<BalanceDto>(Key(bundleId, idfa))
            ?? new BalanceDto { revShareTargetValue = DefaultTarget };
        balance.idfa = idfa;
        balance.userPublicId = string.Create(CultureInfo.InvariantCulture, $"p{(uint)idfa.GetHashCode():x8}");
        return Answer.Json(balance);
    });

    /// <summary>
    /// SetBalance and the handler must build the same key: app "a.b" with id "x" gives "a.b-x".
    /// </summary>
    private static string Key(string bundleId, string idfa) => $"{bundleId}-{idfa}";

    /// <summary>
    /// These are fields, so they reach the JSON only because StandInsJsonContext sets
    /// IncludeFields.
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The members are named as the partner's service sends them.")]
    internal sealed class BalanceDto
    {
        public string status = "OK";
        public string? idfa;
        public string? userPublicId;
        public double balance;
        public double revShareCurrentValue;
        public double revShareTargetValue;
        public bool canCollect;
        public bool canCashout;
    }
}
