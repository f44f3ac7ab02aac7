using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Framework.Data;

/// <summary>
/// The documents that the game reads from an archive: the record each tag is read as, and what the game relies on in it
/// beyond its shape. Tags it does not know are not its business.
/// </summary>
public sealed class DocumentSchema
{
    private readonly Dictionary<string, Rule> _tags = new(StringComparer.Ordinal);
    private readonly List<(string Prefix, Rule Rule)> _families = [];
    private Lazy<IReadOnlyCollection<string>> _required = new([]);
    private int _edition;

    public bool IsEmpty => _tags.Count == 0 && _families.Count == 0;

    /// <summary>The document under its type's own tag.</summary>
    /// <param name="check">Throws <see cref="InvalidDataException"/> for a document that reads but that the game cannot use.
    /// </param>
    public DocumentSchema Add<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] TData>(
        Action<TData>? check = null)
        where TData : class
    {
        var tag = StructuredDataUtility.GetTag(typeof(TData));
        _tags[tag] = Rule.For<TData>(check is null ? null : (_, document) => check(document));
        return this;
    }

    /// <summary>Every tag that starts with the prefix, such as the texts of each language.</summary>
    /// <param name="check">Given the tag and the document; throws <see cref="InvalidDataException"/> as above.</param>
    public DocumentSchema AddFamily<TData>(string prefix, Action<string, TData>? check = null)
        where TData : class
    {
        ArgumentException.ThrowIfNullOrEmpty(prefix);
        _families.Add((prefix, Rule.For(check)));
        return this;
    }

    /// <summary>The known documents that an archive must hold, such as those of the archive that ships with the game.</summary>
    public IReadOnlyCollection<string> Required => _required.Value;

    /// <summary>Names the known documents that an archive must hold. The tags are asked for when they are first needed.</summary>
    public DocumentSchema Require(Func<IEnumerable<string>> tags)
    {
        ArgumentNullException.ThrowIfNull(tags);
        _required = new(() => [.. tags().Where(tag => Find(tag) is not null)]);
        return this;
    }

    /// <summary>
    /// Names what these checks hold a document to, so that a stored archive that passed other checks is held to these. It
    /// changes with the edition that <see cref="WithEdition"/> gives and with the documents that an archive must hold; null
    /// for a schema that checks nothing.
    /// </summary>
    public string? Edition => IsEmpty ? null : $"{_edition}:{string.Join(',', Required.Order(StringComparer.Ordinal))}";

    /// <summary>Raise the edition whenever a check is added or made stricter.</summary>
    public DocumentSchema WithEdition(int edition)
    {
        _edition = edition;
        return this;
    }

    /// <summary>The record that a known tag is read as; null for a tag that the game does not read.</summary>
    public Type? TypeOf(string tag) => Find(tag)?.Type;

    /// <summary>Tells whether a document of a known tag is one that the game can use. Unknown tags pass.</summary>
    /// <exception cref="InvalidDataException">It is missing, of another record, or fails the check of its tag.</exception>
    public void Check(string tag, object? document)
    {
        if (Find(tag) is not { } rule)
        {
            return;
        }

        if (document is null)
        {
            throw new InvalidDataException($"The document {tag} is empty.");
        }

        if (!rule.Type.IsInstanceOfType(document))
        {
            throw new InvalidDataException($"The document {tag} is not a {rule.Type.Name}.");
        }

        rule.Check?.Invoke(tag, document);
    }

    private Rule? Find(string tag)
    {
        if (_tags.TryGetValue(tag, out var rule))
        {
            return rule;
        }

        foreach (var (prefix, familyRule) in _families)
        {
            if (tag.Length > prefix.Length && tag.StartsWith(prefix, StringComparison.Ordinal))
            {
                return familyRule;
            }
        }

        return null;
    }

    private sealed record Rule(Type Type, Action<string, object>? Check)
    {
        public static Rule For<TData>(Action<string, TData>? check)
            where TData : class => new(typeof(TData), check is null ? null : (tag, document) => check(tag, (TData)document));
    }
}
