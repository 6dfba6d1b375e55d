/*
 * Turns the argument list into typed properties and writes the matching help text. Parse creates
 * the instance and lets ParseAll walk the arguments from left to right, trying the engine's names
 * first and the game's options after them. Bad input is raised inside as a FormatException, which
 * Parse catches and keeps as Error. Check Error before relying on the rest: whatever was read
 * before the failing argument stays set, and game options already applied are not undone. Help,
 * Version and InstallDesktopEntry are only recorded here; acting on them is up to the caller.
 */
using System.Globalization;

namespace Drellmoor.Engine.Hosting;

/// <summary>The command line, parsed: the engine's options and those the game adds; <see cref="Error"/> holds a one-line reason when it is wrong.</summary>
public sealed class CommandLine
{
    // The engine's own options; a game appends its own (see CommandOption) after them.
    private const string EngineOptions = """
          --scene NAME             start in this scene
          --frames N               quit after N frames
          --screenshot PATH        save a screenshot at the end
          --screenshot-every N DIR save a screenshot every N frames into DIR
          --windowed WxH           window size (default 1280x720)
          --fullscreen             borderless full screen
          --headless               no window: simulation only
          --fixed-dt S             every frame advances S seconds
          --seed N                 seed of the random generator
          --data-dir DIR           the data folder: settings.json and the log file
          --input FILE             scripted input
          --mute                   no sound
          --record-audio FILE.wav  write the run's sound mix to a WAV file
          --install-desktop-entry  add the game to the desktop's application menu (Linux), then end
          --verbose                print the diagnostics on the terminal too, not only in the log file
          --help                   this text
          --version                the game's version
        """;

    /// <summary>
    /// The column, counted from 0, where descriptions start. EngineOptions is aligned to it by
    /// hand, so a change here means re-spacing that text too.
    /// </summary>
    private const int HelpColumn = 27;

    public string? Scene { get; private set; }

    /// <summary>
    /// Null when not given, otherwise at least 1.
    /// </summary>
    public long? Frames { get; private set; }

    public string? Screenshot { get; private set; }

    /// <summary>
    /// 0 means not given, since the parser accepts only 1 and up; ScreenshotDirectory is set by the
    /// same option.
    /// </summary>
    public int ScreenshotEvery { get; private set; }

    public string? ScreenshotDirectory { get; private set; }

    public int WindowWidth { get; private set; } = 1280;

    public int WindowHeight { get; private set; } = 720;

    /// <summary>
    /// Tells an explicit "--windowed 1280x720" from the defaults, which hold the same numbers.
    /// </summary>
    public bool WindowSizeGiven { get; private set; }

    public bool Fullscreen { get; private set; }

    public bool Headless { get; private set; }

    public float? FixedDelta { get; private set; }

    public int Seed { get; private set; }

    /// <summary>
    /// Needed because 0 is a valid seed as well as the default.
    /// </summary>
    public bool SeedGiven { get; private set; }

    public string? DataDirectory { get; private set; }

    public string? InputFile { get; private set; }

    public bool Mute { get; private set; }

    /// <summary>Where the run's sound mix is written as a WAV file, if anywhere.</summary>
    public string? RecordAudio { get; private set; }

    /// <summary>Install the desktop entry and icon, and do nothing else.</summary>
    public bool InstallDesktopEntry { get; private set; }

    /// <summary>Diagnostics (info lines) go to the terminal as well as to the log file.</summary>
    public bool Verbose { get; private set; }

    public bool Help { get; private set; }

    public bool Version { get; private set; }

    /// <summary>
    /// Null when all arguments were accepted; otherwise the first problem only, as parsing stops
    /// there.
    /// </summary>
    public string? Error { get; private set; }

    /// <summary>The help text: the program's name, the engine's options, then the game's.</summary>
    public static string Usage(string program, IReadOnlyList<CommandOption>? gameOptions = null)
    {
        var text = new System.Text.StringBuilder();
        text.Append("Usage: ").Append(program).AppendLine(" [options]");
        text.Append(EngineOptions);
        foreach (CommandOption option in gameOptions ?? [])
        {
            string left = option.Value == null ? option.Name : option.Name + " " + option.Value;
            // EngineOptions ends without a line break, so the break comes before each game option.
            // Two spaces plus padding to 25 reach column 27: "--pilot FILE" has 12 characters and
            // gets 13 spaces. PadRight does not shorten, so keep the left part to 24 characters to
            // leave a gap before the help.
            text.AppendLine().Append("  ").Append(left.PadRight(HelpColumn - 2)).Append(option.Help);
        }

        return text.ToString();
    }

