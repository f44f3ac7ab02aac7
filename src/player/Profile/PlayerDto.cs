using Tavrin.Contracts.Skus;

namespace Tavrin.Players.Profile;

/// <summary>A profile as it was saved, before any repair. The defaults are those of a player without a save.</summary>
public sealed record PlayerDto
{
    public string UserId { get; init; } = "";

    public string OriginalUserId { get; init; } = "";

    public string Secret { get; init; } = "";

    public string DiffGroup { get; init; } = "";

    /// <summary>The version of the app that wrote the record.</summary>
    public string? AppVersion { get; init; }

    public int TosVersion { get; init; }

    public string? Country { get; init; }

    public string Language { get; init; } = "";

    public int Level { get; init; }

    public int Runs { get; init; }

    public int RunsInARow { get; init; }

    public int DaysActive { get; init; }

    public DateTime SaveTime { get; init; }

    public DateTime InstallTime { get; init; }

    /// <summary>The start of the previous session.</summary>
    public DateTime LastRunTime { get; init; }

    public PlayerSettingsDto Settings { get; init; } = new(Avatar: -1, Notifications: true, Ads: true);

    public IReadOnlyList<KeyValuePair<string, string>> Vars { get; init; } = [];

    public IReadOnlyList<KeyValuePair<string, string>> Features { get; init; } = [];

    public IReadOnlyList<string> Characters { get; init; } = [];

    public IReadOnlyList<string> Tutorials { get; init; } = [];

    public IReadOnlyList<PlayerPayment> Payments { get; init; } = [];

    /// <summary>The amounts as the inventory keeps them: a timer's is its expiry.</summary>
    public IReadOnlyList<SkuItem> Inventory { get; init; } = [];
}

public readonly record struct PlayerSettingsDto(int Avatar, bool Notifications, bool Ads);
