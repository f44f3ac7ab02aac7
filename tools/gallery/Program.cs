using System.CommandLine;
using Tavrin.Gallery;

var filters = new Argument<string[]>("names") { Description = "Only samples whose name contains one of these." };
var languages =
    new Option<string[]>("--language", "-l") { DefaultValueFactory = _ => ["en"], AllowMultipleArgumentsPerToken = true };
var windows = new Option<string[]>("--window", "-w")
{
    Description = "wide is 3:4, tall is 9:19.5; 4x3, 16x10 and 16x9 are landscape.",
    DefaultValueFactory = _ => ["wide", "16x10", "16x9"],
    AllowMultipleArgumentsPerToken = true,
};
var folder = new Option<string>("--out") { DefaultValueFactory = _ => Repository.PathOf("artifacts/gallery") };
languages.AcceptOnlyFromAmong([.. ShippedTexts.Languages]);
windows.AcceptOnlyFromAmong([.. Window.All.Select(window => window.Name)]);

var command =
    new RootCommand("Renders the game's views to PNG files and contact sheets.") { filters, languages, windows, folder };
command.SetAction(options =>
{
    var studio = new Studio(
        options.GetRequiredValue(folder),
        options.GetRequiredValue(languages),
        [.. Window.All.Where(window => options.GetRequiredValue(windows).Contains(window.Name))]);
    return studio.Render(options.GetValue(filters) ?? []) ? 0 : 1;
});
return command.Parse(args).Invoke();
