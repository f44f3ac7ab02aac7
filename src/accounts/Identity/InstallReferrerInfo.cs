namespace Tavrin.Solitaire.Accounts.Identity;

/// <summary>What led to the installation. The times are UTC.</summary>
/// <param name="Value">The referrer text as the store delivered it.</param>
public sealed record InstallReferrerInfo(string? Value = null, DateTime? InstallTime = null, DateTime? InstallClickTime = null)
{
    public override string? ToString() => Value;
}
