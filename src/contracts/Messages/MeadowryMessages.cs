/*
 * Announces a completed Meadowry farm, location or task; the name is null unless the sender sets
 * it on creation.
 */
using Tavrin.Framework.Messaging;

namespace Tavrin.Contracts.Messages;

public sealed class MeadowryFarmCompletedMessage : Message
{
    public string? Farm { get; init; }
}

public sealed class MeadowryLocationCompletedMessage : Message
{
    public string? Location { get; init; }
}

public sealed class MeadowryTaskCompletedMessage : Message
{
    public string? Task { get; init; }
}
