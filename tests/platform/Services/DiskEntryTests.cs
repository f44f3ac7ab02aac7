/*
 * Checks how entries on disk are classified and read, how a file is replaced, and what paths a
 * stack trace shows. The tests work on real entries in a temporary folder that belongs to one test
 * and is removed by Dispose. Reading is tried on odd entries too, so it runs under a timeout.
 */
using Tavrin.Platform;
using Tavrin.Testing;

namespace Tavrin.Engine.Tests.Services;

public sealed class DiskEntryTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("small", DiskEntryKind.File, null)]
    [InlineData("missing", DiskEntryKind.Missing, typeof(FileNotFoundException))]
    [InlineData("folder", DiskEntryKind.Directory, typeof(InvalidDataException))]
    [InlineData("pipe", DiskEntryKind.Special, typeof(InvalidDataException))]
    [InlineData("endless", DiskEntryKind.Special, typeof(InvalidDataException))]
    [InlineData("huge", DiskEntryKind.File, typeof(InvalidDataException))]
    public async Task Only_a_plain_file_within_the_limit_is_read_and_nothing_else_is_opened(
        string kind, DiskEntryKind expected, Type? refusal)
    {
        var path = _folder["entry"];
        if (kind == "small")
        {
            File.WriteAllText(path, "abc");
        }
        else if (kind != "missing")
        {
            // The huge entry is twice the read limit of 1 MiB. Its kind is still File, so it is
            // the length that gets it refused.
            OddEntries.Put(path, kind, hugeLength: 2 * 1024 * 1024);
        }

        // A pipe that was opened would hold the read for ever.
        var read = Task.Run(() => DiskEntry.ReadSmallFile(path, limit: 1024 * 1024)).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(expected, DiskEntry.At(path).Kind);
        if (refusal is null)
        {
            Assert.Equal("abc"u8.ToArray(), await read);
        }
        else
        {
            // IsType wants the exact type, so a missing file must give FileNotFoundException and
            // not merely some IOException.
            Assert.IsType(refusal, await Record.ExceptionAsync(() => read));
        }
    }

    [Fact]
    public void A_replacement_that_fails_leaves_the_file_as_it_was_and_no_temporary_file()
    {
        var path = _folder["file"];
        AtomicFile.Write(path, "old"u8);

        // The callback fails after it has written bytes, so a partly written replacement exists
        // when the exception passes through Write.
        Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write("new"u8);
            throw new IOException("No space left on device", 28);
        }));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void A_stack_trace_names_the_source_files_within_the_project_only()
    {
        var failure = Record.Exception(() => DiskEntry.ReadSmallFile(_folder["missing"], limit: 1));

        var trace = new System.Diagnostics.StackTrace(failure, fNeedFileInfo: true).ToString();
        Assert.Contains("./src/platform/Services/DiskEntry.cs", trace);
        // The checkout root is what stands before "/artifacts/" in the test's own directory. Run
        // from elsewhere, IndexOf gives -1 and the range throws.
        var checkout = AppContext.BaseDirectory[..AppContext.BaseDirectory.IndexOf("/artifacts/", StringComparison.Ordinal)];
        Assert.DoesNotContain(checkout, trace);
    }
}
