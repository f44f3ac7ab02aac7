using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Configuration;
using Tavrin.Players.Config;

namespace Tavrin.Solitaire.Rules.Variants;

/// <summary>
/// An option of a variant. The configuration says which values are on offer, the first being the default, and a player
/// variable of the same key holds the player's choice.
/// </summary>
internal sealed class VariantOption<T>(string key, params T[] offeredByDefault) where T : struct, Enum
{
    public List<T> GetOffered(IConfiguration configuration, ISegmentQuery segments)
    {
        List<T> offered = [];
        FillOffered(configuration, segments, offered);
        return offered;
    }

    /// <summary>Never leaves the list empty.</summary>
    public void FillOffered(IConfiguration configuration, ISegmentQuery segments, List<T> offered)
    {
        configuration.GetSegmentedEnumList(key, segments, offered);
        offered.RemoveAll(value => !Enum.IsDefined(value));
        if (offered.Count == 0)
        {
            offered.AddRange(offeredByDefault);
        }
    }

    public T Get(IPlayer player, IConfiguration configuration, ISegmentQuery segments) =>
        GetChoice(player) ?? GetOffered(configuration, segments)[0];

    public T? GetChoice(IPlayer player) =>
        player.Vars.TryGetValue(key, out var name) && Enum.IsDefined(typeof(T), name) ? Enum.Parse<T>(name) : null;

    public void Set(IPlayer player, T value) => player.Vars.SetValue(key, value.ToString());
}
