using System.Text;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Tavrin.Contracts.Skus;
using Tavrin.Features;
using Tavrin.Features.Documents;
using Tavrin.Framework.Data;
using Tavrin.Platform;
using Tavrin.Players.Boosters;
using Tavrin.Players.Tests.Save;
using Tavrin.Testing;

[assembly: RecordJsonContext(typeof(FeatureStateTestsJsonContext))]

namespace Tavrin.Players.Tests.Save;

/// <summary>A feature's state in the save, written anew by this version over what a later version wrote.</summary>
public sealed class FeatureStateTests : IDisposable
{
    private readonly Device _device = new();
    private readonly FeatureWorld _world = new();

    public void Dispose() => _device.Dispose();

    [Theory]
    [InlineData(
        "Boosters", """{"first":0,"abs":[],"later":{"on":[1]}}""",
        """{"first":0,"abs":[61],"later":{"on":[1]}}""")]
    [InlineData(
        "Ledger", """{"rows":[{"id":1,"v":2,"seen":true}],"n":4,"box":{"later":"x","a":1},"tail":null}""",
        """{"rows":[{"id":1,"v":3,"seen":true}],"n":5,"box":{"later":"x","a":2},"tail":null}""")]
    [InlineData(
        "Ledger", """{"rows":[{"id":1,"v":2,"seen":true},{"id":2,"v":0}],"n":4,"box":null,"more":[{"k":1}]}""",
        """{"rows":[{"id":1,"v":3}],"n":5,"box":{"a":1},"more":[{"k":1}]}""")]
    public void Members_of_a_later_version_outlive_the_state_written_anew_across_sessions(
        string feature, string stored, string kept)
    {
        File.WriteAllText(_device.SavePath, $$$"""
            {"player":{"user_id":"u","secret":"s","vars":{"level":"10"},
            "features":[{"f":"{{{feature}}}","s":{{{Quoted(stored)}}}}]}}
            """, Encoding.UTF8);

        _device.Start();
        _world.Services.Add(_device.Profile);
        var running = StartFeature(feature);
        _world.Update(running);
        _device.Saves.SaveLocal();
        _device.Start();

        Assert.Equal(kept, _device.Profile.Features[feature]);
        Assert.Equal(kept, (string?)_device.ReadSave()["player"]!["features"]![0]!["s"]);
    }

    private static string Quoted(string text) => JsonValue.Create(text).ToJsonString();

    private AbstractFeature StartFeature(string name)
    {
        if (name == "Boosters")
        {
            _world.Documents["boosters"] = """{"sg":1,"cs":[{"s":61,"cc":[{"sg":1,"ml":10,"ib":3}]}]}""";
            var boosters = _world.Start(new BoostersFeature(
                _world.Context, null, (sku, changed) => _device.Profile.Inventory.AddChangeListener(sku, (_, _) => changed()),
                "WelcomeBonus"));
            Assert.True(boosters.IsBoosterEnabled(SkuId.BoosterUndo));
            return boosters;
        }

        _world.Documents[LedgerConfig.Tag] = """{"sg":1}""";
        return _world.Start(new LedgerFeature(_world.Context));
    }
}

[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, IncludeFields = true)]
[JsonSerializable(typeof(LedgerConfig))]
[JsonSerializable(typeof(LedgerState))]
internal sealed partial class FeatureStateTestsJsonContext : JsonSerializerContext;

[StructuredData(Tag)]
internal sealed record LedgerConfig : FeatureConfig
{
    public const string Tag = "ledger";
}

/// <summary>A state of nested records and a list of records.</summary>
internal sealed record LedgerState
{
    [JsonPropertyName("rows")]
    public LedgerRow[] Rows { get; set; } = [];

    [JsonPropertyName("n")]
    public int Count { get; set; }

    [JsonPropertyName("box")]
    public LedgerBox? Box { get; set; }
}

internal sealed record LedgerBox
{
    [JsonPropertyName("a")]
    public int Amount { get; set; }
}

internal sealed record LedgerRow
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("v")]
    public int Value { get; set; }
}

/// <summary>Adds one to every number of its state, keeps the first row only, and gives itself a box when it has none.</summary>
internal sealed class LedgerFeature(IFeatureContext context) : AbstractFeature<LedgerConfig, LedgerState>(context, null)
{
    private LedgerState _state = new();

    protected override Task InitializeAsync(LedgerConfig config, CancellationToken cancellationToken) => Task.CompletedTask;

    protected override Task FetchAsync(LedgerState? state, CancellationToken cancellationToken)
    {
        _state = state ?? new();
        SetDirty();
        return Task.CompletedTask;
    }

    protected override LedgerState GetSerializableState() => new()
    {
        Rows = [.. _state.Rows.Take(1).Select(row => row with { Value = row.Value + 1 })],
        Count = _state.Count + 1,
        Box = new() { Amount = (_state.Box?.Amount ?? 0) + 1 },
    };
}
