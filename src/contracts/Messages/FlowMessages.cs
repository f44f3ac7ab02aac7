/*
 * Announces steps of play, from the end of loading through levels and boosters to the return to
 * the lobby. Receivers tell the steps apart by message class, and some messages add a payload.
 */
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Messaging;
using Tavrin.Framework.Tracking;

namespace Tavrin.Contracts.Messages;

/// <summary>Loading has completed.</summary>
public sealed class LoginMessage(Funnel? funnel = null) : Message(funnel);

public sealed class LevelStartedMessage(Funnel? funnel = null) : Message(funnel);

public sealed class LevelCompletedMessage(int levelIndex, Funnel? funnel = null) : Message(funnel)
{
    /// <summary>The number of the level that was won.</summary>
    public int LevelIndex => levelIndex;

    public override string ToString() => $"{base.ToString()}({levelIndex})";
}

public sealed class BackToLobbyMessage(Funnel? funnel = null) : Message(funnel);

/// <summary>
/// Passes no funnel to the base message, unlike the others here.
/// </summary>
public sealed class BoosterUsedMessage(SkuId type) : Message
{
    public SkuId Type => type;

    public override string ToString() => $"{base.ToString()}({type})";
}
