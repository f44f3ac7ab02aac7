/*
 * Compiles a script in one pass: the lexer makes tokens, the parser makes statements, and each
 * statement becomes at most one command. Commands go to the list of the function that is current,
 * which a declaration switches and "endf" sets back to the main one, so statements must be added
 * in script order. Declared functions land in a dictionary that the caller owns and may share
 * between scripts, while the main list is returned. Problems in the text are logged, and compiling
 * carries on with what is left.
 */
using System.Globalization;
using Microsoft.Extensions.Logging;
using Tavrin.Framework.Logging;
using Tavrin.Solitaire.Story.Commands;
using Tavrin.Solitaire.Story.Running;
using Tavrin.Solitaire.Story.Syntax;

namespace Tavrin.Solitaire.Story.Compiler;

/// <summary>Turns a script into its main list of commands, and puts the functions it declares into the shared table.</summary>
internal sealed class StoryLangCompiler
{
    private const string MainName = "MAIN";

    /// <summary>
    /// Belongs to the caller and is changed during compilation, so functions of scripts compiled
    /// earlier with the same table are already in it.
    /// </summary>
    private readonly Dictionary<string, StoryLangFunction> _functions;
    private readonly ILogger _logger;
    private readonly StoryLangFunction _main = new(MainName);
    /// <summary>
    /// Receives the next command. There is one such reference and no stack, so declarations do not
    /// nest: "endf" goes back to the main list from wherever it stands.
    /// </summary>
    private StoryLangFunction _current;

    private StoryLangCompiler(Dictionary<string, StoryLangFunction> functions, ILogger logger) =>
        (_functions, _logger, _current) = (functions, logger, _main);

    /// <summary>Never fails: what does not parse or makes no sense only adds no command.</summary>
    public static List<BaseCommand> Compile(string source, Dictionary<string, StoryLangFunction> functions, ILogger logger) =>
        Compile(source, functions, logger, out _, out _);

    /// <param name="errorMessage">Where the text first breaks the grammar; empty when it does not.</param>
    /// <param name="error">The text breaks the grammar, so what could be read of it was kept.</param>
    public static List<BaseCommand> Compile(
        string source, Dictionary<string, StoryLangFunction> functions, ILogger logger, out string errorMessage, out bool error)
    {
        var compiler = new StoryLangCompiler(functions, logger);
        // Adding starts only after the whole text is parsed, so a syntax error further down is
        // known before the first function enters the table.
        Parse(StoryLangLexer.Read(source, token => logger.Info($"No token begins with {token.Text} in line {token.Line}")), logger, out errorMessage, out error).ForEach(compiler.Add);
        return compiler._main.Commands;
    }

    private static List<Statement> Parse(List<Token> tokens, ILogger logger, out string errorMessage, out bool error)
    {
        try
        {
            (errorMessage, error) = ("", false);
            // The strict reading comes first because it alone tells whether the text fits the
            // grammar. The recovering one runs over the same tokens only after that has failed,
            // and its statements are compiled like any others.
            return StoryLangParser.ParseStrictly(tokens);
        }
        catch (SyntaxException exception)
        {
            // A statement that no form fits is reported by where it begins; a form that breaks, by the reading's end.
            errorMessage = exception.IsChoice
                ? $"Line: {exception.Token.Line}, Text:{exception.Token.Text}"
                : $"Parse failed : Reading stopped at the first error{Environment.NewLine}{exception.Message}";
            error = true;
            logger.Info(errorMessage);
            return StoryLangParser.ParseRecovering(tokens, token => logger.Info($"Syntax error in line {token.Line} at {token.Text}"));
        }
    }

    private void Add(Statement statement)
    {
        // Compiled first: "endf" changes the list that it then goes into.
        if (Compile(statement) is { } command)
        {
            // The line number is set here, on a copy, so the methods that build commands need not
            // pass it. An "endf" that closes a function is itself added to the main list, where it
            // stands as an empty step.
            _current.Commands.Add(command with { LineNo = statement.Line });
        }
    }

    /// <summary>
    /// Null means that the statement adds no command. Kinds without an arm of their own are treated
    /// as presenter lines.
    /// </summary>
    private BaseCommand? Compile(Statement statement) => statement.Kind switch
    {
        StatementKind.Execute => CompileKeyword(statement),
        StatementKind.ExecuteWithParams => CompileKeyword(Keyword(statement), new Parameters(statement, _logger)),
        StatementKind.Goto => new GotoCommand(statement[1]),
        StatementKind.Label => new LabelCommand(statement[0].Trim(':')),
        StatementKind.Assign => new AssignVarCommand(statement[0].Trim('$'), statement.Value(2)!),
        StatementKind.CallFunction => new CallFunctionCommand(statement[1]),
        StatementKind.DeclareFunction => DeclareFunction(statement[1]),
        StatementKind.HideCharacter => new PassedOverCommand("hide_character"),
        StatementKind.CharacterCommand => CharacterCommand(statement),
        _ => ReadPresenterNumbers(statement),
    };

    private PassedOverCommand? CharacterCommand(Statement statement)
    {
        // The value is only checked: a bad number gives a warning, and the command is chosen by
        // the name alone.
        WarnUnlessNumber(statement.Value(2), wholeNumber: false);
        return statement[1].ToLowerInvariant() is "movetofront" or "movetoback" ? new PassedOverCommand("movecharz") : null;
    }

