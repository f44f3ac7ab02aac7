using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Tavrin.Framework.Logging;
using Tavrin.Platform;
using Tavrin.Solitaire.Story.Commands;
using Tavrin.Solitaire.Story.Compiler;
using Tavrin.Solitaire.Story.Running;
using Tavrin.States;

namespace Tavrin.Solitaire.Story;

/// <summary>Runs story scripts, one at a time, on the main thread.</summary>
public sealed class RezazController(IStoryHost host, IMainThread mainThread, ILogger logger)
{
    /// <summary>The script whose functions every other can call. Its own top-level commands never run.</summary>
    public const string GlobalsPath = "RezazScripts/Global";

    private const string ExitCommand = "@@exit";

    private readonly Dictionary<string, StoryLangFunction> _functions = [];
    private bool _areGlobalsLoaded;
    private CancellationTokenSource? _running;

    /// <summary>Starts a script in place of the one that is running.</summary>
    /// <param name="context">The state above which the script's popups open; without one they are left out.</param>
    public void RunScript(
        string? script, string name, bool addExitCommand, IStateContext? context, ICompletionAware? completion) =>
        _ = RunAsync(script, name, addExitCommand, context, completion);

    /// <summary>Stops the running script before its next command.</summary>
    public void Exit() => _running?.Cancel();

    private async Task RunAsync(
        string? script, string name, bool addExitCommand, IStateContext? context, ICompletionAware? completion)
    {
        try
        {
            LoadGlobalsOnce();
            if (!string.IsNullOrEmpty(script))
            {
                await Start(addExitCommand ? $"{script}\n{ExitCommand}\n" : script, name, context);
            }
        }
        catch (OperationCanceledException)
        {
            // Stopped, or replaced by another script.
        }
        catch (ScriptStoppedException stopped)
        {
            logger.Warning($"SCRIPT :: {name} was stopped: {stopped.Message}");
        }
        catch (Exception exception)
        {
            logger.UnhandledException(exception, nameof(RunScript));
        }

        completion?.SetCompleted();
    }

    private Task Start(string script, string name, IStateContext? context)
    {
        logger.Info("SCRIPT :: " + script);
        Exit();
        _running = new CancellationTokenSource();
        var env = new StoryLangEnv(
            host, mainThread, logger, _functions, context, _running.Token, new StepBudget(mainThread, _running.Token));
        return new StoryLangProgram(name, Compile(script, "SCRIPT"), env).RunAsync();
    }

    private void LoadGlobalsOnce()
    {
        if (_areGlobalsLoaded)
        {
            return;
        }

        _areGlobalsLoaded = true;
        if (host.ReadScript(GlobalsPath) is { } globals)
        {
            Compile(globals, "GLOBALS");
        }
        else
        {
            logger.Warning("Globals file not found " + GlobalsPath);
        }
    }

    private List<BaseCommand> Compile(string source, string logTag)
    {
        var watch = Stopwatch.StartNew();
        var commands = StoryLangCompiler.Compile(source, _functions, logger);
        logger.Info($"{logTag} :: Program has {commands.Count} commands (compilation :{watch.ElapsedMilliseconds}ms)");
        return commands;
    }
}
