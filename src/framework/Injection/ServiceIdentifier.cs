namespace Tavrin.Framework.Injection;

internal readonly record struct ServiceIdentifier(Type ServiceType, object? ServiceKey = null)
{
    public InvalidOperationException NotRegistered() => new($"No service of type {this} has been registered.");

    public override int GetHashCode() =>
        ServiceKey is null ? ServiceType.GetHashCode() : unchecked(ServiceType.GetHashCode() * 397) ^ ServiceKey.GetHashCode();

    public override string? ToString() => ServiceKey is null ? ServiceType.FullName : $"({ServiceKey}, {ServiceType})";
}
