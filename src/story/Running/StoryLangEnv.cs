using Microsoft.Extensions.Logging;
using Tavrin.Platform;
using Tavrin.States;

namespace Tavrin.Solitaire.Story.Running;

/// <summary>What one run of a script and the functions it calls can reach.</summary>
/// <param name="KnownFunctions">Shared by all scripts, and looked up when a call runs.</param>
/// <param name="Context">The state that started the script; its popups open as that state's sub-states.</param>
/// <param name="Stopped">Cancelled when another script takes this one's place.</param>
internal sealed record StoryLangEnv(
    IStoryHost Host,
    IMainThread MainThread,
    ILogger Logger,
    IReadOnlyDictionary<string, StoryLangFunction> KnownFunctions,
    IStateContext? Context,
    CancellationToken Stopped)
{
    /// <summary>Jumps only go forward, so recursion is the one way for a script never to end.</summary>
    private const int DeepestCall = 32;

    private int Depth { get; init; }

    public StoryLangEnv ForCall() => Depth < DeepestCall
        ? this with { Depth = Depth + 1 }
        : throw new InvalidOperationException($"The script's calls nest deeper than {DeepestCall}.");
}
