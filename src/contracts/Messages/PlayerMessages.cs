/*
 * Announces changes to the player's level, language, avatar and name, and the completion of the
 * mailing list and rating steps. A level gain of exactly one is told twice, first as a change with
 * both numbers and then as a level-up.
 */
using Tavrin.Framework.Messaging;

namespace Tavrin.Contracts.Messages;

/// <summary>
/// Takes the new level first: going from 7 to 8 is (8, 7). Both are plain integers, so swapping
/// them still compiles.
/// </summary>
public sealed class PlayerLevelChangedMessage(int level, int previousLevel) : ValueChangedMessage<int>(level, previousLevel);

/// <summary>The main level grew by exactly one.</summary>
public sealed class PlayerLevelUpMessage(int level) : Message
{
    public int Level => level;

    public override string ToString() => $"{base.ToString()}({level})";
}

public sealed class LanguageChangedMessage(string language) : Message
{
    public string Language => language;

    public override string ToString() => $"{base.ToString()}({language})";
}

public sealed class AvatarChangedMessage(int avatarIndex) : Message
{
    public int AvatarIndex => avatarIndex;

    /// <summary>
    /// Formats invariantly, so the sign of an index such as -1 does not vary with the culture.
    /// </summary>
    public override string ToString() => FormattableString.Invariant($"{base.ToString()}(AvatarIndex = {avatarIndex})");
}

public sealed class UsernameChangedMessage(string username) : Message
{
    public string Username => username;

    public override string ToString() => $"{base.ToString()}(Username = {username})";
}

public sealed class MailingListJoinedMessage : Message
{
    public override string ToString() => $"{base.ToString()}({base.ToString()})";
}

public sealed class RateUsCompleteMessage(int stars) : Message
{
    public int Stars => stars;
}
