using System.ComponentModel;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Messages;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Common;
using Tavrin.Framework.Storage;
using Tavrin.Players.Inventory;
using static Tavrin.Players.Profile.PlayerVariableNames;

namespace Tavrin.Players.Profile;

/// <summary>
/// The live profile: one object for the whole run, filled again when another save is loaded. Every change marks it, and the mark
/// is what gets it saved.
/// </summary>
public sealed partial class Player2 : IPlayer, IChangeTracking, INotifyChanged
{
    public const string DefaultName = "Player";

    private const string UsedBoostersVariable = "used_boosters";

    private readonly string _defaultUserId;
    private readonly IMessenger _messenger;
    private readonly TimeProvider _clock;
    private readonly Random _random;

    private string _diffGroup = "C";
    private string _language = DefaultLanguage;
    private string? _country;
    private string? _previousAppVersion;
    private int _level;
    private int _avatarIndex;
    private int _databaseVersion;
    private int _notificationLocks;

    /// <param name="defaultUserId">The id of a player who has never signed in on this device.</param>
    public Player2(string defaultUserId, string appVersion, IMessenger messenger, TimeProvider clock, Random random)
    {
        (_defaultUserId, AppVersion, _messenger, _clock, _random) = (defaultUserId, appVersion, messenger, clock, random);
        Vars = new PlayerVariables(SetChanged);
        Features = new PlayerFeatures(SetChanged);
        KnownCharacters = new PlayerNames(SetChanged);
        Tutorials = new PlayerNames(SetChanged);
        Payments = new PlayerPaymentHistory(UpdatePayer);
        Inventory = new PlayerInventory(SetChanged, clock);
        FromDto(new PlayerDto { DiffGroup = _diffGroup });
    }

    /// <summary>A listener's failure is logged and never reaches the code that made the change.</summary>
    public event EventHandler? Changed;

    public bool IsChanged { get; private set; }

    public string UserId { get; private set; } = "";

    public string OriginalUserId { get; private set; } = "";

    /// <summary>The four-digit code that support asks for along with the user id.</summary>
    public string Secret { get; private set; } = "";

    public string DiffGroup { get => _diffGroup; set => Change(ref _diffGroup, Required(value)); }

    public string Language { get => _language; set => Change(ref _language, Required(value)); }

    [DisallowNull]
    public string? Country { get => _country; set => Change(ref _country, Required(value)); }

    public string Name
    {
        get => Vars.TryGetValue(DisplayName, out var name) ? name : DefaultName;
        set
        {
            Vars.SetValue(DisplayName, Required(value));
            _messenger.Send(new UsernameChangedMessage(value));
        }
    }

    public int AvatarIndex
    {
        get => _avatarIndex;
        set
        {
            // The listeners of the message hear of the new avatar before those of Changed.
            if (_avatarIndex != value)
            {
                _avatarIndex = value;
                _messenger.Send(new AvatarChangedMessage(value));
                SetChanged();
            }
        }
    }

    public int Level
    {
        get => _level;
        set
        {
            if (_level != Math.Max(value, 0))
            {
                _level = Math.Max(value, 0);
                Vars.SetInt(MainLevel, _level);
            }
        }
    }

    public int TosVersion { get; private set; }

    public bool NotificationsEnabled { get; private set; }

    public bool AdsEnabled { get; private set; }

    /// <summary>The version of the running app.</summary>
    public string AppVersion { get; }

    /// <summary>Whether another version of the app wrote the loaded save, or there was none.</summary>
    public bool IsVersionUpdated => AppVersion != _previousAppVersion;

    public bool MigratedToShardDatabase => _databaseVersion > 0;

    /// <summary>When the profile was last put into a save.</summary>
    public DateTime SaveTs { get; internal set; }

    public int UsedBoosters => Vars.GetInt(UsedBoostersVariable, 0);

    public bool IsPayer => Payments.Count > 0;

    public decimal MedianPurchase => Payments.MedianPurchase;

    public decimal LifetimeValue => Payments.Ltv;

    public int DepositCount => Payments.DepositsCount;

    public DateTime LastPurchaseTime => Payments.LastPurchaseTs;

    public PlayerVariables Vars { get; }

    public PlayerFeatures Features { get; }

    public PlayerNames KnownCharacters { get; }

    public PlayerNames Tutorials { get; }

    public PlayerPaymentHistory Payments { get; }

    public PlayerInventory Inventory { get; }

    IPlayerKeyValueStorage IPlayer.Vars => Vars;

    IPlayerKeyValueStorage IPlayer.Features => Features;

    IPlayerStringStorage IPlayer.Tutorials => Tutorials;

    IPlayerInventory IPlayer.Inventory => Inventory;

    internal DateTime Now => _clock.GetUtcNow().UtcDateTime;

    public bool IsTermsOfServiceAccepted(int tosVersion) => TosVersion >= tosVersion;

    /// <summary>The accepted version never goes down.</summary>
    public void SetTermsOfServiceVersion(int tosVersion)
    {
        if (tosVersion > TosVersion)
        {
            TosVersion = tosVersion;
            SetChanged();
        }
    }

    public void SetDatabaseVersion(int version) => Change(ref _databaseVersion, version);

    /// <summary>Takes on the id of a signed-in account. Without an original id the present one stays.</summary>
    public void SetUserId(string? userId, string? originalUserId)
    {
        if (string.IsNullOrEmpty(userId) || userId == UserId)
        {
            return;
        }

        using var guard = new ChangedGuard(this);
        Vars.SetValue("old_uid", UserId);
        UserId = userId;
        OriginalUserId = string.IsNullOrEmpty(originalUserId) ? OriginalUserId : originalUserId;
        SetChanged();
    }

    public void SetConnectedWithGameCenter(string? userId) => SetConnected("game_center", userId);

    public void SetConnectedWithPlayGames(string? userId) => SetConnected("play_games", userId);

    /// <summary>Adds to the number of boosters used.</summary>
    public void SetBoostersUsed(int boosters) => Vars.SetInt(UsedBoostersVariable, UsedBoosters + boosters);

    /// <summary>How many times the profile has been marked as changed in this run: a later count means a later change.</summary>
    public long Changes { get; private set; }

    public void SetChanged()
    {
        IsChanged = true;
        Changes++;
        NotifyUnlessLocked();
    }

    public void AcceptChanges() => IsChanged = false;

    private static string Required(string? value, [CallerMemberName] string property = "") =>
        string.IsNullOrEmpty(value) ? throw new ArgumentException("The value must not be empty.", property) : value;

    private bool Change<T>(ref T current, T value)
    {
        if (EqualityComparer<T>.Default.Equals(current, value))
        {
            return false;
        }

        current = value;
        SetChanged();
        return true;
    }

    private void SetConnected(string platform, string? userId)
    {
        using var guard = new ChangedGuard(this);
        this.SetYesOrNo(platform, true);
        Vars.SetValue($"{platform}_id", userId);
    }

    private void UpdatePayer()
    {
        this.SetYesOrNo(DidBuy, IsPayer);
        SetChanged();
    }

    private void NotifyUnlessLocked()
    {
        if (IsChanged && _notificationLocks == 0)
        {
            Changed.Notify(this);
        }
    }

    /// <summary>Holds <see cref="Changed"/> back until disposed, and then raises it once if the profile is marked.</summary>
    public readonly ref struct ChangedGuard
    {
        private readonly Player2 _player;

        public ChangedGuard(Player2 player)
        {
            _player = player;
            _player._notificationLocks++;
        }

        public void Dispose()
        {
            _player._notificationLocks--;
            _player.NotifyUnlessLocked();
        }
    }
}
