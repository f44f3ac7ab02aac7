using Tavrin.Content.Http.Factory;
using Tavrin.Content.Levels;
using Tavrin.Content.Levels.Records;
using Tavrin.Contracts.Levels;
using Tavrin.Platform;
using Tavrin.Solitaire.StandIns.Servers;

namespace Tavrin.Testing;

/// <summary>
/// The main line as the game reads it from the level bank it ships when no address can be reached. The bank lies beside the
/// running program where its project imports the packed content.
/// </summary>
public static class ShippedLine
{
    /// <summary>Every level of each difficulty group, in the line's order.</summary>
    public static async Task<Dictionary<LevelDiffGroup, List<LayoutData>>> ReadLinesAsync()
    {
        using var folder = new TempFolder();
        var log = new RecordingLogger();
        var server = new StandInServer(folder["server"], folder["server"], TimeProvider.System);
        server.Faults.Always("/", Fault.Unreachable);
        using var clients = new HttpClientFactoryBuilder(log).UseMessageHandler(server).Build();
        using var bank = LevelBankBuilder.CreatePackaged(
            new AppDirectories(folder.Path, folder.Path, AppContext.BaseDirectory), "https://assets.invalid", log, clients);

        await bank.EnsureLevelIsUpToDate("any", 1, default);
        var count = LevelBankOptionsAsset.Load(AppContext.BaseDirectory).Cache[0].Params.LevelCount;
        var lines = Enum.GetValues<LevelDiffGroup>().ToDictionary(group => group, _ => new List<LayoutData>());
        foreach (var (group, line) in lines)
        {
            for (var level = 1; level <= count; level++)
            {
                line.Add(await bank.GetEncryptedLevelDto("any", level, group, default));
            }
        }

        return lines;
    }

    /// <summary>Group A's layout of every shape of the line, in the order in which the line first deals them.</summary>
    public static async Task<List<LayoutData>> ReadShapesAsync() =>
        [.. (await ReadLinesAsync())[LevelDiffGroup.A].DistinctBy(ShapeOf)];

    /// <summary>A layout's id is its shape's name and a hash of its arrangement.</summary>
    public static string ShapeOf(LayoutData layout) => layout.Id[..layout.Id.LastIndexOf('-')];
}