    /// <summary>Reads the engine's options and the game's; the game's are applied as they are met.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args, IReadOnlyList<CommandOption>? gameOptions = null)
    {
        var c = new CommandLine();
        try
        {
            c.ParseAll(args, gameOptions ?? []);
        }
        catch (FormatException e)
        {
            // Only FormatException becomes Error; another exception, such as one thrown by a game
            // option's own code, passes through to the caller.
            c.Error = e.Message;
        }

        return c;
    }

    private void ParseAll(IReadOnlyList<string> args, IReadOnlyList<CommandOption> gameOptions)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Shares i and a with the loop: taking a value moves i onto it, so the loop's own step
            // then passes over it instead of reading it as an option.
            string Next()
            {
                // A following option is not taken as a value, so "--scene --mute" reports that
                // --scene needs one. A single dash is let through, which keeps "--seed -5"
                // working.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"{a} needs a value");
                }

                // An empty value is a script's unset variable, never a choice: "--data-dir ''" must not mean the default folder.
                return args[++i].Length > 0 ? args[i] : throw new FormatException($"{a} needs a value, not an empty text");
            }

            switch (a)
            {
                case "--scene": Scene = Next(); break;
                case "--frames": Frames = PositiveLong(a, Next()); break;
                case "--screenshot": Screenshot = Next(); break;
                case "--screenshot-every":
                    // The two calls to Next must stay in this order: "--screenshot-every 10 shots"
                    // reads 10 first, then the folder.
                    ScreenshotEvery = PositiveInt(a, Next());
                    ScreenshotDirectory = Next();
                    break;
                case "--windowed": (WindowWidth, WindowHeight) = Size(Next()); WindowSizeGiven = true; break;
                case "--fullscreen": Fullscreen = true; break;
                case "--headless": Headless = true; break;
                case "--fixed-dt": FixedDelta = PositiveFloat(a, Next()); break;
                case "--seed":
                    Seed = int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed) ? seed : throw new FormatException("--seed needs a whole number");
                    SeedGiven = true;
                    break;
                case "--data-dir": DataDirectory = Next(); break;
                case "--input": InputFile = Next(); break;
                case "--mute": Mute = true; break;
                case "--record-audio": RecordAudio = Next(); break;
                case "--verbose": Verbose = true; break;
                case "--install-desktop-entry": InstallDesktopEntry = true; break;
                // Parsing goes on after this, so an unknown option later in the line still sets
                // Error beside Help.
                case "--help" or "-h": Help = true; break;
                case "--version": Version = true; break;
                default:
                    // Reached only when no engine name matched, so a game option that reuses an
                    // engine name is never applied.
                    CommandOption option = Find(gameOptions, a) ?? throw new FormatException($"unknown option '{a}' (see --help)");
                    // A switch gets null and consumes nothing; an option that names a value takes
                    // the next argument. It runs at once, before later arguments have been
                    // checked.
                    string? problem = option.Apply(option.Value == null ? null : Next());
                    if (problem != null)
                    {
                        throw new FormatException(problem);
                    }

                    break;
            }
        }
    }

    /// <summary>
    /// Names must match exactly, case included; with duplicates the first in the list wins.
    /// </summary>
    private static CommandOption? Find(IReadOnlyList<CommandOption> options, string name)
    {
        for (int i = 0; i < options.Count; i++)
        {
            if (options[i].Name == name)
            {
                return options[i];
            }
        }

        return null;
    }

    /// <summary>
    /// The invariant culture makes the same command line parse alike on every system. A number too
    /// large for the type fails like any other bad text.
    /// </summary>
    private static long PositiveLong(string option, string text) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) && v > 0 ? v : throw new FormatException($"{option} needs a positive whole number, not '{text}'");

    private static int PositiveInt(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : throw new FormatException($"{option} needs a whole number from 1 to {int.MaxValue}, not '{text}'");

    /// <summary>
    /// NaN fails the comparison with 0 and infinity fails IsFinite, so neither can become a frame
    /// time. The decimal mark is a point: "0.02" is accepted, "0,02" is not.
    /// </summary>
    private static float PositiveFloat(string option, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v > 0 && float.IsFinite(v) ? v : throw new FormatException($"{option} needs a positive number of seconds, not '{text}'");

    private static (int, int) Size(string text)
    {
        string[] parts = text.Split('x', 'X');
        // NumberStyles.None admits digits only, so signs and spaces are refused. The limits are
        // inclusive: "320x200" passes, while "319x200", "1280x" and "1x2x3" all fall through to
        // the error.
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && w >= 320 && h >= 200 && w <= 16384 && h <= 16384)
        {
            return (w, h);
        }

        throw new FormatException($"--windowed needs a size like 1280x720 (at least 320x200), not '{text}'");
    }
}
