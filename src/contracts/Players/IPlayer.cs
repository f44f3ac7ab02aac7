using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Contracts.Players;

/// <summary>The player as features, screens and analytics see it. Times are UTC; the minimum date means "never".</summary>
public interface IPlayer
{
    string UserId { get; }

    /// <summary>The first id the player had; it is carried across sign-ins.</summary>
    string OriginalUserId { get; }

    /// <summary>The difficulty group: "A", "B" or "C".</summary>
    string DiffGroup { get; }

    DateTime InstallTime { get; }

    /// <summary>The start of the previous session.</summary>
    DateTime LastSessionStartTime { get; }

    int SessionCount { get; }

    int DaysActive { get; }

    int DaysActiveInARow { get; }

    /// <summary>The number of main levels won.</summary>
    int Level { get; set; }

    bool IsPayer { get; }

    /// <summary>In US dollars.</summary>
    decimal MedianPurchase { get; }

    /// <summary>The sum of all purchases in US dollars.</summary>
    decimal LifetimeValue { get; }

    int DepositCount { get; }

    DateTime LastPurchaseTime { get; }

    /// <summary>The accepted version of the terms of service; 0 until the player accepts.</summary>
    int TosVersion { get; }

    string Language { get; set; }

    /// <summary>Null until known.</summary>
    [DisallowNull]
    string? Country { get; set; }

    string Name { get; set; }

    /// <summary>-1 for none.</summary>
    int AvatarIndex { get; set; }

    /// <summary>Free-form variables; their names ignore case.</summary>
    IPlayerKeyValueStorage Vars { get; }

    /// <summary>One state text for each feature.</summary>
    IPlayerKeyValueStorage Features { get; }

    IPlayerStringStorage Tutorials { get; }

    IPlayerInventory Inventory { get; }
}
