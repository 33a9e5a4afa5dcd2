/*
 * Covers the level table from three sides: the balance of the shipped file, the parser's refusals,
 * and how a launched game ends on a bad file. The broken-record cases parse the shipped text into
 * a JsonArray, spoil one thing in it and pass the result to LevelFile.Parse, which must throw a
 * LevelFileException. The launch test writes a spoiled copy to a temporary folder and starts the
 * game process on it. Since these cases are built from the shipped file, they lean on its content,
 * for instance on level 9 being a gate with holder_id 0; changing that content can break them.
 */
using System.Text.Json.Nodes;
using Tiletrail.Game;
using Tiletrail.Tests.Window;

namespace Tiletrail.Tests.Content;

/// <summary>The shipped level file, what a designer may and may not write in it, and what a broken one does to a launch.</summary>
public sealed class LevelFileTests
{
    /// <summary>
    /// Read from disk again at each use, so a case that changes its parsed nodes leaves nothing
    /// behind for the next one.
    /// </summary>
    private static string ShippedText => File.ReadAllText(LevelTable.ShippedPath);

    [Fact]
    public void The_shipped_file_holds_a_full_game_whose_gates_a_player_of_mostly_two_stars_passes()
    {
        var levels = LevelFile.Load(LevelTable.ShippedPath);
        Assert.True(levels.Count >= 60, $"{levels.Count} levels");

        var gated = levels.Where(l => l.is_heart_lock_level).ToList();
        Assert.True(gated.Count >= levels.Count / 10, $"{gated.Count} gates");
        foreach (var gate in gated)
        {
            // Level numbers start at 1, so this counts the levels ahead of the gate. A gate at
            // level 9 has 8 before it and must cost 9 to 16 stars.
            var before = gate.level_number - 1;
            // Two stars on every level before it opens it; one star on each does not.
            Assert.InRange(gate.Price_value, before + 1, 2 * before);
        }
        // No stretch of more than ten levels without a gate once the first has come.
        var gaps = gated.Zip(gated.Skip(1), (a, b) => b.level_number - a.level_number);
        // The lower bound keeps gates from crowding: gates at levels 9 and 13 are 4 apart and
        // pass, 9 and 12 would fail.
        Assert.All(gaps, g => Assert.InRange(g, 4, 10));

        foreach (var l in levels)
        {
            // Three stars take (nearly) every heart of the level; one star comes with a fair share.
            Assert.True(l.star_3 >= l.jem_value * 0.9, $"level {l.level_number}: star_3 {l.star_3} of {l.jem_value}");
            // The halving is whole-number division: with 7 hearts in the level, star_1 may be 1, 2
            // or 3.
            Assert.True(l.star_1 >= 1 && l.star_1 <= l.jem_value / 2, $"level {l.level_number}: star_1 {l.star_1} of {l.jem_value}");
        }
        // The paths grow over the game, with shorter levels between the long ones to rest on.
        Assert.True(levels[^1].stage_value >= 2 * levels[0].stage_value);
        // A rest is a level shorter than the one just before it: lengths 20, 24, 22, 26 hold one.
        var rests = levels.Zip(levels.Skip(1), (a, b) => b.stage_value < a.stage_value).Count(shorter => shorter);
        Assert.True(rests >= levels.Count / 8, $"{rests} rests");
    }

    [Fact]
    public void Every_scene_is_given_its_own_copy_of_the_table_in_play()
    {
        var first = LevelTable.Create();
        // If Create handed out a shared list, this write would show up in the next call's result.
        first[0].stage_value = 999;
        Assert.NotEqual(999, LevelTable.Create()[0].stage_value);
    }

