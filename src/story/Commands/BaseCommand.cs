using Tavrin.Solitaire.Story.Running;

namespace Tavrin.Solitaire.Story.Commands;

/// <summary>One step of a script. A function's commands are run again by every call.</summary>
internal abstract record BaseCommand
{
    /// <summary>The line of the script, counted from 1.</summary>
    public int LineNo { get; init; }

    /// <summary>The program goes on in the frame after this ends.</summary>
    public virtual Task ExecuteAsync(StoryLangProgram program)
    {
        Execute(program);
        return Task.CompletedTask;
    }

    protected virtual void Execute(StoryLangProgram program)
    {
    }
}

/// <summary>Does nothing for a frame. The keywords that steer skipping are such: no script is ever skipped.</summary>
internal sealed record EmptyCommand(string Name) : BaseCommand;

/// <summary>A wait or a character's move. The program passes over it without losing a frame.</summary>
internal sealed record PassedOverCommand(string Name) : BaseCommand;