    /// <summary>The presenter's lines give no command, but their numbers are still read, and one that is none is reported.</summary>
    private BaseCommand? ReadPresenterNumbers(Statement statement)
    {
        foreach (var token in statement.Tokens.Skip(1).Where(token => token.Kind is TokenKind.Variable or TokenKind.Int or TokenKind.Float))
        {
            // Only "message" expects whole numbers, so "2.5" is reported there but accepted on
            // other presenter lines.
            WarnUnlessNumber(Statement.Strip(token.Text), wholeNumber: statement[0] == "message");
        }

        return null;
    }

    private void WarnUnlessNumber(string? text, bool wholeNumber)
    {
        // Absent text is not an error, so optional numbers can be left out without a warning.
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        if (wholeNumber && !int.TryParse(text, CultureInfo.InvariantCulture, out _))
        {
            _logger.Warning($"Int parsing failed: {text}");
        }
        else if (!wholeNumber && !float.TryParse(text, CultureInfo.InvariantCulture, out _))
        {
            _logger.Warning($"Float parsing failed: {text}");
        }
    }

    private static string Keyword(Statement statement) => statement[0].TrimStart('@').ToLowerInvariant();

    /// <summary>
    /// Handles keywords with at most a bare value. A "setlevel" without a readable number falls
    /// through to null and adds nothing, while "3.9" is cut to level 3.
    /// </summary>
    private BaseCommand? CompileKeyword(Statement statement) => (Keyword(statement), statement.Value(1)) switch
    {
        ("log", var tag) => new LogEventCommand("script_log", tag),
        ("setlevel", var text) when Parameters.ReadNumber(text) is { } level => new SetLevelCommand((int)level),
        ("setdiff", var group) => new SetDiffGroupCommand(group),
        ("rateus", _) => new ShowRateUsPopup(Force: false),
        ("notifsetting", _) => new OpenNotificationsSystemSettings(),
        ("exit", _) => new ExitCommand(),
        ("endf", _) => EndFunction(),
        ("remf", var name) => RemFunction(name),
        ("wait", var seconds) => Wait(statement[0], seconds),
        ("fake" or "async", _) => new PassedOverCommand(Keyword(statement)),
        ("stopskip", _) => new StopSkipCommand(),
        ("noskip" or "forceskip" or "fnoskip", _) => new EmptyCommand(Keyword(statement)),
        _ => null,
    };

    /// <summary>
    /// Handles keywords with named parameters. A guard that fails leads to null, so "addsku" with
    /// an amount of "2.5" adds no command, since Whole rejects fractions.
    /// </summary>
    private static BaseCommand? CompileKeyword(string keyword, Parameters parameters) => keyword switch
    {
        "popup" when parameters["name"] is { } name => new ShowPopupCommand(name, parameters.Flag("show", defaultValue: true)),
        "rateus" => new ShowRateUsPopup(parameters.Flag("force", defaultValue: false)),
        "log" when parameters["event"] is { } name => new LogEventCommand(name, parameters["tag"] ?? ""),
        "addsku" when (parameters.Sku, parameters.Whole("amount")) is ({ } sku, { } amount) => new AddSKUCommand(sku, amount),
        "reducesku" when (parameters.Sku, parameters.Whole("amount"), parameters.Whole("min")) is ({ } sku, { } amount, { } min) =>
            new ReduceSKUCommand(sku, amount, min),
        "savetocloud" => new SaveAndPushToCloudCommand(),
        _ => null,
    };

    private PassedOverCommand Wait(string keyword, string? seconds)
    {
        // The number serves only this warning. The command is added either way and does not carry
        // the duration.
        if (Parameters.ReadNumber(seconds) is null)
        {
            _logger.Warning($"Exec:{keyword} expecting a float received :{seconds}");
        }

        return new PassedOverCommand("wait");
    }

    /// <summary>A name that is taken keeps its function, and the body that follows goes where commands went before.</summary>
    private BaseCommand? DeclareFunction(string name)
    {
        var function = new StoryLangFunction(name);
        // The function is entered while still empty. Its commands are added to the same object
        // later, so the table needs no second update at "endf".
        if (!_functions.TryAdd(name, function))
        {
            _logger.Error("Compiler error  :This function already exists : " + name);
            return null;
        }

        _logger.Info("Creating Function " + name);
        return BeginBody(function);
    }

    private BaseCommand? BeginBody(StoryLangFunction function)
    {
        // Redirects the statements that follow. The null tells Add that the declaration itself
        // leaves no step behind.
        _current = function;
        return null;
    }

    private EmptyCommand EndFunction()
    {
        _logger.Info($"Function {_current.Name} created with {_current.Commands.Count} commands");
        // With no function open this changes nothing, as the main list is current already; the log
        // line then names MAIN.
        _current = _main;
        return new EmptyCommand("endf");
    }

    private EmptyCommand RemFunction(string? name)
    {
        // Removal happens while compiling, not when the step runs. A call placed before it in the
        // same script therefore no longer finds the function either, unless a later declaration,
        // which the removal makes possible, enters the name again.
        _functions.Remove(name ?? "");
        return new EmptyCommand("remf");
    }
}
