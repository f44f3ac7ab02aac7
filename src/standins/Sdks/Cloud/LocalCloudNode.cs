using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Tavrin.Platform.Cloud;

namespace Tavrin.Solitaire.StandIns.Sdks.Cloud;

/// <param name="Revisions">
/// Of the data that this device read at each place, and then wrote there: a write over data that was read names its
/// revision, so that a write from another device in between is never lost without a word. A place that was never read is
/// written whatever it holds.
/// </param>
internal sealed record LocalCloudNode(
    CloudConnection Connection, ICloudAuth Auth, ConcurrentDictionary<string, string> Revisions, string Database, string Path)
    : ICloudNode
{
    private string Place => $"{Database}\n{Path}";

    public ICloudNode Child(string path) => this with { Path = Path is "" ? path : $"{Path}/{path}" };

    public async Task<string?> GetJsonAsync() => await CallAsync("read").ConfigureAwait(false);

    /// <exception cref="CloudException">
    /// <see cref="CloudError.WriteConflict"/>: what this device read here has changed since; the newer data stays.
    /// </exception>
    public Task SetJsonAsync(string json) => CallAsync("write", json);

    public Task SetTextAsync(string text) => SetJsonAsync(JsonValue.Create(text).ToJsonString());

    public Task RemoveAsync() => SetJsonAsync("null");

    private async Task<string> CallAsync(string route, string body = "")
    {
        var revision = route is "write" ? Revisions.GetValueOrDefault(Place) : null;
        (string Answer, string? Revision) answer;
        try
        {
            answer = await SendAsync(forceRefresh: false).ConfigureAwait(false);
        }
        catch (CloudException refusal) when (refusal.Error == CloudError.NotAuthorized)
        {
            answer = await SendAsync(forceRefresh: true).ConfigureAwait(false);
        }

        if (route is "read" || revision is not null)
        {
            if (answer.Revision is { } current)
            {
                Revisions[Place] = current;
            }
            else
            {
                Revisions.TryRemove(Place, out _);
            }
        }

        return answer.Answer;

        async Task<(string, string?)> SendAsync(bool forceRefresh)
        {
            var token = await Auth.GetIdTokenAsync(forceRefresh).ConfigureAwait(false);
            var query = $"db={Uri.EscapeDataString(Database)}&path={Uri.EscapeDataString(Path)}&token={token}";
            return await Connection.SendAsync($"{route}?{query}", body, revision).ConfigureAwait(false);
        }
    }
}
