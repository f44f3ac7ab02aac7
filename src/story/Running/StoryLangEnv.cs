using Microsoft.Extensions.Logging;
using Tavrin.Platform;
using Tavrin.States;

namespace Tavrin.Solitaire.Story.Running;

/// <summary>What one run of a script and the functions it calls can reach.</summary>
/// <param name="KnownFunctions">Shared by all scripts, and looked up when a call runs.</param>
/// <param name="Context">The state that started the script; its popups open as that state's sub-states.</param>
/// <param name="Stopped">Cancelled when another script takes this one's place.</param>
/// <param name="Budget">Shared by the script and every function it calls.</param>
internal sealed record StoryLangEnv(
    IStoryHost Host,
    IMainThread MainThread,
    ILogger Logger,
    IReadOnlyDictionary<string, StoryLangFunction> KnownFunctions,
    IStateContext? Context,
    CancellationToken Stopped,
    StepBudget Budget)
{
    /// <summary>Jumps only go forward, so calls are the one way for a script never to end: this bounds their depth, and
    /// <see cref="StepBudget"/> the work that calls a few levels deep can still ask for.</summary>
    private const int DeepestCall = 32;

    private int Depth { get; init; }

    public StoryLangEnv ForCall() => Depth < DeepestCall
        ? this with { Depth = Depth + 1 }
        : throw new ScriptStoppedException($"its calls nest deeper than {DeepestCall}");
}
