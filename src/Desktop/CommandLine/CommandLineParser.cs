/*
 * Turns the argument list into one immutable DesktopOptions record, or into the first error found.
 * Parse walks the arguments once from left to right: plain flags are dealt with by the first
 * switch, and options with a value go through IsValueOption and then the second switch. Rules that
 * involve several options are checked after the loop, so the order on the command line doesn't
 * matter to them. Fail and WholeNumber shape the refusals, and a caller tests IsValid before it
 * uses Options.
 */
using System.Globalization;

namespace Desktop.CommandLine;

/// <summary>The outcome of reading the arguments: options, or the reason they were refused.</summary>
internal readonly record struct ParseResult(DesktopOptions? Options, string? Error)
{
    /// <summary>
    /// Parse fills exactly one of the two values, so a valid result from it has Options set.
    /// </summary>
    public bool IsValid => Error is null;
}

/// <summary>
/// Reads "--name value" options into <see cref="DesktopOptions"/>. Anything unknown, repeated,
/// missing its value or out of range is refused with a message that names it; reading has no
/// side effects, so a refused command line writes nothing.
/// </summary>
internal static class CommandLineParser
{
    /// <summary>The highest frame rate --fps takes; beyond it no display keeps up.</summary>
    public const int MaxFramesPerSecond = 1000;

    /// <summary>
    /// Being a constant, this can only interpolate other constants, so GameIdentity.Title has to
    /// stay one. The option list is kept by hand: a new option needs a line here as well as its
    /// case in Parse.
    /// </summary>
    public const string Usage =
        $"""
        {GameIdentity.Title}. Usage: Desktop [options]

          --data-dir DIR      keep the settings file in DIR instead of the user's data folder
          --seed N            seed the random source with the whole number N, for repeatable runs
          --scene NAME        start in the scene NAME instead of the start scene
          --frames N          run N frames (N >= 1), then quit
          --screenshot FILE   write the last frame to FILE as a PNG (needs --frames)
          --headless          run without a window, as fast as possible (needs --frames, or --autoplay)
          --autoplay          a bot plays the levels through the pointer, one line per round
          --levels N          how many levels the bot wins before it stops (default: every authored one)
          --record-audio FILE mix everything the run plays into FILE as a WAV (also headless),
                              with the list of sounds and their start times in FILE.wav.cues.txt
          --fps N             pace the window to N frames a second, 0 for uncapped (default: the display's)
          --smoothing on|off  smooth the edges of the 3D view or not (default: on, or the saved setting)
          --benchmark         run uncapped (unless --fps is given) and print the time the frames took
          --help              show this text

        In the window the mouse is the finger:
          hold the left button and drag down   stretch the heroine; release to launch her
          click while a wall is beside her     grab the wall
          Esc or P                             pause and resume
          the language pill                    switch between English and Türkçe
          F11                                  full screen on and off
        Esc never quits: close the window to quit; the settings are saved then.
        """;

    /// <summary>
    /// An empty list is valid and gives the default options. Each accepted option replaces the
    /// record with a changed copy, and any refusal returns at once, dropping what was read before
    /// it.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new DesktopOptions();
        // Ordinal comparison, here and in the switches, makes names case-sensitive: "--Seed" is an
        // unknown option, not a second "--seed".
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Values are stepped over when their option is read, so only a stray word gets here,
            // such as the 5 in "--headless 5".
            if (!name.StartsWith("--", StringComparison.Ordinal))
            {
                return Fail($"Unexpected argument '{name}'.");
            }

            // A repeat is refused rather than letting the last one win, so "--frames 5 --frames 9"
            // fails.
            if (!seen.Add(name))
            {
                return Fail($"The option {name} is given twice.");
            }

            // Flags take no value, so "continue" goes straight to the next argument. Even after
            // --help the rest is still read, and a bad option there is still refused.
            switch (name)
            {
                case "--help":
                    options = options with { ShowHelp = true };
                    continue;
                case "--headless":
                    options = options with { Headless = true };
                    continue;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    continue;
                case "--benchmark":
                    options = options with { Benchmark = true };
                    continue;
            }

            // Tested before looking for a value, so a mistyped last option is reported as unknown
            // and not as missing its value.
            if (!IsValueOption(name))
            {
                return Fail($"Unknown option '{name}'.");
            }

            // A following "--name" counts as the next option, so "--seed --headless" lacks a
            // value, while "--seed -5" passes because it has a single dash.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
            {
                return Fail($"The option {name} needs a value.");
            }

