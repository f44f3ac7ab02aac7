/*
 * Runs one of three commands on a folder of levels: tuning hands, saving a contact sheet or
 * printing the extent of each shape. A known command returns 0; anything else prints the usage and
 * returns 2.
 */
using Tavrin.LevelTool;
using Tavrin.Packer.Levels;
using Tavrin.Solitaire.Rules.Layouts;

switch (args)
{
    case ["tune", var folder]:
        HandTuner.Tune(new LevelSources(folder));
        return 0;
    case ["sheet", var folder, var picture]:
        ContactSheet.Save([.. new LevelSources(folder).Shapes.Values], picture);
        return 0;
    case ["extents", var folder]:
        Console.WriteLine("shape           wide   tall  cards");
        foreach (var shape in new LevelSources(folder).Shapes.Values)
        {
            // Dividing by the card size measures the shape in cards: 360 units of width print as
            // 2.00.
            var size = shape.WithHand(0).GetSize() / Shape.CardSize;
            Console.WriteLine($"{shape.Name,-14} {size.X,6:0.00} {size.Y,6:0.00} {shape.Slots.Count,3}");
        }

        return 0;
    default:
        Console.Error.WriteLine("Usage: levels tune FOLDER | levels sheet FOLDER PICTURE.png | levels extents FOLDER");
        return 2;
}
