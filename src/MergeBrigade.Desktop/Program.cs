/*
 * Turns the command line into one run and an exit code. Main declares the options with their
 * validators, parses the arguments, adjusts what a help or error action will print, and then
 * invokes the action the parser chose. For an ordinary run that action copies the parsed values
 * into a DesktopOptions and hands it to RunSafely, which creates output folders, opens the log and
 * starts either AutoplayRun or DesktopApp. With --validate it runs ContentCheck instead and
 * returns before any of that.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using MergeBrigade.Data;
using MergeBrigade.Desktop.Logging;
using MergeBrigade.Platform.Storage;

namespace MergeBrigade.Desktop;

public static class Program
{
    /// <summary>
    /// LogFile opens this name, or the autoplay one, inside the directory that UserDataDirectory
    /// resolves.
    /// </summary>
    public const string LogName = "merge-brigade.log";
    public const string AutoplayLogName = "autoplay.log";

    /// <summary>
    /// Returns whatever the invoked action returns: the result of the check or of the run, or 2
    /// when RunSafely catches one of its listed exceptions.
    /// </summary>
    public static int Main(string[] args)
    {
        // This call and the warm-up take the raw arguments, because they run before any option is
        // declared or parsed.
        HeadlessJit.RestartTuned(args);
        StartupWarmUp.Start(args);
        var screenshot = new Option<FileInfo?>("--screenshot")
        {
            Description = "Write a PNG of the window after the last frame to PATH.",
            HelpName = "PATH",
        };
        var frames = new Option<int?>("--frames")
        {
            Description = "Quit after N frames.",
            HelpName = "N",
        };
        frames.Validators.Add(result =>
        {
            // A left-out --frames reads as null, and null never matches "< 1", so it passes and
            // the run has no frame limit from here. "--frames 0" is refused; "--frames abc" skips
            // this test and keeps the parser's own message.
            if (IsWhole(result) && result.GetValueOrDefault<int?>() is < 1)
            {
                result.AddError("--frames must be at least 1.");
            }
        });
        var headless = new Option<bool>("--headless") { Description = "Run the same game loop with no window." };
        var showcase = new Option<bool>("--showcase") { Description = "Show the renderer and widget showcase instead of the game." };
        var battle = new Option<bool>("--battle") { Description = "Debug start: play the battle alone, level after level (Space buys a soldier)." };
        var autoplay = new Option<bool>("--autoplay") { Description = "A bot plays a fresh game (a temporary save) through the screens and prints a JSON line per level." };
        var levels = new Option<int>("--levels")
        {
            Description = "With --autoplay: levels to play before stopping.",
            HelpName = "N",
            DefaultValueFactory = _ => 10,
        };
        levels.Validators.Add(result =>
        {
            // Checked on the option itself: only here is a left-out --levels seen with its default.
            if (IsWhole(result) && result.GetValueOrDefault<int>() < 1)
            {
                result.AddError("--levels must be at least 1.");
            }
        });
        var seed = new Option<int>("--seed")
        {
            Description = "With --autoplay: seed of the game's random numbers.",
            HelpName = "S",
            DefaultValueFactory = _ => 1,
        };
        // There is no default factory and no range check, so a left-out flag reaches
        // DesktopOptions as 0.
        var loseLevel = new Option<int>("--lose-level")
        {
            Description = "With --autoplay: a level the bot gives up on purpose (it sends its soldiers to the delete zone), to show a lost level.",
            HelpName = "N",
        };
        var speed = new Option<int>("--speed")
        {
            Description = "With --autoplay in a window: game frames per drawn frame (1 to 16), to watch a run go faster.",
            HelpName = "N",
            DefaultValueFactory = _ => 1,
        };
        speed.Validators.Add(result =>
        {
            // The pattern groups as "is (< 1 or > 16)", so both bounds hang on the whole-number
            // test: 1 and 16 pass, 0 and 17 are refused.
            if (IsWhole(result) && result.GetValueOrDefault<int>() is < 1 or > 16)
            {
                result.AddError("--speed must be from 1 to 16.");
            }
        });
        var noPanels = new Option<bool>("--no-panels") { Description = "With --autoplay: only fight, buy and merge; leave the progression panels alone." };
        // The type is nullable so that a left-out flag arrives as null, which stays distinct from
        // every real language.
        var lang = new Option<UI_Config.Lang?>("--lang")
        {
            Description = "With --autoplay: the language of the fresh game, by name or code (" + LanguageArgument.ValidList + ").",
            HelpName = "LANGUAGE",
            CustomParser = result =>
            {
                var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
                if (LanguageArgument.TryParse(text, out var language))
                {
                    return language;
                }

                // Returning null alone would look like a left-out flag; the added error is what
                // makes the parse fail, so the run never starts with an unrecognised language.
                result.AddError(LanguageArgument.Refusal(text));
                return null;
            },
        };
        var shots = new Option<DirectoryInfo?>("--shots")
        {
            Description = "With --autoplay in a window: save a PNG of each panel and of the battle, a merge, a win and a fail to DIR.",
            HelpName = "DIR",
        };
        var verbose = new Option<bool>("--verbose") { Description = "Also print the run's debug log (kept in the data folder) on standard error." };
        var noAnalytics = new Option<bool>("--no-analytics") { Description = "Record no play statistics in this run, whatever the settings say." };
        var validate = new Option<bool>("--validate") { Description = "Check the game's tables and language files, print every problem, and exit (1 if any is an error)." };

        const string Summary = "Merge Brigade: an idle merge-and-defend game.";
        var root = new RootCommand(Summary);
        root.Options.Add(screenshot);
        root.Options.Add(frames);
        root.Options.Add(headless);
        root.Options.Add(showcase);
        root.Options.Add(battle);
        root.Options.Add(validate);
        root.Options.Add(autoplay);
        root.Options.Add(levels);
        root.Options.Add(seed);
        root.Options.Add(noPanels);
        root.Options.Add(speed);
        root.Options.Add(loseLevel);
        root.Options.Add(lang);
        root.Options.Add(shots);
        root.Options.Add(noAnalytics);
        root.Options.Add(verbose);
        // Rules that span several options sit on the root command, where all the values can be
        // read together. The tests are independent and each adds its own error: --headless with
        // "--screenshot a.jpg" breaks two of them.
        root.Validators.Add(result =>
        {
            if (result.GetValue(headless) && result.GetValue(screenshot) != null)
            {
                result.AddError("--screenshot needs a window; it cannot be used with --headless.");
            }

            if (result.GetValue(shots) != null && (result.GetValue(headless) || !result.GetValue(autoplay)))
            {
                result.AddError("--shots needs --autoplay in a window (without --headless).");
            }

            var file = result.GetValue(screenshot);
            // The comparison ignores case, so "shot.PNG" is accepted; a path with no extension is
            // refused.
            if (file != null && !string.Equals(file.Extension, ".png", StringComparison.OrdinalIgnoreCase))
            {
                result.AddError("--screenshot PATH must end in .png.");
            }
        });
        root.SetAction(parsed =>
        {
            // Checked first, so --validate wins over the flags that start a game, and neither the
            // log nor an output folder is created for it.
            if (parsed.GetValue(validate))
            {
                return ContentCheck.Run(Console.Out);
            }

            var shot = parsed.GetValue(screenshot);
            // Paths are passed on as FullName, which is absolute, so a later change of working
            // directory cannot move the output. Speed is forced to 1 without --autoplay, so
            // "--speed 8" alone has no effect.
            var options = new DesktopOptions
            {
                ScreenshotPath = shot?.FullName,
                Frames = parsed.GetValue(frames),
                Headless = parsed.GetValue(headless),
                Showcase = parsed.GetValue(showcase),
                Battle = parsed.GetValue(battle),
                Autoplay = parsed.GetValue(autoplay),
                Levels = parsed.GetValue(levels),
                Seed = parsed.GetValue(seed),
                NoPanels = parsed.GetValue(noPanels),
                Speed = parsed.GetValue(autoplay) ? parsed.GetValue(speed) : 1,
                LoseLevel = parsed.GetValue(loseLevel),
                Language = parsed.GetValue(lang),
                ShotsFolder = parsed.GetValue(shots)?.FullName,
                NoAnalytics = parsed.GetValue(noAnalytics),
                Verbose = parsed.GetValue(verbose),
            };
            return RunSafely(options);
        });

        // Parsing only selects an action; nothing runs until Invoke. That gap is where the help
        // text and the error display can still be changed.
        var parsed = root.Parse(args);
        if (parsed.Action is HelpAction)
        {
            // The key sheet comes from a language file: read only when the help is shown.
            root.Description = Summary + "\n\n" + HotkeyHelp.Text(Path.Combine(AppContext.BaseDirectory, "assets"));
        }
        else if (parsed.Action is ParseErrorAction refusal)
        {
            // A wrong flag gets its one line; the whole help would bury it.
            refusal.ShowHelp = false;
        }

        // Runs the selected action: help, the parse error, or the delegate given to SetAction.
        return parsed.Invoke();
    }

    /// <summary>
    /// The option's value is a whole number (or left out). A range check reads it only then: for
    /// anything else the parser's own one-line error stands, as for every other number flag.
    /// </summary>
    private static bool IsWhole(OptionResult result) =>
        result.Tokens.Count == 0 || int.TryParse(result.Tokens[^1].Value, out _);

    /// <summary>
    /// Prepares the folders and the log, then runs the game, turning the expected failures (state,
    /// file access, a missing native library) into one line and exit code 2. Other exception types
    /// pass through to the caller.
    /// </summary>
    private static int RunSafely(DesktopOptions options)
    {
        try
        {
            if (options.ScreenshotPath != null)
            {
                var folder = Path.GetDirectoryName(options.ScreenshotPath);
                // GetDirectoryName gives null for a root path, and CreateDirectory would throw on
                // null or empty. For a folder that already exists CreateDirectory does nothing.
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }
            }

            if (options.ShotsFolder != null)
            {
                Directory.CreateDirectory(options.ShotsFolder);
            }

            // The bot's runs keep a log of their own, so they never roll the player's over.
            using var log = LogFile.Open(UserDataDirectory.Resolve(), options.Autoplay ? AutoplayLogName : LogName, options.Verbose ? Console.Error : null);
            // Both runs write through log.Write, so they must finish before this method returns,
            // because the log is disposed on the way out.
            if (options.Autoplay)
            {
                return AutoplayRun.Run(options, Console.Out, log.Write);
            }

            return DesktopApp.Run(options, Console.Out, log.Write);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException or DllNotFoundException)
        {
            // The log has already been disposed when this block runs, so the message goes to
            // standard error.
            Console.Error.WriteLine($"merge-brigade: {e.Message}");
            return 2;
        }
    }
}
