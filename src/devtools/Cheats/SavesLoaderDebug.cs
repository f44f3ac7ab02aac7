/*
 * Downloads a text list of saves, picks one line at random and hands it to the save manager, then
 * reloads the game if the save was accepted. Every failure that it handles ends in Fail, which
 * logs it and shows it on the console.
 */
using Tavrin.Content.Http;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Storage;
using Tavrin.Platform;
using Tavrin.Players.Save;

namespace Tavrin.Solitaire.DevTools.Cheats;

/// <summary>Replaces the player's save with a random one from a list of guest saves, one to a line.</summary>
internal sealed class SavesLoaderDebug : Component
{
    private string[] _guestUsers = [];

    public static SceneObject Create()
    {
        var loader = new SavesLoaderDebug();
        return Dev.Button("Load a guest save", () => _ = loader.LoadRandomUserAsync(), Theme.Coral).SceneObject.With(loader);
    }

    private async Task LoadRandomUserAsync()
    {
        try
        {
            // A list once downloaded is used again for later presses; an empty one is fetched
            // anew.
            _guestUsers = _guestUsers.Length > 0 ? _guestUsers : await DownloadListAsync();
        }
        catch (Exception exception) when (exception is HttpRequestException or OperationCanceledException)
        {
            Fail(exception.Message);
            return;
        }

        if (_guestUsers.Length == 0)
        {
            Fail("LoadRandomUser : The data array is empty");
        }
        else if (this.GetService<SaveManager>().SaveDataBlob(_guestUsers[this.GetService<Random>().Next(_guestUsers.Length)]))
        {
            this.GetService<IDevHost>().Reload();
        }
        else
        {
            Fail("LoadRandomUser : The guest save is not valid");
        }
    }

    private async Task<string[]> DownloadListAsync()
    {
        var configuration = this.GetService<IConfiguration>();
        var bucket = configuration.GetString("guest_saves_url") ?? configuration.GetString("assets_url");
        using var client = this.GetService<IHttpClientFactory>().CreateClient(nameof(SavesLoaderDebug));
        var list = await client.GetStringAsync($"{bucket?.TrimEnd('/')}/u/uguests.txt", DestroyToken);
        // Trimming also takes off the carriage return of Windows line ends: "a\r\n\r\nb" gives "a"
        // and "b".
        return list.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    private void Fail(string reason)
    {
        EngineLog.Error(reason);
        // After a cancelled download the component may be gone, with no console to show the
        // message on.
        if (!IsDestroyed)
        {
            Toast.Show(SceneObject.FindInParents<Menu.DebugConsoleView>()!, reason);
        }
    }
}
