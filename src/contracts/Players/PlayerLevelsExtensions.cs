/*
 * Reads and advances the player's place on the main line, whose levels carry the TriPeaks type.
 * OnLevelWon checks the type and number of a won level, then hands over to SetMainLevel, which
 * stores the level and sends the messages. SetMainLevel can also be called directly and accepts
 * jumps in either direction.
 */
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Levels;
using Tavrin.Contracts.Messages;
using Tavrin.Framework.Logging;
using Tavrin.Framework.Messaging;

namespace Tavrin.Contracts.Players;

/// <summary>The player's way along the main line of levels.</summary>
public static class PlayerLevelsExtensions
{
    public static LevelInfoEntry GetCurrentLevel(this IPlayer player) => new(AppLevelType.TriPeaks, player.Level);

    /// <summary>
    /// Level counts wins, so a player with 7 wins plays number 8 next.
    /// </summary>
    public static LevelInfoEntry GetNextLevel(this IPlayer player) => new(AppLevelType.TriPeaks, player.Level + 1);

    /// <summary>Sets the level and announces it, through the default messenger unless another is given.</summary>
    public static void SetMainLevel(this IPlayer player, int mainLevel, ILogger logger, IMessenger? messenger = null)
    {
        var previous = player.Level;
        player.Level = mainLevel;
        // The level is read back so that the comparison and the messages use what the player
        // really holds, should the setter keep another value than the one given.
        var level = player.Level;
        if (level != previous)
        {
            Announce(new PlayerLevelChangedMessage(level, previous));
        }

        // Only a step of exactly one is a level-up: 7 to 8 sends both messages, 7 to 9 or 8 to 7
        // only the change.
        if (level == previous + 1)
        {
            Announce(new PlayerLevelUpMessage(level));
        }

        void Announce<TMessage>(TMessage message) where TMessage : Message
        {
            // The level is already stored by now, so an exception from sending is logged instead
            // of passed on. Each message has its own try, so a failure in the first does not hold
            // back the second.
            try
            {
                (messenger ?? Messenger.Default).Send(message);
            }
            catch (Exception e)
            {
                logger.UnhandledException(e);
            }
        }
    }

    /// <summary>Moves on by one level. Only the next level of the main line can be won.</summary>
    public static void OnLevelWon(
        this IPlayer player, AppLevelType type, int number, ILogger logger, IMessenger? messenger = null)
    {
        if (type != AppLevelType.TriPeaks)
        {
            throw new ArgumentOutOfRangeException(nameof(type), $"Unhandled level type {type.GetName()} to process won.");
        }

        // At level 7 only number 8 is accepted; reporting the same win twice throws the second
        // time, which keeps a level from being counted twice.
        var expected = player.GetNextLevel().Number;
        if (number != expected)
        {
            throw new InvalidOperationException($"Main level out of sync. Won level #{number}. Expected level #{expected}");
        }

        player.SetMainLevel(number, logger, messenger);
    }
}
