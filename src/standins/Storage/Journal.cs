namespace Tavrin.Solitaire.StandIns.Storage;

/// <summary>
/// A text file that a stand-in adds lines to, from any thread. When it is full it replaces the ".old" file beside it, so the
/// two never take much more than twice the capacity. What the disk refuses is lost.
/// </summary>
/// <param name="capacity">In bytes.</param>
public sealed class Journal(string path, long capacity = 512 * 1024)
{
    private readonly Lock _lock = new();

    /// <summary>The oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lock)
            {
                return [.. new[] { OldPath, path }.Where(File.Exists).SelectMany(File.ReadAllLines)];
            }
        }
    }

    private string OldPath => path + ".old";

    /// <summary>The second word of each line that begins with this one.</summary>
    public IReadOnlyList<string> NamesAfter(string word) =>
        [.. Lines.Select(line => line.Split(' ')).Where(words => words.Length > 1 && words[0] == word).Select(words => words[1])];

    public void Add(params IEnumerable<string> lines)
    {
        lock (_lock)
        {
            try
            {
                var file = new FileInfo(path);
                file.Directory?.Create();
                if (file.Exists && file.Length >= capacity)
                {
                    File.Move(path, OldPath, overwrite: true);
                }

                File.AppendAllLines(path, lines);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // Logging it would reach the crash reporter, which writes to a journal too.
            }
        }
    }
}
