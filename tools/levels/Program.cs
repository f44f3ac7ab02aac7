using Tavrin.LevelTool;
using Tavrin.Packer.Levels;

switch (args)
{
    case ["tune", var folder]:
        HandTuner.Tune(new LevelSources(folder));
        return 0;
    case ["sheet", var folder, var picture]:
        ContactSheet.Save([.. new LevelSources(folder).Shapes.Values], picture);
        return 0;
    default:
        Console.Error.WriteLine("Usage: levels tune FOLDER | levels sheet FOLDER PICTURE.png");
        return 2;
}
