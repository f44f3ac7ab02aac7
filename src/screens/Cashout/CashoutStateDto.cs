namespace Tavrin.Solitaire.Screens.Cashout;

/// <summary>The partner's answer about the player's balance.</summary>
public sealed class CashoutStateDto
{
    public string? status;
    public string? idfa;
    public string? userPublicId;
    public double balance;
    public double revShareCurrentValue;
    public double revShareTargetValue;
    public bool canCollect;
    public bool canCashout;
}
