namespace Tavrin.Contracts.Identity;

/// <summary>The id that a set of apps shares on one device; empty when unknown. Two are equal when their ids are.</summary>
public sealed record AndroidAppSetId
{
    /// <summary>An unknown id, of no scope.</summary>
    public AndroidAppSetId() : this(null, AndroidAppSetIdScopes.Undefined)
    {
    }

    public AndroidAppSetId(string? id, AndroidAppSetIdScopes scope) => (Id, Scope) = (id ?? "", scope);

    public string Id { get; }

    public AndroidAppSetIdScopes Scope { get; }

    public bool Equals(AndroidAppSetId? other) => Id == other?.Id;

    public override int GetHashCode() => Id.GetHashCode();

    public override string ToString() => Id;
}

public enum AndroidAppSetIdScopes
{
    Undefined,
    App,
    Developer,
}
