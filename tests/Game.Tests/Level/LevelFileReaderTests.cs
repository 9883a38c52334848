/*
 * Pins down what LevelFileReader accepts and how it refuses the rest. The tests start from one
 * valid JSON text; Edit changes a single field of it, and the reader must then throw a
 * LevelFileException that names the file, the field and the problem. Other tests cover the values
 * read from the valid text, optional parts, the limit on total wall length and text that is not
 * one JSON object.
 */
using Newtonsoft.Json.Linq;
using Platform;

namespace Game.Tests.Level;

public class LevelFileReaderTests
{
    private const string File = "Levels/Test";

    /// <summary>
    /// The positions matter to the bad edits below. The left wall has a gap from 9 to 11, the right
    /// wall ends at 9, the obstacle covers 5 to 6 on the left, and the power-up at 13 is beside the
    /// left wall and clear of the obstacle.
    /// </summary>
    private const string Valid = """
        {
          "palette": { "skyTop": "#3E7CC9", "skyHorizon": "#FFD3E2", "fog": "#F2C9DA", "wall": "#8C6A5A" },
          "finishHeight": 20,
          "walls": [ { "side": "both", "bottom": -4, "top": 9 }, { "side": "left", "bottom": 11, "top": 20 } ],
          "obstacles": [ { "side": "left", "bottom": 5, "top": 6 } ],
          "powerups": [ 13 ],
          "finish": { "walls": 5, "spacing": 2, "bottomColor": "#FFE45C", "topColor": "#FF3D7F" }
        }
        """;

    [Fact]
    public void A_valid_file_gives_every_part()
    {
        var level = LevelFileReader.Read(File, Valid);

        // The level's name is the last part of the path it was read from.
        Assert.Equal("Test", level.Name);
        Assert.Equal(20f, level.FinishHeight);
        Assert.Equal(new LevelSpan(LevelSide.Left, 11f, 20f), level.Walls[1]);
        Assert.Equal([13f], level.Powerups);
        // Colours are hex bytes divided by 255: E4 is 228 and 5C is 92, so #FFE45C becomes 1,
        // 228/255 and 92/255.
        Assert.Equal(new FinishStack(5, 2f, new Color(1f, 228f / 255f, 92f / 255f), new Color(1f, 61f / 255f, 127f / 255f)), level.Finish);
        // The finish stack counts towards the top: 20 + 5 walls * 2 spacing = 30.
        Assert.Equal(30f, level.TopHeight);
        // At 15 only the left span from 11 to 20 is present, as the span on both sides ended at 9.
        Assert.True(level.HasWall(LevelSide.Left, 15f));
        Assert.False(level.HasWall(LevelSide.Right, 15f));
    }

    [Fact]
    public void Obstacles_and_powerups_may_be_left_out()
    {
        var json = JObject.Parse(Valid);
        json.Remove("obstacles");
        json.Remove("powerups");

        var level = LevelFileReader.Read(File, json.ToString());

        Assert.Empty(level.Obstacles);
        Assert.Empty(level.Powerups);
    }

