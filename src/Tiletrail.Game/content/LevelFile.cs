using System.Text.Json;
using Level = Tiletrail.Game.Global_variable.level_data;

namespace Tiletrail.Game;

/// <summary>A level file that cannot be played; the message is one line naming the record and what is wrong.</summary>
public sealed class LevelFileException(string message) : Exception(message);

/// <summary>
/// Reads the level table from its file: a JSON array with one object per level whose names are the fields of
/// the level record (comments and trailing commas allowed, so a designer can annotate it by hand). Every record is
/// checked by <see cref="LevelRules"/>; the first problem found stops the reading.
/// </summary>
public static class LevelFile
{
    private static readonly JsonDocumentOptions Reading = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The records of the file at <paramref name="path"/>, checked.</summary>
    public static List<Level> Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new LevelFileException($"{path}: cannot be read ({e.Message})");
        }
        return Parse(text, path);
    }

    /// <summary>The records of <paramref name="json"/>, checked; <paramref name="source"/> names the file in messages.</summary>
    public static List<Level> Parse(string json, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Reading);
        }
        catch (JsonException e)
        {
            // The parser counts lines from 0.
            var where = e.LineNumber is { } line ? $"line {line + 1}: " : "";
            throw new LevelFileException($"{source}: {where}not valid JSON ({FirstSentence(e.Message)})");
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                throw new LevelFileException($"{source}: the file must be a list of level records: [ {{...}}, {{...}} ]");
            }
            var levels = new List<Level>();
            foreach (var element in document.RootElement.EnumerateArray())
            {
                levels.Add(Read(element, levels.Count + 1, source));
            }
            if (LevelRules.FirstProblem(levels) is { } problem)
            {
                throw new LevelFileException($"{source}: {problem}");
            }
            return levels;
        }
    }

    private static Level Read(JsonElement element, int position, string source)
    {
        var where = $"{source}: record {position}";
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new LevelFileException($"{where}: a level record is an object {{ \"level_number\": {position}, ... }}");
        }
        var level = new Level();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var field in element.EnumerateObject())
        {
            if (!seen.Add(field.Name))
            {
                throw new LevelFileException($"{where}: \"{field.Name}\" is given twice");
            }
            switch (field.Name)
            {
                case nameof(Level.level_number): level.level_number = Int(field, where); break;
                case nameof(Level.stage_value): level.stage_value = Int(field, where); break;
                case nameof(Level.jem_value): level.jem_value = Int(field, where); break;
                case nameof(Level.star_1): level.star_1 = Int(field, where); break;
                case nameof(Level.star_2): level.star_2 = Int(field, where); break;
                case nameof(Level.star_3): level.star_3 = Int(field, where); break;
                case nameof(Level.is_heart_lock_level): level.is_heart_lock_level = Bool(field, where); break;
                case nameof(Level.Price_value): level.Price_value = Int(field, where); break;
                case nameof(Level.holder_id): level.holder_id = Int(field, where); break;
                default:
                    throw new LevelFileException($"{where}: unknown field \"{field.Name}\" (fields: {string.Join(", ", Fields)})");
            }
        }
        foreach (var name in Required(level))
        {
            if (!seen.Contains(name))
            {
                throw new LevelFileException($"{where}: \"{name}\" is missing");
            }
        }
        return level;
    }

    private static readonly string[] Fields =
    [
        nameof(Level.level_number), nameof(Level.stage_value), nameof(Level.jem_value), nameof(Level.star_1), nameof(Level.star_2),
        nameof(Level.star_3), nameof(Level.is_heart_lock_level), nameof(Level.Price_value), nameof(Level.holder_id),
    ];

    /// <summary>Every level needs its number, length, collectibles and thresholds; a gated one also its price and gate.</summary>
    private static IEnumerable<string> Required(Level level)
    {
        yield return nameof(Level.level_number);
        yield return nameof(Level.stage_value);
        yield return nameof(Level.jem_value);
        yield return nameof(Level.star_1);
        yield return nameof(Level.star_2);
        yield return nameof(Level.star_3);
        if (level.is_heart_lock_level)
        {
            yield return nameof(Level.Price_value);
            yield return nameof(Level.holder_id);
        }
    }

    private static int Int(JsonProperty field, string where) =>
        field.Value.ValueKind == JsonValueKind.Number && field.Value.TryGetInt32(out var value)
            ? value
            : throw new LevelFileException($"{where}: \"{field.Name}\" must be a whole number, not {field.Value.GetRawText()}");

    private static bool Bool(JsonProperty field, string where) => field.Value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new LevelFileException($"{where}: \"{field.Name}\" must be true or false, not {field.Value.GetRawText()}"),
    };

    private static string FirstSentence(string message)
    {
        var end = message.IndexOf(". ", StringComparison.Ordinal);
        return (end < 0 ? message : message[..end]).TrimEnd('.');
    }
}
