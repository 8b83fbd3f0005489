using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Orebots.LevelTool;

/// <summary>
/// Writes new ids into the explicit cells (Mine.Cells) of a level file's text: an existing "Id" value is
/// replaced, a missing one is added as the cell's first member. Everything else of the file, layout and comments
/// included, stays byte for byte as it was.
/// </summary>
internal static class CellIdEditor
{
    private static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The file's UTF-8 JSON with the cell at each index of Mine.Cells given its new id.</summary>
    public static byte[] Apply(byte[] json, IReadOnlyDictionary<int, int> newIdOfCell)
    {
        var places = FindCells(json);
        var edits = new List<(int Start, int Length, string Text)>();
        foreach (var (index, id) in newIdOfCell)
        {
            var place = places[index];
            var text = id.ToString(CultureInfo.InvariantCulture);
            edits.Add(place.IdValue is { } value
                ? (value.Start, value.Length, text)
                : (FirstMember(json, place.ObjectStart), 0, $"\"Id\": {text}, "));
        }

        var result = new List<byte>(json);
        foreach (var (start, length, text) in edits.OrderByDescending(e => e.Start))
        {
            result.RemoveRange(start, length);
            result.InsertRange(start, Encoding.UTF8.GetBytes(text));
        }

        return [.. result];
    }

    // Where each object of Mine.Cells starts and, if it has one, where its "Id" value lies.
    private static List<CellPlace> FindCells(byte[] json)
    {
        var reader = new Utf8JsonReader(json, Options);
        var frames = new List<Frame>();
        var cells = new List<CellPlace>();
        string? property = null;
        while (reader.Read())
        {
            var token = reader.TokenType;
            if (token == JsonTokenType.PropertyName)
            {
                property = reader.GetString();
                continue;
            }

            if (token is JsonTokenType.EndObject or JsonTokenType.EndArray)
            {
                frames.RemoveAt(frames.Count - 1);
                continue;
            }

            var name = frames.Count == 0 ? "$" : frames[^1].IsArray ? "[]" : property!;
            if (token == JsonTokenType.StartObject && IsIn(frames, "$", "Mine", "Cells")) cells.Add(new CellPlace((int)reader.TokenStartIndex));
            else if (name == "Id" && IsIn(frames, "$", "Mine", "Cells", "[]") && token == JsonTokenType.Number)
                cells[^1] = cells[^1] with { IdValue = ((int)reader.TokenStartIndex, reader.ValueSpan.Length) };

            if (token is JsonTokenType.StartObject or JsonTokenType.StartArray) frames.Add(new Frame(name, token == JsonTokenType.StartArray));
        }

        return cells;
    }

    private static bool IsIn(List<Frame> frames, params string[] path)
    {
        if (frames.Count != path.Length) return false;
        for (var i = 0; i < path.Length; i++)
        {
            if (frames[i].Name != path[i]) return false;
        }

        return true;
    }

    // Where the first member of an object starts, so the new id keeps the spacing of the cell it joins.
    private static int FirstMember(byte[] json, int objectStart)
    {
        var i = objectStart + 1;
        while (i < json.Length && json[i] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') i++;
        return i;
    }

    private readonly record struct Frame(string Name, bool IsArray);

    private readonly record struct CellPlace(int ObjectStart, (int Start, int Length)? IdValue = null);
}