            var value = args[++i];
            // There is no default case: a name added to IsValueOption without a case here would be
            // accepted and its value ignored.
            switch (name)
            {
                case "--data-dir":
                    options = options with { DataDirectory = value };
                    break;
                case "--scene":
                    options = options with { Scene = value };
                    break;
                case "--screenshot":
                    // Only the ending is checked, in any letter case; whether the file can be
                    // written is not tested here.
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        return Fail($"The screenshot file '{value}' must end in .png.");
                    }

                    options = options with { ScreenshotPath = value };
                    break;
                case "--record-audio":
                    if (!value.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
                    {
                        return Fail($"The sound recording '{value}' must end in .wav.");
                    }

                    options = options with { RecordAudioPath = value };
                    break;
                case "--seed":
                    // WholeNumber returns null on success, so the pattern matches only when there
                    // is a message to pass on. The minimum lets negative seeds through.
                    if (WholeNumber("seed", value, int.MinValue, out var seed) is { } badSeed)
                    {
                        return Fail(badSeed);
                    }

                    options = options with { Seed = seed };
                    break;
                case "--frames":
                    if (WholeNumber("frame count", value, 1, out var frames) is { } badFrames)
                    {
                        return Fail(badFrames);
                    }

                    options = options with { Frames = frames };
                    break;
                case "--levels":
                    if (WholeNumber("level count", value, 1, out var levels) is { } badLevels)
                    {
                        return Fail(badLevels);
                    }

                    options = options with { Levels = levels };
                    break;
                case "--fps":
                    // NumberStyles.None admits digits only, so "-5" and "+60" fail to parse and
                    // only the upper limit is left to check: 1000 passes, 1001 does not.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var fps) || fps > MaxFramesPerSecond)
                    {
                        return Fail($"The frame rate '{value}' is not a whole number from 0 (uncapped) to {MaxFramesPerSecond}.");
                    }

                    options = options with { FramesPerSecond = fps };
                    break;
                case "--smoothing":
                    if (value is not ("on" or "off"))
                    {
                        return Fail($"The smoothing '{value}' is neither on nor off.");
                    }

                    // Stored as true or false, so null still means the option was absent and the
                    // saved setting can apply.
                    options = options with { EdgeSmoothing = value == "on" };
                    break;
            }
        }

        // Help skips the rules below, so "--help --headless" is valid although "--headless" alone
        // is refused.
        if (options.ShowHelp)
        {
            return new ParseResult(options, null);
        }

        if (options.Levels is not null && !options.Autoplay)
        {
            return Fail("--levels needs --autoplay: it bounds the bot's run.");
        }

        // A headless run needs something to end it: a frame count or the bot.
        if (options.Headless && options.Frames is null && !options.Autoplay)
        {
            return Fail("--headless needs --frames N: there is no window to close.");
        }

        // The null tests ask whether the option was given, not what it says, so "--fps 0" and
        // "--smoothing off" are refused with --headless too.
        if (options.Headless && (options.Benchmark || options.FramesPerSecond is not null || options.EdgeSmoothing is not null))
        {
            return Fail("--benchmark, --fps and --smoothing need the window: nothing is drawn with --headless.");
        }

        // Checked ahead of the --frames rule, so "--headless --autoplay --screenshot a.png" is
        // told about the window instead of being asked for a frame count that wouldn't help.
        if (options.Headless && options.ScreenshotPath is not null)
        {
            return Fail("--screenshot needs the window: nothing is drawn with --headless.");
        }

        // Applies to --autoplay as well: a bot's run in a window still needs --frames for a
        // screenshot.
        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            return Fail("--screenshot needs --frames N to know which frame is the last.");
        }

        return new ParseResult(options, null);
    }

    private static bool IsValueOption(string name) => name is "--data-dir" or "--seed" or "--scene" or "--frames" or "--screenshot" or "--levels" or "--record-audio" or "--fps" or "--smoothing";

    private static ParseResult Fail(string error) => new(null, error);

    /// <summary>Reads a whole number from <paramref name="minimum"/> up; the message says whether the text is no whole number or one out of range.</summary>
    private static string? WholeNumber(string what, string value, int minimum, out int number)
    {
        // The sign is the only extra allowed, so "1,000" or a number with spaces is refused. On
        // failure the number may hold 0 or the value below the minimum; callers return the message
        // without using it.
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number) && number >= minimum)
        {
            return null;
        }

        var range = $"from {minimum.ToString(CultureInfo.InvariantCulture)} to {int.MaxValue.ToString(CultureInfo.InvariantCulture)}";
        // The wider parse separates two failures: for --frames, "0" and "3000000000" are whole
        // numbers out of range, the second too big for an int, while "ten" is no whole number at
        // all.
        return System.Numerics.BigInteger.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)
            ? $"The {what} '{value}' is out of range: it must be {range}."
            : $"The {what} '{value}' is not a whole number (it must be {range}).";
    }
}
