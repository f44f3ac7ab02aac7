/*
 * Converts layouts to and from JSON nodes by hand, with the same keys both ways. Parse passes the
 * root to ReadLayout, whose small readers turn missing values into defaults, while ToJson accepts
 * any ILayoutData.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tavrin.Contracts.Levels;

/// <summary>The JSON form of a layout. Unknown keys are ignored, and missing ones read as zero or empty.</summary>
public static class LayoutJson
{
    /// <exception cref="JsonException">The text is not a layout.</exception>
    public static LayoutData Parse(string json)
    {
        try
        {
            // The JSON text null parses to a null node, hence the explicit exception.
            return ReadLayout(JsonNode.Parse(json) ?? throw new JsonException("A layout cannot be null."));
        }
        catch (Exception error) when (error is InvalidOperationException or FormatException or ArgumentException)
        {
            // A node of the wrong kind or a number that does not fit fails with other types;
            // wrapping them leaves callers one type to catch.
            throw new JsonException(error.Message, error);
        }
    }

    /// <summary>
    /// Null CardNumbers are written as an empty array and so read back as empty, not null.
    /// </summary>
    public static string ToJson(this ILayoutData layout, bool indented = false) => new JsonObject
    {
        ["Guid"] = layout.Id,
        ["Infos"] = new JsonArray([.. layout.Select(WriteSlot)]),
        ["CardSize"] = WriteVector(layout.CardSize),
        ["HandSize"] = layout.HandSize,
        ["Numbers"] = new JsonArray([.. layout.CardNumbers ?? []]),
    }.ToJsonString(indented ? new JsonSerializerOptions { WriteIndented = true } : null);

    private static LayoutData ReadLayout(JsonNode layout) => new()
    {
        Guid = (string?)layout["Guid"] ?? "",
        Infos = [.. layout["Infos"]?.AsArray().Select(ReadSlot) ?? []],
        CardSize = ReadVector(layout["CardSize"]),
        HandSize = ReadInt(layout["HandSize"]),
        Numbers = layout["Numbers"]?.AsArray().Select(ReadInt).ToArray(),
    };

    /// <summary>
    /// A null slot still becomes a card at the origin, which keeps the count and order of slots.
    /// </summary>
    private static CardPositionInfo ReadSlot(JsonNode? slot) => new(ReadVector(slot?["Pos"]), (float?)slot?["Angle"] ?? 0);

    private static Vector2 ReadVector(JsonNode? vector) => new(ReadInt(vector?["x"]), ReadInt(vector?["y"]));

    private static int ReadInt(JsonNode? number) => (int?)number ?? 0;

    private static JsonObject WriteSlot(ICardInfo slot) =>
        new() { ["Pos"] = WriteVector(slot.Position), ["Angle"] = slot.Rotation };

    /// <summary>
    /// Rounds because ReadInt takes only whole numbers; halves go to the even neighbour, so 2.5
    /// becomes 2 and 3.5 becomes 4.
    /// </summary>
    private static JsonObject WriteVector(Vector2 vector) =>
        new() { ["x"] = (int)MathF.Round(vector.X), ["y"] = (int)MathF.Round(vector.Y) };
}
