using System.Text.Json;
using Map = System.Collections.Generic.OrderedDictionary<string, object?>;

namespace Tavrin.Players.Save;

/// <summary>
/// The members of a stored object that this version does not write: those of a later version, or of damage. They are written
/// back untouched, each after the member that it followed.
/// </summary>
internal static class KeptMembers
{
    /// <summary>The members of an object in their order. Of a name given twice the last value counts, as on reading.</summary>
    public static IReadOnlyList<KeyValuePair<string, JsonElement>> Of(JsonElement node)
    {
        var members = new OrderedDictionary<string, JsonElement>(StringComparer.Ordinal);
        if (node.ValueKind == JsonValueKind.Object)
        {
            foreach (var member in node.EnumerateObject())
            {
                members[member.Name] = member.Value.Clone();
            }
        }

        return [.. members];
    }

    /// <summary>
    /// What this version writes, in its order, with each stored member that it does not know after the known member that came
    /// before it in the file.
    /// </summary>
    /// <param name="isKnown">Whether this version reads the member, and so writes it anew or leaves it out on purpose.</param>
    public static Map Merge(Map written, IReadOnlyList<KeyValuePair<string, JsonElement>> stored, Func<string, bool> isKnown)
    {
        var following = new Dictionary<string, List<KeyValuePair<string, JsonElement>>>(StringComparer.Ordinal);
        var leading = new List<KeyValuePair<string, JsonElement>>();
        var after = leading;
        foreach (var member in stored)
        {
            if (written.ContainsKey(member.Key))
            {
                after = following[member.Key] = [];
            }
            else if (!isKnown(member.Key))
            {
                after.Add(member);
            }
        }

        var merged = new Map(leading.Select(Boxed));
        foreach (var (name, value) in written)
        {
            merged[name] = value;
            foreach (var member in following.GetValueOrDefault(name) ?? [])
            {
                merged.TryAdd(member.Key, member.Value);
            }
        }

        return merged;
    }

    private static KeyValuePair<string, object?> Boxed(KeyValuePair<string, JsonElement> member) => new(member.Key, member.Value);
}
