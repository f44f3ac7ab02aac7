/*
 * Pairs a problem's message with the path of the file that caused it.
 */
namespace Tavrin.Packer;

internal sealed class MalformedContentException(string file, string problem, Exception? cause = null) : Exception(problem, cause)
{
    public string File { get; } = file;
}
