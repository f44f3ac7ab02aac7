using System.CommandLine;
using Tavrin.Solitaire.StandIns.Servers;

namespace Tavrin.Server;

internal static class Program
{
    private static Task<int> Main(string[] args)
    {
        var port = new Option<ushort>("--port")
        {
            Description = "The loopback port; 0 takes any free one.",
            DefaultValueFactory = _ => 8742,
        };
        var state = new Option<string>("--data-dir")
        {
            Description = "Where the servers keep what they are sent.",
            DefaultValueFactory = _ => Path.Combine(AppContext.BaseDirectory, "state"),
        };
        var content = new Option<string>("--content-dir")
        {
            Description = "The packed content to serve.",
            DefaultValueFactory = _ => AppContext.BaseDirectory,
        };
        var command = new RootCommand("Serves the game's stand-in servers on loopback.") { port, state, content };
        command.SetAction(parsed =>
            ServeAsync(parsed.GetValue(port), parsed.GetRequiredValue(state), parsed.GetRequiredValue(content)));
        return command.Parse(args).InvokeAsync();
    }

    private static async Task<int> ServeAsync(int port, string stateDirectory, string contentDirectory)
    {
        try
        {
            using var standIn = new StandInServer(stateDirectory, contentDirectory, TimeProvider.System);
            await using var server = await LoopbackServer.StartAsync(standIn, port);
            Console.WriteLine($$"""
                Serving {{contentDirectory}}. Start the game with --config and a file that holds:
                {
                  "configs_url": "{{server.Address}}",
                  "assets_url": "{{server.Address}}",
                  "services_url": "{{server.Address}}",
                  "credential_url": "{{server.Address}}credential",
                  "general_account_url": "{{server.Address}}api/",
                  "cloud_url": "{{server.Address}}"
                }
                """);
            await server.WaitForShutdownAsync();
            return 0;
        }
        catch (IOException exception)
        {
            await Console.Error.WriteLineAsync(exception.Message);
            return 1;
        }
    }
}
