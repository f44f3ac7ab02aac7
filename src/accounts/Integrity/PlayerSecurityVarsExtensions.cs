/*
 * Maps the checksum and the raw salt to entries in the player's variables, and the hashed salt to
 * an entry in the device's settings. PlayerDataIntegrityHash reads and writes them as plain
 * properties. An absent entry reads as null, which is how that class tells a first run from a
 * conflict.
 */
using System.Diagnostics.CodeAnalysis;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Common;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Storage;

namespace Tavrin.Solitaire.Accounts.Integrity;

/// <summary>Where the checksum and its salt are kept, and how they are made.</summary>
internal static class PlayerSecurityVarsExtensions
{
    /// <summary>
    /// Changing this makes every stored device copy differ from the player's salt, which is
    /// reported as a conflict.
    /// </summary>
    private const int SaltHashLength = 26;
    /// <summary>
    /// Changing this makes the checksums in existing saves fail. Neither length may exceed that of
    /// the MD5 string, or the slice throws.
    /// </summary>
    private const int ChecksumLength = 25;

    extension(IPlayer player)
    {
        public string? CorruptionSalt
        {
            get => Read(player.Vars, "pcs1");
            set => Write(player.Vars, "pcs1", formerKey: "pcs", value);
        }

        public string? DataHash
        {
            get => Read(player.Vars, "pdh1");
            set => Write(player.Vars, "pdh1", formerKey: "pdh", value);
        }

        // Order, separators and invariant formatting are all part of the checksum; changing any of
        // them invalidates existing saves.
        public string CalculateHash() => ShortHash(
            FormattableString.Invariant($"{player.Level}_{player.GetCorruptedDataCounter()}_{player.CorruptionSalt}"),
            ChecksumLength);
    }

    extension(ISettings settings)
    {
        /// <summary>The device's copy of the player's salt, as <see cref="HashSalt"/> gives it.</summary>
        public string? LocalSalt
        {
            get => Read(settings, "cv1");
            set => Write(settings, "cv1", formerKey: "cv", value);
        }
    }

    [return: NotNullIfNotNull(nameof(salt))]
    public static string? HashSalt(string? salt) => salt is null ? null : ShortHash(salt, SaltHashLength);

    private static string ShortHash(string source, int length) => HashUtility.GetMd5Hash(source)[..length];

    /// <summary>
    /// An empty string counts as absent.
    /// </summary>
    private static string? Read(IKeyValueStorage storage, string key) =>
        storage.GetString(key) is { Length: > 0 } value ? value : null;

    private static void Write(IKeyValueStorage storage, string key, string formerKey, string? value)
    {
        // The former key is only cleared; Read is never given it.
        storage.SetValue(formerKey, null);
        storage.SetValue(key, value);
    }
}
