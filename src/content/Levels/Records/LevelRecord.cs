using System.Text.Json;
using Tavrin.Contracts.Levels;

namespace Tavrin.Content.Levels.Records;

/// <summary>What the packer and the game agree on about the records in a chunk.</summary>
public static class LevelRecord
{
    /// <summary>The chunk's entry that is itself an archive, of all its records.</summary>
    public const string ArchiveName = "custom.bytes";

    /// <summary>The layout of the Pyramid game. It is in every chunk and in no table.</summary>
    public const string Pyramid = "pyramid.bytes";

    /// <summary>Scrambles a text, or unscrambles it. This keeps casual eyes out and is no secret.</summary>
    public static string EncryptDecrypt(string text, int key) => new([.. text.Select(unit => (char)(unit ^ key))]);

    /// <summary>Reads a record's scrambled text as the layout it holds.</summary>
    /// <exception cref="JsonException">The text is no layout.</exception>
    public static LayoutData Parse(string scrambled, int key)
    {
        var text = EncryptDecrypt(scrambled, key);

        // A byte-order mark that was scrambled with the text is still in front of it.
        return LayoutJson.Parse(text is [not '{', .. var json] ? json : text);
    }
}
