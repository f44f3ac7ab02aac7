namespace Tavrin.Platform.Cloud;

/// <summary>A place in a JSON tree, reached as the current user. Calls fail with a <see cref="CloudException"/>.</summary>
public interface ICloudNode
{
    /// <param name="path">One name, or several with slashes between them.</param>
    ICloudNode Child(string path);

    /// <summary>Null, or the text "null", when nothing is there.</summary>
    Task<string?> GetJsonAsync();

    Task SetJsonAsync(string json);

    Task SetTextAsync(string text);

    Task RemoveAsync();
}
