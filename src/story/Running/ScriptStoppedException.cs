namespace Tavrin.Solitaire.Story.Running;

/// <summary>A script asked for more than a script may have; it ends as if it had run out of commands.</summary>
/// <param name="reason">Says what the script asked for, after "the script was stopped: ".</param>
internal sealed class ScriptStoppedException(string reason) : Exception(reason);