    /// <summary>
    /// Each row breaks one rule of the valid level. A wall top of 10 lies below its bottom of 11,
    /// an obstacle top of 10 reaches into the left wall's gap, and a power-up at 10 lies in that
    /// gap. At 5.5 the power-up has a wall but shares it with the obstacle.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        // edit (a JSON path and its new value, or "-path" to remove it), the field named, part of the problem
        { "-palette.fog", "palette.fog", "is missing" },
        { "palette.wall=\"brown\"", "palette.wall", "colour" },
        { "palette.shade=\"#000000\"", "palette.shade", "not a known field" },
        { "finishHeight=\"high\"", "finishHeight", "must be a number" },
        { "finishHeight=1", "finishHeight", "above the heroine's start" },
        { "walls=[]", "walls", "at least one" },
        { "walls[1].side=\"up\"", "walls[1].side", "\"left\", \"right\" or \"both\"" },
        { "walls[1].top=10", "walls[1].top", "above bottom" },
        { "walls[1].top=25", "walls[1].top", "finishHeight" },
        { "walls[0].bottom=0.5", "walls", "holds the heroine at her start" },
        { "obstacles[0].top=10", "obstacles[0]", "left wall" },
        { "obstacles[0].bottom=-1", "obstacles[0]", "covers the heroine's start" },
        { "powerups[0]=10", "powerups[0]", "no left wall" },
        { "powerups[0]=21", "powerups[0]", "below finishHeight" },
        { "powerups[0]=5.5", "powerups[0]", "beside an obstacle" },
        { "finish.walls=0", "finish.walls", "from 1 to 40" },
        { "finish.walls=2.5", "finish.walls", "whole number" },
        { "finish.walls=99999999999999999999", "finish.walls", "whole number" },
        { "finishHeight=99999999999999999999", "finishHeight", "sensible size" },
        { "finish.spacing=0", "finish.spacing", "from 1 to 10" },
        { "walls[0].bottom=-100000", "walls[0].bottom", "below -50" },
        { "powerups[0]=-60", "powerups[0]", "below -50" },
        { "-finish", "finish", "is missing" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_field_stops_with_an_error_naming_the_file_and_the_field(string edit, string field, string problem)
    {
        // The edit runs inside the lambda, but a broken edit cannot pass for a refusal, because
        // Throws accepts only LevelFileException.
        var error = Assert.Throws<LevelFileException>(() => LevelFileReader.Read(File, Edit(Valid, edit)));

        Assert.Equal(File, error.File);
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        Assert.Contains($"'{File}'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_that_would_build_more_wall_than_a_level_can_hold_is_refused_at_the_wall_that_passes_the_bound()
    {
        // Each wall is 1050 high on two sides, so 2100 units. Two of them make exactly 4200, which
        // is still allowed; the third brings the total to 6300 and is the one named. The finish
        // height is raised to 1000 so that the walls' tops are not refused first.
        var wall = "{ \"side\": \"both\", \"bottom\": -50, \"top\": 1000 }";
        var json = Edit(Edit(Valid, "finishHeight=1000"), $"walls=[{wall}, {wall}, {wall}]");

        var error = Assert.Throws<LevelFileException>(() => LevelFileReader.Read(File, json));

        Assert.Equal("walls[2]", error.Field);
        Assert.Contains("6300 units long in all, more than the 4200", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases are text that breaks off after a field name, an array in place of an object, which
    /// has no field to name, and the same field given twice.
    /// </summary>
    [Theory]
    [InlineData("{ \"palette\": ", "palette")]
    [InlineData("[1, 2]", "")]
    [InlineData("{ \"finishHeight\": 20, \"finishHeight\": 21 }", "finishHeight")]
    public void Text_that_is_not_one_JSON_object_is_refused(string json, string field)
    {
        var error = Assert.Throws<LevelFileException>(() => LevelFileReader.Read(File, json));

        Assert.Equal(field, error.Field);
    }

    /// <summary>
    /// Applies one edit and returns the new JSON text. A leading minus removes the field, otherwise
    /// the text after the first equals sign must itself be valid JSON, which is why string values
    /// carry their own quotes.
    /// </summary>
    private static string Edit(string json, string edit)
    {
        var root = JObject.Parse(json);
        if (edit.StartsWith('-'))
        {
            // SelectToken gives the value, whose parent is the property. Removing the parent takes
            // away the name together with the value.
            root.SelectToken(edit[1..])!.Parent!.Remove();
            return root.ToString();
        }

        var (path, value) = (edit[..edit.IndexOf('=')], JToken.Parse(edit[(edit.IndexOf('=') + 1)..]));
        var existing = root.SelectToken(path);
        // An existing field or array item is replaced in place. A path that finds nothing is added
        // as a new field to the object before its last dot, so "palette.shade" adds "shade" to
        // "palette". A new field at the top level has no dot and cannot be added this way.
        if (existing is not null)
        {
            existing.Replace(value);
        }
        else
        {
            var dot = path.LastIndexOf('.');
            ((JObject)root.SelectToken(path[..dot])!)[path[(dot + 1)..]] = value;
        }

        return root.ToString();
    }
}
