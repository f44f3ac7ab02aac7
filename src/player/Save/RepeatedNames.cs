using System.Text.Json;

namespace Tavrin.Players.Save;

/// <summary>
/// Names given twice in one object of a save. Throughout the save the last of them counts, as it does for any reader of JSON;
/// the variables' names are one whatever their case, and of those that differ only in case the first counts.
/// </summary>
internal static class RepeatedNames
{
    private const string Variables = "vars";

    /// <summary>The paths of the repeated names, each once, such as "vars.level".</summary>
    public static IReadOnlyList<string> In(JsonElement node) => [.. Find(node, "", StringComparer.Ordinal).Distinct()];

    private static IEnumerable<string> Find(JsonElement node, string path, StringComparer names)
    {
        if (node.ValueKind == JsonValueKind.Array)
        {
            return node.EnumerateArray()
                .SelectMany((element, index) => Find(element, $"{path}[{index}]", StringComparer.Ordinal));
        }

        if (node.ValueKind != JsonValueKind.Object)
        {
            return [];
        }

        var seen = new HashSet<string>(names);
        var repeated = new List<string>();
        foreach (var member in node.EnumerateObject())
        {
            var memberPath = path == "" ? member.Name : $"{path}.{member.Name}";
            if (!seen.Add(member.Name))
            {
                repeated.Add(memberPath);
            }

            var inner = member.Name == Variables ? StringComparer.OrdinalIgnoreCase : StringComparer.Ordinal;
            repeated.AddRange(Find(member.Value, memberPath, inner));
        }

        return repeated;
    }
}
