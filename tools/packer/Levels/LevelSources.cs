using Tavrin.Content.Levels.Records;
using Tavrin.Contracts.Levels;

namespace Tavrin.Packer.Levels;

/// <summary>One level of the main line.</summary>
/// <param name="Aim">The win ratio, in percent, that the hands were tuned for.</param>
/// <param name="Hands">The size of the hand for each difficulty group.</param>
internal sealed record Level(Shape Shape, int Aim, int[] Hands)
{
    public LayoutData GetLayout(LevelDiffGroup group) => Shape.WithHand(Hands[(int)group]);
}

/// <summary>The shapes and the line of levels in assets/levels.</summary>
internal sealed class LevelSources
{
    public LevelSources(string folder)
    {
        foreach (var path in SourceFiles.Find(Path.Combine(folder, "shapes"), "*.txt"))
        {
            foreach (var shape in SourceFiles.Read(path, text => new ShapeReader(text).ReadAll()))
            {
                if (!Shapes.TryAdd(shape.Name, shape))
                {
                    throw new MalformedContentException(path, $"There is already a shape \"{shape.Name}\".");
                }
            }
        }

        LinePath = Path.Combine(folder, "line.txt");
        Line = SourceFiles.Read(LinePath, text => SourceLine.Split(text).Select(ReadLevel).ToArray());
    }

    public OrderedDictionary<string, Shape> Shapes { get; } = [];

    public string LinePath { get; }

    public Level[] Line { get; }

    private Level ReadLevel(SourceLine line)
    {
        var name = line.Word();
        var shape = Shapes.GetValueOrDefault(name) ?? throw line.Error($"there is no shape \"{name}\"");
        var level = new Level(shape, line.Count(), Array.ConvertAll(Enum.GetValues<LevelDiffGroup>(), _ => line.Count()));
        return line.HasMore ? throw line.Error("the line is too long") : level;
    }
}
