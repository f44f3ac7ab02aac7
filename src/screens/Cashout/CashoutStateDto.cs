/*
 * Carries the partner's answer to CashoutButtonController, which picks a state from the status and
 * the two flags.
 */
using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Solitaire.Screens.Cashout;

/// <summary>The partner's answer about the player's balance.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "The members are named as the partner's service sends them.")]
public sealed class CashoutStateDto
{
    public string? status;
    public string? idfa;
    public string? userPublicId;
    public double balance;
    /// <summary>
    /// The button shows this amount, not balance, and divides it by revShareTargetValue for the
    /// bar.
    /// </summary>
    public double revShareCurrentValue;
    public double revShareTargetValue;
    public bool canCollect;
    public bool canCashout;
}
