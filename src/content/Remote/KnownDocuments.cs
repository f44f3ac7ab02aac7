using System.IO.Compression;

namespace Tavrin.Content.Remote;

/// <summary>Reads an archive's known documents as the game will read them, so that one it cannot use is never taken.</summary>
internal static class KnownDocuments
{
    /// <summary>
    /// Reads every entry that holds a known document, and looks for each that the archive must hold. The archive has been
    /// read through already.
    /// </summary>
    /// <exception cref="UnreadableDocumentException">The first document that does not read, or that is missing.</exception>
    public static void Check(ZipArchive archive, RemoteArchiveSettings settings)
    {
        if (settings.Schema.IsEmpty)
        {
            return;
        }

        var found = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in archive.Entries)
        {
            if (TagOf(entry.FullName, settings.Router) is { } tag && settings.Schema.TypeOf(tag) is { } type)
            {
                using var stream = SoundZip.Limits.Open(entry);
                Read(tag, type, stream, settings);
                found.Add(tag);
            }
        }

        if (settings.Schema.Required.FirstOrDefault(tag => !found.Contains(tag)) is { } missing)
        {
            throw new UnreadableDocumentException(missing, new InvalidDataException("The archive does not hold it."));
        }
    }

    /// <summary>Deserializes a document and holds it to its tag's rule.</summary>
    /// <exception cref="UnreadableDocumentException">It does not read, or the game could not use it.</exception>
    public static object? Read(string tag, Type type, Stream stream, RemoteArchiveSettings settings)
    {
        try
        {
            var document = settings.Deserializer(stream, type);
            settings.Schema.Check(tag, document);
            return document;
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            throw new UnreadableDocumentException(tag, exception);
        }
    }

    /// <summary>The tag whose route is this entry: its name with or without its extension.</summary>
    private static string? TagOf(string entryName, Func<string, string?>? router)
    {
        foreach (var tag in (ReadOnlySpan<string>)[Path.ChangeExtension(entryName, null), entryName])
        {
            if (tag.Length > 0 && (router?.Invoke(tag) ?? tag) == entryName)
            {
                return tag;
            }
        }

        return null;
    }
}
