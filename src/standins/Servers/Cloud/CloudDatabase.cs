using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tavrin.Framework.Hashing;
using Tavrin.Solitaire.StandIns.Storage;

namespace Tavrin.Solitaire.StandIns.Servers.Cloud;

/// <summary>
/// JSON trees, one for each database address. A path begins with a collection and a user id, as in <c>gifts/ann/welcome</c>.
/// All that belongs to one user is one file.
/// </summary>
public sealed class CloudDatabase(BoundedStore users)
{
    /// <summary>A user's first write leaves this share of the store free, so that those who have data can go on saving.</summary>
    private const int KeptForExistingUsers = 4;

    private readonly Lock _lock = new();

    public static string OwnerOf(string path) =>
        path.Split('/') is [_, var owner, ..] names && !names.Contains("")
            ? owner
            : throw new InvalidDataException("The path names no user.");

    public bool Holds(string userId) => users.Read(userId) is not null;

    /// <summary>Null when nothing is there.</summary>
    public JsonNode? Read(string database, string path) => Descend(Load(path)[database], path);

    /// <summary>What is at the path, with the revision that a write over it names; "null" when nothing is there.</summary>
    public (string Json, string Revision) ReadRevision(string database, string path)
    {
        lock (_lock)
        {
            var json = Read(database, path)?.ToJsonString() ?? "null";
            return (json, RevisionOf(json));
        }
    }

    /// <summary>What any of the databases holds at the path.</summary>
    public JsonNode? Find(string path) =>
        Load(path).Select(tree => Descend(tree.Value, path)).FirstOrDefault(node => node is not null);

    /// <summary>Replaces what is at the path. Null removes it.</summary>
    /// <exception cref="InvalidDataException">The user's data would not be readable afterwards; nothing has changed.</exception>
    /// <exception cref="IOException">
    /// The user's data would be over its quota, or the store is full (for a user without data, nearly full).
    /// </exception>
    /// <param name="expected">The revision that the writer read; null writes whatever is there.</param>
    /// <returns>The revision of what is now there.</returns>
    /// <exception cref="WriteConflictException">Another revision than the one read is there; nothing changed.</exception>
    public string Write(string database, string path, string? json, string? expected = null)
    {
        lock (_lock)
        {
            if (expected is not null && ReadRevision(database, path).Revision != expected)
            {
                throw new WriteConflictException("The data was changed since it was read.");
            }

            var owner = OwnerOf(path);
            var isNew = !Holds(owner);
            var trees = Load(path);
            Put(trees, [database, .. path.Split('/')], json is null ? null : JsonNode.Parse(json));
            var file = Encoding.UTF8.GetBytes(trees.ToJsonString());
            EnsureReadable(file);
            users.Write(owner, file, headroom: isNew ? users.Capacity / KeptForExistingUsers : 0);
            return ReadRevision(database, path).Revision;
        }
    }

    public void DeleteUser(string userId) => users.Delete(userId);

    /// <summary>A digest of the text, so that a revision needs nothing stored beside the data.</summary>
    private static string RevisionOf(string json) =>
        $"\"{Convert.ToHexStringLower(Sha256.HashData(Encoding.UTF8.GetBytes(json)))[..32]}\"";

    /// <summary>A value that is deep enough where it lands can be written, and not read back by the same reader.</summary>
    private static void EnsureReadable(byte[] file)
    {
        try
        {
            JsonNode.Parse(file);
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException("The data would not be readable: " + exception.Message, exception);
        }
    }

    private static JsonNode? Descend(JsonNode? root, string path) =>
        path.Split('/').Aggregate(root, (node, name) => (node as JsonObject)?[name]);

    /// <summary>A branch exists only while something is in it.</summary>
    private static void Put(JsonObject parent, ReadOnlySpan<string> names, JsonNode? value)
    {
        if (names.Length > 1)
        {
            var branch = parent[names[0]] as JsonObject ?? [];
            Put(branch, names[1..], value);
            value = branch.Count > 0 ? branch : null;
        }

        if (value is null)
        {
            parent.Remove(names[0]);
        }
        else
        {
            parent[names[0]] = value;
        }
    }

    private JsonObject Load(string path) => users.Read(OwnerOf(path)) is { } file ? JsonNode.Parse(file)?.AsObject() ?? [] : [];
}
