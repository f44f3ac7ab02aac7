/*
 * Turns the text of a shape file into shapes made of card slots. ReadAll takes lines from one
 * queue: a "shape" line opens a shape, and any other line is a stroke that ReadStroke creates and
 * Modify reworks, one modifier at a time, before its cards join the latest shape. A picture also
 * takes the rows below it from that queue, so lines must be consumed strictly in order. Cards are
 * added from the lowest to the topmost, so a later stroke lies above an earlier one.
 */
using System.Numerics;

namespace Tavrin.Packer.Levels;

/// <summary>Reads the shape language that assets/levels/README.md describes.</summary>
internal sealed class ShapeReader(string text)
{
    private const char PictureEdge = '|';

    /// <summary>A little over half a card, because cards that touch count as covering each other.</summary>
    private static readonly Vector2 Cell = new(96, 134);

    private readonly Queue<SourceLine> _lines = new(SourceLine.Split(text));

    /// <summary>
    /// Drains the queue, so a reader can give its shapes just once.
    /// </summary>
    public List<Shape> ReadAll()
    {
        List<Shape> shapes = [];
        while (_lines.TryDequeue(out var line))
        {
            var word = line.Word();
            if (word == "shape")
            {
                shapes.Add(new Shape(line.Word(), []));
                continue;
            }

            var shape = shapes.LastOrDefault() ?? throw line.Error("\"shape NAME\" is expected first");
            // ToArray runs the lazy query now: a picture must take its rows off the queue before
            // the outer loop asks for the next line.
            var stroke = ReadStroke(word, line).ToArray();
            while (line.HasMore)
            {
                // Modifiers apply from left to right, and their order matters: "card 0,0 at 0,100
                // turn 90" ends at 100,0, but "card 0,0 turn 90 at 0,100" ends at 0,100.
                stroke = [.. Modify(stroke, line)];
            }

            // A card on a mirror's axis is its own reflection.
            shape.Slots.AddRange(stroke.Select(slot => slot.Tidied()).DistinctBy(slot => slot.Position));
        }

        // A shape stays empty if no stroke follows its line, or if its strokes are pictures
        // without a digit.
        return shapes.Find(shape => shape.Slots is []) is { } empty
            ? throw new FormatException($"The shape \"{empty.Name}\" has no cards.")
            : shapes;
    }

    private IEnumerable<Slot> ReadStroke(string kind, SourceLine line) => kind switch
    {
        "card" => [new Slot(line.Point())],
        "line" => Line(line.Count(), line.After("from").Point(), line.After("to").Point()),
        "arc" => Arc(line.Count(), line.After("radius").Number(), line.After("from").Number(), line.After("to").Number()),
        "ring" => Ring(line.Count(), line.After("radius").Number()),
        "peak" => Peak(line.Count()),
        "picture" => ReadPicture(),
        _ => throw line.Error($"\"{kind}\" is no stroke"),
    };

    /// <summary>
    /// The "when" clauses always match; they are there to take the argument from the line, once the
    /// word itself has matched. "bend 30" on three cards adds 0, 15 and 30 degrees, and "stretch
    /// 50,100" halves the width and keeps the height.
    /// </summary>
    private static IEnumerable<Slot> Modify(Slot[] stroke, SourceLine line) => line.Word() switch
    {
        "at" when line.Point() is var shift => stroke.Select(slot => slot with { Position = slot.Position + shift }),
        "turn" when line.Number() is var angle => stroke.Select(slot => slot.Turned(angle)),
        "tilt" when line.Number() is var angle => stroke.Select(slot => slot with { Tilt = slot.Tilt + angle }),
        "bend" when line.Number() is var angle =>
            stroke.Zip(Steps(stroke.Length), (slot, along) => slot with { Tilt = slot.Tilt + angle * along }),
        "upright" => stroke.Select(slot => slot with { Tilt = 0 }),
        "stretch" when line.Point() / 100 is var scale =>
            stroke.Select(slot => slot with { Position = slot.Position * scale }),
        "mirror" => Reflect(stroke, new Vector2(-1, 1)),
        "flip" => Reflect(stroke, new Vector2(1, -1)),
        "around" when line.Count() is var copies => stroke.SelectMany(slot => Around(slot, copies)),
        var unknown => throw line.Error($"\"{unknown}\" is no modifier"),
    };

    /// <summary>
    /// Both ends are included: 3 cards from 0,0 to 100,0 stand at x = 0, 50 and 100. A single card
    /// stands at the start.
    /// </summary>
    private static IEnumerable<Slot> Line(int count, Vector2 from, Vector2 to) =>
        Steps(count).Select(along => new Slot(Vector2.Lerp(from, to, along)));

    /// <summary>
    /// Each card starts at twelve o'clock and is turned about the centre, so its tilt follows its
    /// place on the arc.
    /// </summary>
    private static IEnumerable<Slot> Arc(int count, int radius, int from, int to) =>
        Steps(count).Select(along => new Slot(new Vector2(0, radius)).Turned(float.Lerp(from, to, along)));

    private static IEnumerable<Slot> Ring(int count, int radius) => Around(new Slot(new Vector2(0, radius)), count);

    /// <summary>
    /// Rows run from the top down, so each lies over the one above. Row 0 has one card at x = 0,
    /// and row 1 has two at -96 and 96, one cell lower.
    /// </summary>
    private static IEnumerable<Slot> Peak(int rows) =>
        from row in Enumerable.Range(0, rows)
        from place in Enumerable.Range(0, row + 1)
        select new Slot(new Vector2(2 * place - row, -row) * Cell);

    private IEnumerable<Slot> ReadPicture()
    {
        List<string> rows = [];
        while (_lines.TryPeek(out var line) && line.StartsWith(PictureEdge))
        {
            var row = _lines.Dequeue().Word().Trim(PictureEdge);
            // The peeked line is the same object as the dequeued one, so HasMore now tells whether
            // a second word follows the row. The first row is compared with its own length.
            if (line.HasMore || row.Length != (rows.FirstOrDefault() ?? row).Length || !row.All(IsPictureMark))
            {
                throw line.Error("a picture's rows are equally long, and hold only dots and digits");
            }

            rows.Add(row);
        }

        // The digits are layers, with 0 the lowest; the sort is stable, so equal digits keep their
        // reading order. The picture is centred on the origin: three columns stand at x = -96, 0
        // and 96.
        return
            from row in rows.Index()
            from mark in row.Item.Index()
            where mark.Item != '.'
            orderby mark.Item
            select new Slot(new Vector2(mark.Index - (row.Item.Length - 1) / 2f, (rows.Count - 1) / 2f - row.Index) * Cell);

        static bool IsPictureMark(char mark) => mark == '.' || char.IsAsciiDigit(mark);
    }

    private static IEnumerable<Slot> Reflect(Slot[] stroke, Vector2 axes) =>
        stroke.SelectMany(slot => new[] { slot, new Slot(slot.Position * axes, -slot.Tilt) });

    /// <summary>
    /// Dividing by the number of copies keeps the last one off the first: 4 copies turn by 0, 90,
    /// 180 and 270 degrees.
    /// </summary>
    private static IEnumerable<Slot> Around(Slot slot, int copies) =>
        Enumerable.Range(0, copies).Select(copy => slot.Turned(360f * copy / copies));

    /// <summary>Evenly spaced from 0 to 1.</summary>
    private static IEnumerable<float> Steps(int count) =>
        Enumerable.Range(0, count).Select(i => (float)i / Math.Max(1, count - 1));
}
