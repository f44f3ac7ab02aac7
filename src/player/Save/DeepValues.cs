using System.Text;
using System.Text.Json;

namespace Tavrin.Players.Save;

/// <summary>
/// A save is read nested at most <see cref="MostDepth"/> deep. A value that would lie deeper stands as null, so that it costs
/// only itself and not the save around it.
/// </summary>
internal static class DeepValues
{
    public const int MostDepth = 64;

    /// <summary>The JSON text with each value nested too deep replaced, and how many there were.</summary>
    public static string Mend(string json, out int count)
    {
        count = 0;
        var bytes = Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = int.MaxValue });
        var deep = new List<(int Start, int End)>();
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray
                    && reader.CurrentDepth >= MostDepth)
                {
                    var start = (int)reader.TokenStartIndex;
                    reader.Skip();
                    deep.Add((start, (int)reader.BytesConsumed));
                }
            }
        }
        catch (JsonException)
        {
            // The text is no JSON, and reading it as a save tells so.
            return json;
        }

        if (deep.Count == 0)
        {
            return json;
        }

        var mended = new MemoryStream(bytes.Length);
        var copied = 0;
        foreach (var (start, end) in deep)
        {
            mended.Write(bytes, copied, start - copied);
            mended.Write("null"u8);
            copied = end;
        }

        mended.Write(bytes, copied, bytes.Length - copied);
        count = deep.Count;
        return Encoding.UTF8.GetString(mended.GetBuffer(), 0, (int)mended.Length);
    }
}
