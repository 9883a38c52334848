/*
 * Feeds randomly damaged copies of the authored levels to LevelFileReader. Each input must either
 * be refused with a LevelFileException naming the file, or give a level within the reader's
 * limits, which AssertSensible checks. Some of the levels that were read are also built into
 * templates, to show that the builder copes with what the reader lets through.
 */
using Fuzzing;
using Platform.Hosting;

namespace Game.Tests.Level;

/// <summary>Damaged level files: each one reads as a level of sensible size, or stops with the documented error.</summary>
[Trait(FuzzRun.Category, FuzzRun.Fuzz)]
public sealed class LevelFileFuzzTests
{
    /// <summary>
    /// Fragments handed to the mutation: JSON punctuation, extreme numbers, valid values and field
    /// names. Whole fields and values let some inputs get past the JSON syntax to the checks of the
    /// level's content.
    /// </summary>
    private static readonly string[] Pieces =
    [
        "{", "}", "[", "]", "\"", ":", ",", "-", "0", "9", ".5", "e9", "-100000", "1e6", "1000", "99999999999999999999", "null", "true",
        "\"both\"", "\"left\"", "\"right\"", "\"#FFFFFF\"", "{\"side\":\"both\",\"bottom\":-50,\"top\":1000},",
        "\"walls\":", "\"obstacles\":", "\"powerups\":", "\"finishHeight\":", "\"bottom\":", "\"top\":", "\"side\":",
    ];

    [Fact]
    public void A_damaged_level_file_reads_as_a_sensible_level_or_names_its_fault()
    {
        var authored = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Resources", "Levels"), "*.json").Select(File.ReadAllText).ToArray();
        // A fixed seed makes every run produce the same inputs, so a failure can be repeated.
        var random = new Random(6101);
        var read = 0;
        for (var i = 0; i < FuzzRun.Inputs(3_000); i++)
        {
            var damaged = FuzzRun.Mutate(random, authored[i % authored.Length], Pieces);
            LevelFile level;
            try
            {
                level = LevelFileReader.Read("Levels/Fuzz", damaged);
            }
            catch (LevelFileException error)
            {
                // Only this exception type is caught; any other one escapes and fails the test.
                Assert.Equal("Levels/Fuzz", error.File);
                continue;
            }

            read++;
            AssertSensible(level, damaged);
            // True for the 1st, 51st, 101st level read and so on. The first readable level is thus
            // always built, and the final check on the count is enough to prove that building was
            // tried.
            if (read % 50 == 1)
            {
                // Now and then the level is built, as the game would.
                using var host = new HeadlessHost();
                host.Build(() => _ = LevelTemplateBuilder.Build(level));
            }
        }

        Assert.True(read > 0, "no damaged file was still a level, so the building was never tried");
    }

    /// <summary>
    /// The damaged JSON is passed as the message of most checks, so a failure prints the input that
    /// caused it.
    /// </summary>
    private static void AssertSensible(LevelFile level, string json)
    {
        var spans = level.Walls.Concat(level.Obstacles).ToList();
        Assert.True(level.FinishHeight is > LevelGeometry.StartSpanTop and <= LevelFileReader.MaxFinishHeight, json);
        Assert.All(spans, s => Assert.True(s.Bottom >= LevelFileReader.MinCourseHeight && s.Top <= level.FinishHeight, json));
        Assert.All(level.Powerups, p => Assert.True(p >= LevelFileReader.MinCourseHeight && p < level.FinishHeight, json));
        Assert.True(Length(level.Walls) <= LevelFileReader.MaxWallLength && Length(level.Obstacles) <= LevelFileReader.MaxObstacleLength, json);
        Assert.InRange(level.Finish.Count, 1, LevelFileReader.MaxFinishWalls);
    }

    /// <summary>
    /// A span on both sides counts twice: from -4 to 9 on both sides is 13 * 2 = 26 units.
    /// </summary>
    private static float Length(IEnumerable<LevelSpan> spans) => spans.Sum(s => (s.Top - s.Bottom) * (s.Side == LevelSide.Both ? 2 : 1));
}
