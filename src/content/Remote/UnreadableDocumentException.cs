namespace Tavrin.Content.Remote;

/// <summary>A known document of an archive that does not read as the game reads it.</summary>
public sealed class UnreadableDocumentException(string tag, Exception cause)
    : Exception($"The document {tag} does not read: {cause.Message}", cause)
{
    public string Tag => tag;
}
