using System.Text.Json.Serialization;
using Tavrin.Platform;
using Tavrin.Solitaire.Accounts;
using Tavrin.Solitaire.Accounts.Identity;

[assembly: RecordJsonContext(typeof(AccountsJsonContext))]

namespace Tavrin.Solitaire.Accounts;

/// <summary>The servers' answers that the accounts read.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, IncludeFields = true)]
[JsonSerializable(typeof(PlayerCountryCodeUpdater.CountryCodeResponse))]
internal sealed partial class AccountsJsonContext : JsonSerializerContext;
