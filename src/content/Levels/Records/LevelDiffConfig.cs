/*
 * Maps the player's group to the group whose tables are used. The configuration is read on each
 * call, and a redirect is followed once: if A leads to B, B's own redirect is not looked at.
 */
using Tavrin.Contracts.Players;
using Tavrin.Framework.Storage;

namespace Tavrin.Content.Levels.Records;

/// <summary>The player's difficulty group, unless the configuration sends that group to another's levels.</summary>
public sealed class LevelDiffConfig(IPlayer player, IReadOnlyKeyValueStorage configuration, string configKeyPrefix)
    : ILevelDiffConfig
{
    public LevelDiffGroup GetDiffGroup() => player.DiffGroup switch
    {
        "A" => Redirect("a") ?? LevelDiffGroup.A,
        "B" => Redirect("b") ?? LevelDiffGroup.B,
        "C" => Redirect("c") ?? LevelDiffGroup.C,
        _ => LevelDiffGroup.A,
    };

    /// <summary>
    /// Accepts either form of a name in any case: "c" and "difficulties_c" both give C. Null or an
    /// unknown value gives null, and the player's own group stands.
    /// </summary>
    private LevelDiffGroup? Redirect(string keySuffix)
    {
        var value = configuration.GetString(configKeyPrefix + keySuffix);
        foreach (var group in Enum.GetValues<LevelDiffGroup>())
        {
            if (Names(group.GetConfigName()) || Names(group.ToString()))
            {
                return group;
            }
        }

        return null;

        bool Names(string name) => name.Equals(value, StringComparison.OrdinalIgnoreCase);
    }
}
