/*
 * Turns the JSON text of a level into a checked LevelFile, or throws at the first fault it meets.
 * Read parses the text into a token tree and then takes the fields in a fixed order, because
 * finishHeight is the ceiling that walls, obstacles and power-ups are measured against. The
 * Context methods each check and convert one kind of value and build their errors through Fail,
 * which adds the file name and the field's path. CheckCourse runs last, on the finished record,
 * since it compares the parts with one another. Context holds nothing but the file name, so no
 * state passes between the steps.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Platform;

/// <summary>
/// Reads a level file (JSON) into a <see cref="LevelFile"/>, checking every field, so that a bad
/// file stops with one error naming the file and the field instead of building half a level.
/// </summary>
/// <remarks>
/// The form, heights in world units:
/// <code>
/// {
///   "palette": { "skyTop": "#3E7CC9", "skyHorizon": "#FFD3E2", "fog": "#F2C9DA", "wall": "#8C6A5A" },
///   "finishHeight": 24,
///   "walls": [ { "side": "both", "bottom": -6, "top": 10 }, ... ],
///   "obstacles": [ { "side": "right", "bottom": 5, "top": 6.5 }, ... ],
///   "powerups": [ 8.5, ... ],
///   "finish": { "walls": 10, "spacing": 2, "bottomColor": "#FFE45C", "topColor": "#FF3D7F" }
/// }
/// </code>
/// "obstacles" and "powerups" may be left out. Sides are "left", "right" or "both".
/// </remarks>
internal static class LevelFileReader
{
    /// <summary>
    /// With the largest spacing of 10 this limits the stack to 40 * 10 = 400 units above the finish
    /// height.
    /// </summary>
    public const int MaxFinishWalls = 40;
    public const float MaxFinishHeight = 1000f;

    /// <summary>The lowest a wall, obstacle or power-up may reach: a fall that far below the start is long lost.</summary>
    public const float MinCourseHeight = -50f;

    /// <summary>
    /// The most wall (on both sides together) and obstacle height a level may build: each unit is a
    /// few dozen objects, so this bounds a level to tens of thousands of them however the file is written.
    /// </summary>
    public const float MaxWallLength = 4 * (MaxFinishHeight - MinCourseHeight);

    /// <summary>
    /// Comes to 2 * 1050 = 2100 units, enough to line both sides once over the full height range.
    /// The walls get 4200, which leaves room for overlapping spans.
    /// </summary>
    public const float MaxObstacleLength = 2 * (MaxFinishHeight - MinCourseHeight);

    /// <summary>
    /// Each list is both the set of accepted names and the hint printed in the error. A new field
    /// must be added here as well as read below, or files that use it are refused.
    /// </summary>
    private static readonly string[] RootFields = ["palette", "finishHeight", "walls", "obstacles", "powerups", "finish"];
    private static readonly string[] PaletteFields = ["skyTop", "skyHorizon", "fog", "wall"];
    private static readonly string[] SpanFields = ["side", "bottom", "top"];
    private static readonly string[] FinishFields = ["walls", "spacing", "bottomColor", "topColor"];

    /// <exception cref="LevelFileException">The text is not JSON or a field is missing, of the wrong kind or out of range.</exception>
    public static LevelFile Read(string file, string json)
    {
        // A null argument is a caller's mistake, not a bad file, so it is reported as
        // ArgumentNullException and not as LevelFileException.
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(json);
        var reader = new Context(file);
        JObject root;
        try
        {
            // By default the parser lets the last of two equal names win without a word. With
            // Error a repeated field raises JsonReaderException, which the catch below turns into
            // a level file error.
            var token = JToken.Parse(json, new JsonLoadSettings { DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error });
            // Valid JSON such as a bare list or number gets this far but is no object. The empty
            // field name makes the message speak of the file as a whole.
            root = token as JObject ?? throw reader.Fail("", "the file must hold one JSON object");
        }
        catch (JsonReaderException e)
        {
            throw new LevelFileException(file, e.Path ?? "", $"not valid JSON ({e.Message})", e);
        }

        // Runs before any value is read, so a misspelt optional field, say "powerup", is reported
        // instead of passing for one that was left out.
        reader.OnlyKnownFields(root, RootFields);
        var paletteObject = reader.RequiredObject(root, "palette");
        reader.OnlyKnownFields(paletteObject, PaletteFields);
        var palette = new LevelPalette(
            reader.RequiredColor(paletteObject, "skyTop"),
            reader.RequiredColor(paletteObject, "skyHorizon"),
            reader.RequiredColor(paletteObject, "fog"),
            reader.RequiredColor(paletteObject, "wall"));

        var finishHeight = reader.RequiredNumber(root, "finishHeight");
        // The lower bound is exclusive and the upper inclusive: 1.5 is refused, 1000 accepted. No
        // wall may rise above finishHeight, so a lower value would leave no wall able to hold the
        // heroine's start span.
        if (finishHeight <= LevelGeometry.StartSpanTop || finishHeight > MaxFinishHeight)
        {
            throw reader.Fail(root["finishHeight"]!, $"must lie above the heroine's start, between {LevelGeometry.StartSpanTop} and {MaxFinishHeight}, not {Text(finishHeight)}");
        }

        var walls = reader.Spans(root, "walls", required: true, finishHeight, MaxWallLength);
        var obstacles = reader.Spans(root, "obstacles", required: false, finishHeight, MaxObstacleLength);
        var powerups = reader.Heights(root, "powerups", finishHeight);
        var finish = reader.Finish(reader.RequiredObject(root, "finish"));
        var level = new LevelFile(LevelLibrary.NameOf(file), palette, finishHeight, walls, obstacles, powerups, finish);
        // Needs the whole level, as it checks obstacles and power-ups against the walls; the tree
        // goes along so that errors can point at the entry.
        reader.CheckCourse(root, level);
        return level;
    }

    /// <summary>
    /// Writes a decimal point as JSON does, whatever the machine's culture: 6.5 never becomes "6,5"
    /// in a message.
    /// </summary>
    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The file being read, for the errors.</summary>
    private readonly struct Context(string file)
    {
        public LevelFileException Fail(JToken token, string problem) => Fail(token.Path, problem);

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write "?? throw Fail(...)"
        /// and the compiler knows that the path ends there.
        /// </summary>
        public LevelFileException Fail(string field, string problem) => new(file, field, problem);

        public void OnlyKnownFields(JObject obj, string[] known)
        {
            foreach (var property in obj.Properties())
            {
                // The comparison is exact and case-sensitive, so "Walls" is refused where "walls"
                // is known.
                if (Array.IndexOf(known, property.Name) < 0)
                {
                    throw Fail(property, $"is not a known field (known here: {string.Join(", ", known)})");
                }
            }
        }

        /// <summary>
        /// Required has already thrown for a missing or null field, so when the cast fails the
        /// token exists and can be used for the error's path.
        /// </summary>
        public JObject RequiredObject(JObject parent, string name) =>
            Required(parent, name) as JObject ?? throw Fail(parent[name]!, "must be an object");

        public float RequiredNumber(JObject parent, string name) => Number(Required(parent, name));

        public float Number(JToken token)
        {
            // Checks the token's type first because Value would also convert text: "24" in quotes
            // must be refused, not read as 24.
            if (token.Type is not (JTokenType.Integer or JTokenType.Float))
            {
                throw Fail(token, $"must be a number, not {Describe(token)}");
            }

            // An integer too big for a long is replaced by infinity, so the next test refuses it
            // with the field's name instead of the conversion throwing.
            var value = IsBeyondLong(token) ? double.PositiveInfinity : token.Value<double>();
            // Tested on the double, before narrowing to float. One million itself passes; NaN and
            // the infinities do not.
            if (!double.IsFinite(value) || Math.Abs(value) > 1e6)
            {
                throw Fail(token, $"must be a finite number of sensible size, not {token}");
            }

            return (float)value;
        }

        public Color RequiredColor(JObject parent, string name)
        {
            var token = Required(parent, name);
            // The order matters: casting an object or list to string throws, so the type is tested
            // before either cast.
            if (token.Type != JTokenType.String || !((string)token!).StartsWith('#') || !Color.TryParseHex((string)token!, out var color))
            {
                throw Fail(token, $"must be a colour written \"#RRGGBB\" or \"#RRGGBBAA\", not {token.ToString(Formatting.None)}");
            }

            return color;
        }

        /// <summary>
        /// Returns the spans in file order, one for each entry, and CheckCourse relies on that to
        /// find the entry by index. Overlapping spans are accepted, and each counts in full toward
        /// maxLength.
        /// </summary>
        public List<LevelSpan> Spans(JObject parent, string name, bool required, float finishHeight, float maxLength)
        {
            var length = 0f;
            var spans = new List<LevelSpan>();
            // Covers only a field that is absent. One written as null is a token of its own, goes
            // on to Required and is reported as missing.
            if (!required && parent[name] is null)
            {
                return spans;
            }

            var array = Required(parent, name) as JArray ?? throw Fail(parent[name]!, "must be a list");
            // An empty list is an error for the walls but fine for the obstacles, where it means
            // the same as leaving the field out.
            if (required && array.Count == 0)
            {
                throw Fail(array, "must hold at least one entry");
            }

            foreach (var item in array)
            {
                var obj = item as JObject ?? throw Fail(item, "must be an object with side, bottom and top");
                OnlyKnownFields(obj, SpanFields);
                var span = new LevelSpan(Side(Required(obj, "side")), RequiredNumber(obj, "bottom"), RequiredNumber(obj, "top"));
                // Equal heights are refused too, so each accepted span has a positive length.
                if (span.Top <= span.Bottom)
                {
                    throw Fail(obj["top"]!, $"must lie above bottom ({Text(span.Top)} is not above {Text(span.Bottom)})");
                }

                if (span.Top > finishHeight)
                {
                    throw Fail(obj["top"]!, $"must not rise above finishHeight {Text(finishHeight)}, the finish area has walls of its own");
                }

                if (span.Bottom < MinCourseHeight)
                {
                    throw Fail(obj["bottom"]!, $"must not reach below {Text(MinCourseHeight)}, not {Text(span.Bottom)}");
                }

                // A span on both sides builds two stretches: "both" from -6 to 10 adds 16 * 2 =
                // 32. Summing inside the loop lets the error name the entry that crosses the
                // limit.
                length += (span.Top - span.Bottom) * (span.Side == LevelSide.Both ? 2 : 1);
                if (length > maxLength)
                {
                    throw Fail(obj, $"makes the {name} {Text(length)} units long in all, more than the {Text(maxLength)} a level can hold");
                }

                spans.Add(span);
            }

            return spans;
        }

        public List<float> Heights(JObject parent, string name, float finishHeight)
        {
            var heights = new List<float>();
            // Here a field written as null is not absent either: it fails the cast below and is
            // reported as not being a list.
            if (parent[name] is null)
            {
                return heights;
            }

            var array = parent[name] as JArray ?? throw Fail(parent[name]!, "must be a list of heights");
            foreach (var item in array)
            {
                var height = Number(item);
                // Stricter than for spans: a wall may end exactly at finishHeight, but a power-up
                // there is refused.
                if (height >= finishHeight)
                {
                    throw Fail(item, $"must lie below finishHeight {Text(finishHeight)}");
                }

                if (height < MinCourseHeight)
                {
                    throw Fail(item, $"must not lie below {Text(MinCourseHeight)}, not {Text(height)}");
                }

                heights.Add(height);
            }

            return heights;
        }

        public FinishStack Finish(JObject obj)
        {
            OnlyKnownFields(obj, FinishFields);
            var countToken = Required(obj, "walls");
            // The tests run from left to right, so Value is reached only by an integer that fits a
            // long. A count written 10.0 is a float and is refused. The range also makes the later
            // conversion to int lossless.
            if (countToken.Type != JTokenType.Integer || IsBeyondLong(countToken) || countToken.Value<long>() is < 1 or > MaxFinishWalls)
            {
                throw Fail(countToken, $"must be a whole number from 1 to {MaxFinishWalls}, not {countToken.ToString(Formatting.None)}");
            }

            var spacing = RequiredNumber(obj, "spacing");
            if (spacing is < 1f or > 10f)
            {
                throw Fail(obj["spacing"]!, $"must lie from 1 to 10, not {Text(spacing)}");
            }

            return new FinishStack(countToken.Value<int>(), spacing, RequiredColor(obj, "bottomColor"), RequiredColor(obj, "topColor"));
        }

        /// <summary>Checks that the parts fit together: she can hold on at the start, and obstacles and power-ups sit on walls.</summary>
        public void CheckCourse(JObject root, LevelFile level)
        {
            // Contains compares heights only and ignores the side, which is why the checks below
            // pair it with IsOn.
            var start = new LevelSpan(LevelSide.Both, LevelGeometry.StartSpanBottom, LevelGeometry.StartSpanTop);
            foreach (var side in (ReadOnlySpan<LevelSide>)[LevelSide.Left, LevelSide.Right])
            {
                // One wall must hold the whole span from -0.5 to 1.5. Two walls meeting at 0.5
                // fail, even though they cover it together.
                if (!level.Walls.Any(w => w.IsOn(side) && w.Contains(start)))
                {
                    throw Fail(root["walls"]!, $"no {Name(side)} wall holds the heroine at her start (heights {Text(start.Bottom)} to {Text(start.Top)})");
                }
            }

            // The index is valid in the JSON list as well, since Spans keeps one entry for each
            // item. With no obstacles field the loop does not run, so the lookup in the errors
            // finds its token.
            for (var i = 0; i < level.Obstacles.Count; i++)
            {
                var obstacle = level.Obstacles[i];
                foreach (var side in (ReadOnlySpan<LevelSide>)[LevelSide.Left, LevelSide.Right])
                {
                    // An obstacle on both sides is checked once per side, and a different wall may
                    // carry it on each. On either side a single wall must span its full height.
                    if (obstacle.IsOn(side) && !level.Walls.Any(w => w.IsOn(side) && w.Contains(obstacle with { Side = side })))
                    {
                        throw Fail(root["obstacles"]![i]!, $"does not sit on a {Name(side)} wall from {Text(obstacle.Bottom)} to {Text(obstacle.Top)}");
                    }
                }

                if (obstacle.Contains(start))
                {
                    throw Fail(root["obstacles"]![i]!, "covers the heroine's start");
                }
            }

            for (var i = 0; i < level.Powerups.Count; i++)
            {
                var height = level.Powerups[i];
                if (!level.HasWall(LevelSide.Left, height))
                {
                    throw Fail(root["powerups"]![i]!, $"has no left wall beside it at {Text(height)}, so it could never be picked up");
                }

                // The obstacle's side does not matter, and its ends count as part of it: one from
                // 5 to 6.5 rules out a power-up at 6.5 but not at 6.6.
                if (level.Obstacles.Any(o => height >= o.Bottom && height <= o.Top))
                {
                    throw Fail(root["powerups"]![i]!, $"sits beside an obstacle at {Text(height)}, so a grab there always fails");
                }
            }
        }

        /// <summary>
        /// Meant for a single side only; Both would come out as "right". CheckCourse passes just
        /// Left and Right.
        /// </summary>
        private static string Name(LevelSide side) => side == LevelSide.Left ? "left" : "right";

        private LevelSide Side(JToken token) => token.Type == JTokenType.String
            ? (string)token! switch
            {
                "left" => LevelSide.Left,
                "right" => LevelSide.Right,
                "both" => LevelSide.Both,
                _ => throw Fail(token, $"must be \"left\", \"right\" or \"both\", not {token.ToString(Formatting.None)}"),
            }
            : throw Fail(token, $"must be \"left\", \"right\" or \"both\", not {Describe(token)}");

        private JToken Required(JObject parent, string name)
        {
            var token = parent[name];
            // An absent field gives a C# null and a written null gives a token of type Null; both
            // count as missing.
            if (token is null || token.Type == JTokenType.Null)
            {
                // An absent field has no token to ask for its path, so the path is put together
                // here: "walls[2]" and "top" give "walls[2].top", while a field of the root is its
                // name alone.
                var path = parent.Path.Length == 0 ? name : $"{parent.Path}.{name}";
                throw Fail(path, "is missing");
            }

            return token;
        }

        /// <summary>A whole number too long for 64 bits, which the JSON reader keeps as a big integer that converts to nothing else.</summary>
        private static bool IsBeyondLong(JToken token) => token is JValue { Value: System.Numerics.BigInteger };

        /// <summary>
        /// Objects and lists are only named, so that a large one does not flood the message; other
        /// values are quoted on one line as JSON.
        /// </summary>
        private static string Describe(JToken token) => token.Type switch
        {
            JTokenType.String => $"the text {token.ToString(Formatting.None)}",
            JTokenType.Object => "an object",
            JTokenType.Array => "a list",
            JTokenType.Boolean => token.ToString(Formatting.None),
            _ => token.ToString(Formatting.None),
        };
    }
}
