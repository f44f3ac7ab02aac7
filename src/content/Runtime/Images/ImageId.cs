namespace Tavrin.Content.Images;

/// <param name="Id">The picture's name in messages and logs.</param>
/// <param name="Url">Where it is downloaded from.</param>
public readonly record struct ImageId(string Id, string? Url = null)
{
    public string GetUrl() => Url ?? throw new InvalidOperationException($"Url is not set for {Id}");

    public override string ToString() => string.IsNullOrEmpty(Url) ? $"ImageId({Id})" : $"ImageId({Id}, {Url})";
}
