using Tavrin.Contracts.Messages;
using Tavrin.Contracts.Players;
using Tavrin.Features.Documents;
using Tavrin.Framework.Common;

namespace Tavrin.Features.Triggers;

/// <summary>The triggers that the game's documents may name.</summary>
public sealed class GameTriggerFactory(IPlayer player, ITimeProvider timeProvider) : IFeatureTriggerFactory
{
    public FeatureTrigger? CreateTrigger(FeatureTriggerDto dto) => dto.Id switch
    {
        "login" => WithinLevels<LoginMessage>(dto),
        "level_started" => WithinLevels<LevelStartedMessage>(dto),
        "level_completed" => WithinLevels<LevelCompletedMessage>(dto),
        "back_to_lobby" => WithinLevels<BackToLobbyMessage>(dto),
        "task_completed" => Named<MeadowryTaskCompletedMessage>(dto, message => message.Task),
        "farm_completed" => Named<MeadowryFarmCompletedMessage>(dto, message => message.Farm),
        "location_completed" => Named<MeadowryLocationCompletedMessage>(dto, message => message.Location),
        _ => null,
    };

    private FeatureTrigger<TMessage> WithinLevels<TMessage>(FeatureTriggerDto dto) where TMessage : class
    {
        var (minLevel, maxLevel) = (dto.IntX, dto.IntY > 0 ? dto.IntY : int.MaxValue);
        return new(dto, timeProvider, _ => player.Level >= minLevel && player.Level <= maxLevel);
    }

    private FeatureTrigger<TMessage> Named<TMessage>(FeatureTriggerDto dto, Func<TMessage, string?> nameOf)
        where TMessage : class =>
        new(dto, timeProvider, message =>
            string.IsNullOrEmpty(dto.StrX) || dto.StrX.Equals(nameOf(message), StringComparison.OrdinalIgnoreCase));
}
