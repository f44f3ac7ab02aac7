using System.Text.Json.Nodes;
using Tavrin.Platform.Cloud;

namespace Tavrin.Solitaire.StandIns.Sdks.Cloud;

internal sealed record LocalCloudNode(CloudConnection Connection, ICloudAuth Auth, string Database, string Path) : ICloudNode
{
    public ICloudNode Child(string path) => this with { Path = Path is "" ? path : $"{Path}/{path}" };

    public async Task<string?> GetJsonAsync() => await CallAsync("read").ConfigureAwait(false);

    public Task SetJsonAsync(string json) => CallAsync("write", json);

    public Task SetTextAsync(string text) => SetJsonAsync(JsonValue.Create(text).ToJsonString());

    public Task RemoveAsync() => SetJsonAsync("null");

    private async Task<string> CallAsync(string route, string body = "")
    {
        try
        {
            return await SendAsync(forceRefresh: false).ConfigureAwait(false);
        }
        catch (CloudException refusal) when (refusal.Error == CloudError.NotAuthorized)
        {
            return await SendAsync(forceRefresh: true).ConfigureAwait(false);
        }

        async Task<string> SendAsync(bool forceRefresh)
        {
            var token = await Auth.GetIdTokenAsync(forceRefresh).ConfigureAwait(false);
            var query = $"db={Uri.EscapeDataString(Database)}&path={Uri.EscapeDataString(Path)}&token={token}";
            return await Connection.CallAsync($"{route}?{query}", body).ConfigureAwait(false);
        }
    }
}
