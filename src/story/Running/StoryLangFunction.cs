/*
 * Holds a script function's name and its commands, added after construction.
 */
using Tavrin.Solitaire.Story.Commands;

namespace Tavrin.Solitaire.Story.Running;

internal sealed class StoryLangFunction(string name)
{
    public string Name => name;

    public List<BaseCommand> Commands { get; } = [];
}