    /// <summary>
    /// Array indexes start at 0 and levels at 1, so a[11] is level 12. A gate at index 8 has 8
    /// levels before it with three stars each, hence the limit of 24, and 25 is the first price
    /// refused. The second gate on badge 0 costs 10, well inside its own limit, so that the badge
    /// rule is the one to answer. Messages say "record" where the shape or numbering of an entry is
    /// at fault and "level" where a value breaks a rule.
    /// </summary>
    public static TheoryData<string, Action<JsonArray>, string> Breakages => new()
    {
        { "collectibles on the end tile", a => a[11]!["jem_value"] = (int)a[11]!["stage_value"]!, "level 12: jem_value" },
        { "collectibles below zero", a => a[2]!["jem_value"] = -1, "level 3: jem_value -1" },
        { "a path of no tiles", a => a[0]!["stage_value"] = 0, "level 1: stage_value 0" },
        { "a gate above the stars before it", a => Gate(a, 8, price: 25, holder: 0), "level 9: Price_value 25 must be from 1 to 24" },
        { "a gate on the first level", a => Gate(a, 0, price: 1, holder: 9), "level 1: Price_value 1 must be from 1 to 0" },
        { "two gates on one badge", a => Gate(a, 12, price: 10, holder: 0), "level 13: holder_id 0 is already the gate of level 9" },
        { "a missing level", a => a.RemoveAt(11), "record 12: level_number 13 where level 12 belongs (level 12 is missing)" },
        { "levels out of order", a => (a[3]!["level_number"], a[4]!["level_number"]) = (5, 4), "record 4: level_number 5" },
        { "thresholds that fall", a => a[4]!["star_2"] = (int)a[4]!["star_3"]! + 1, "level 5: star thresholds" },
        { "three stars beyond the hearts", a => a[6]!["star_3"] = (int)a[6]!["jem_value"]! + 1, "level 7: star_3" },
        { "a field left out", a => ((JsonObject)a[2]!).Remove("star_2"), "record 3: \"star_2\" is missing" },
        { "a gate without its price", a => ((JsonObject)a[8]!).Remove("Price_value"), "record 9: \"Price_value\" is missing" },
        { "a misspelt field", a => a[4]!["jem_vaule"] = 3, "record 5: unknown field \"jem_vaule\"" },
        { "a number written as text", a => a[1]!["stage_value"] = "25", "record 2: \"stage_value\" must be a whole number, not \"25\"" },
        { "a fraction", a => a[1]!["star_1"] = 2.5, "record 2: \"star_1\" must be a whole number, not 2.5" },
        { "a record that is not an object", a => a[5] = 6, "record 6: a level record is an object" },
        { "an empty table", a => a.Clear(), "the table has no levels" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_record_is_refused_with_one_line_naming_it_and_the_rule(string what, Action<JsonArray> breakIt, string expected)
    {
        // JsonNode.Parse throws on comments unless told to skip them, and the level file is
        // allowed to carry them.
        var levels = (JsonArray)JsonNode.Parse(ShippedText, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        breakIt(levels);
        var e = Assert.Throws<LevelFileException>(() => LevelFile.Parse(levels.ToJsonString(), "levels.json"));
        Assert.StartsWith("levels.json: ", e.Message);
        // Several rows expect just the start of a rule's text, so the match is a substring; the
        // failure message carries the row's name and what was really said.
        Assert.True(e.Message.Contains(expected, StringComparison.Ordinal), $"{what}: {e.Message}");
        Assert.DoesNotContain('\n', e.Message);
    }

    [Theory]
    [InlineData("{\"level_number\": 1}", "the file must be a list of level records")]
    [InlineData("[\n  {\"level_number\": 1, \"stage_value\": 20\n", "levels.json: line 3: not valid JSON")]
    [InlineData("", "not valid JSON")]
    public void A_file_that_is_not_a_list_of_records_is_refused(string text, string expected) =>
        Assert.Contains(expected, Assert.Throws<LevelFileException>(() => LevelFile.Parse(text, "levels.json")).Message);

    [Fact]
    public void A_designer_may_annotate_the_file_and_leave_a_trailing_comma()
    {
        const string text = """
            // A one-level game.
            [
              { "level_number": 1, "stage_value": 2, "jem_value": 1, "star_1": 0, "star_2": 1, "star_3": 1 }, /* the only one */
            ]
            """;
        var level = Assert.Single(LevelFile.Parse(text, "levels.json"));
        // The record leaves out the gate fields, which makes it an ordinary level. One collectible
        // on two tiles is the most allowed, as the end tile carries none.
        Assert.Equal((2, 1, false), (level.stage_value, level.jem_value, level.is_heart_lock_level));
    }

    [Fact]
    public void A_launch_with_a_broken_level_file_stops_before_the_game_with_one_line_and_exit_code_4()
    {
        // A fresh Guid keeps runs that overlap out of each other's folder.
        var dir = Path.Combine(Path.GetTempPath(), "tiletrail-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var levels = (JsonArray)JsonNode.Parse(ShippedText, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
            levels[11]!["jem_value"] = 500;
            var file = Path.Combine(dir, "levels.json");
            File.WriteAllText(file, levels.ToJsonString());

            // The data folder is the temporary one, so a store opened by mistake would appear
            // there as prefs.db, which the last check looks for.
            var result = GameProcess.RunDirect(null, "--headless", "--frames", "5", "--data-dir", dir, "--levels", file);
            Assert.True(result.ExitCode == 4, result.ToString());
            var line = Assert.Single(result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            // The limit is worked out from the shipped stage_value, so the line still matches when
            // a designer changes the length of level 12.
            Assert.Equal($"tiletrail: {file}: level 12: jem_value 500 must be from 0 to stage_value - 1 = {(int)levels[11]!["stage_value"]! - 1} (the end tile carries none)", line);
            // Frames of a .NET stack trace begin with this text; finding it would mean the
            // exception escaped unhandled or was printed whole.
            Assert.DoesNotContain("   at ", result.Error);
            // Nothing of the game ran: no store was made.
            Assert.False(File.Exists(Path.Combine(dir, "prefs.db")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Turns the record at a zero-based index into a gate, writing the three gate fields together
    /// so that a case fails on its price or holder and not on a missing field. Existing values are
    /// replaced.
    /// </summary>
    private static void Gate(JsonArray levels, int index, int price, int holder)
    {
        levels[index]!["is_heart_lock_level"] = true;
        levels[index]!["Price_value"] = price;
        levels[index]!["holder_id"] = holder;
    }
}
