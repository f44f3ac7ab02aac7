using System.IO.Compression;
using System.Text.Json.Nodes;
using Tavrin.Testing;

namespace Tavrin.Solitaire.App.Tests.Harness;

/// <summary>A copy of the files that ship with the game, for a test to change. A change holds from the next launch on.</summary>
internal sealed class PackagedContent
{
    public PackagedContent(string path)
    {
        Path = path;
        Folders.Copy(Repository.PathOf("artifacts/packaged"), path);
    }

    public string Path { get; }

    public string ArchivePath => System.IO.Path.Combine(Path, "Configuration.zip");

    /// <summary>Sets one of the configuration's flat values.</summary>
    public void Configure(string key, string value) => Edit("gc", document =>
    {
        // Of equal keys the first holds.
        var values = document["values"]!.AsArray();
        values.Insert(0, key);
        values.Insert(1, value);
    });

    public void Edit(string tag, Action<JsonNode> edit)
    {
        var document = Read(tag);
        edit(document);
        SetDocument(tag, document.ToJsonString());
    }

    /// <param name="json">Null takes the document out, which switches its feature off.</param>
    public void SetDocument(string tag, string? json)
    {
        using var archive = ZipFile.Open(ArchivePath, ZipArchiveMode.Update);
        archive.GetEntry($"{tag}.json")?.Delete();
        if (json is not null)
        {
            using var writer = new StreamWriter(archive.CreateEntry($"{tag}.json").Open());
            writer.Write(json);
        }
    }

    public JsonNode Read(string tag)
    {
        using var archive = ZipFile.OpenRead(ArchivePath);
        using var entry = archive.GetEntry($"{tag}.json")!.Open();
        return JsonNode.Parse(entry)!;
    }
}
