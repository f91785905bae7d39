/*
 * Starts the built game as a child process and judges it by its exit code, its printed text, the
 * files it leaves and its screenshots. Window tests run in a virtual display set up by InXvfb,
 * either straight through Run and RunWithData or as a bash script under twm through RunUnderTwm.
 * Console tests go through RunDirect and RunDirectStreams, which take the display variables away.
 * Both ways end in ExecuteStreams, which collects the output and stops a run after 60 seconds.
 * Saves and logs go to temporary folders, deleted in finally blocks after the child has ended.
 */
using System.Diagnostics;
using MergeBrigade.Desktop.Window;

namespace MergeBrigade.Tests.Window;

/// <summary>Runs the real executable in a virtual display and looks at what it drew.</summary>
public sealed class WindowTests
{
    [XvfbFact]
    public void ShowcaseDrawsALitFieldAndExitsCleanly()
    {
        var folder = Directory.CreateTempSubdirectory("mb-window-");
        try
        {
            // The nested folder does not exist yet, so the game has to create it for the picture
            // to be found below.
            var shot = Path.Combine(folder.FullName, "nested", "showcase.png");
            var (code, output) = Run(folder.FullName, "--showcase", "--screenshot", shot, "--frames", "120");

            Assert.True(code == 0, $"exit code {code}:\n{output}");
            var png = PngImage.Load(shot);
            // The data folder starts empty, so no stored size applies and the window opens at 540
            // by 960 on the larger virtual screen.
            Assert.Equal((540, 960), (png.Width, png.Height));

            // Count coarse colours over a grid of samples; a blank or one-colour frame fails.
            var colours = new HashSet<int>();
            var background = png.Pixel(0, 0);
            var differing = 0;
            var samples = 0;
            // Every eighth pixel from 4 gives 67 columns by 120 rows, 8040 samples, of which more
            // than 1608 must differ from the corner.
            for (var y = 4; y < png.Height; y += 8)
            {
                for (var x = 4; x < png.Width; x += 8)
                {
                    var p = png.Pixel(x, y);
                    // Keeps the top three bits of each channel, so near shades count once: (200,
                    // 100, 30) becomes 6, 3, 0 and packs to 408.
                    colours.Add(((p.R >> 5) << 6) | ((p.G >> 5) << 3) | (p.B >> 5));
                    samples++;
                    if (Math.Abs(p.R - background.R) + Math.Abs(p.G - background.G) + Math.Abs(p.B - background.B) > 30)
                    {
                        differing++;
                    }
                }
            }

            Assert.True(colours.Count >= 12, $"only {colours.Count} distinct colours");
            Assert.True(differing > samples / 5, $"only {differing} of {samples} samples differ from the corner");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [XvfbFact]
    public void A_landscape_window_shows_the_field_on_beside_the_portrait_canvas_instead_of_black_bars()
    {
        var folder = Directory.CreateTempSubdirectory("mb-window-");
        try
        {
            var data = Path.Combine(folder.FullName, "data");
            // The block closes the store before the game opens the same folder, and the stored
            // size is the one the window must come up with.
            using (var save = MergeBrigade.Platform.Storage.SaveStoreOpener.Open(data).Store!)
            {
                save.SetInt(MergeBrigade.Desktop.Window.WindowPlacement.WidthKey, 1280);
                save.SetInt(MergeBrigade.Desktop.Window.WindowPlacement.HeightKey, 720);
            }

            var shot = Path.Combine(folder.FullName, "wide.png");
            var (code, _, stderr) = RunWithData(folder.FullName, data, "--screenshot", shot, "--frames", "150");

            Assert.True(code == 0, $"exit code {code}:\n{stderr}");
            var png = PngImage.Load(shot);
            Assert.Equal((1280, 720), (png.Width, png.Height));

            // The canvas is 405 px wide in the middle; both sides hold the lit field, dimmed or not.
            var colours = new HashSet<int>();
            // A portrait canvas 720 high is 720 * 540 / 960 = 405 wide and spans about 437 to 842,
            // so three columns lie to its left and three to its right.
            foreach (var x in new[] { 20, 120, 300, 980, 1160, 1260 })
            {
                for (var y = 20; y < 720; y += 40)
                {
                    var p = png.Pixel(x, y);
                    // The three channels are summed, so a very dark pixel passes as long as the
                    // sum is above 30 of 765.
                    Assert.True(p.R + p.G + p.B > 30, $"black at {x},{y}");
                    // Four bits a channel here: shades 16 or more apart in any channel count as
                    // different colours.
                    colours.Add(((p.R >> 4) << 8) | ((p.G >> 4) << 4) | (p.B >> 4));
                }
            }

            Assert.True(colours.Count >= 4, $"only {colours.Count} colours beside the canvas");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [XvfbFact]
    public void A_save_folder_that_cannot_be_written_opens_a_window_that_says_so_and_ends_with_code_2_and_one_line()
    {
        using var data = new MergeBrigade.Tests.Storage.ReadOnlyFolder();
        // The picture needs a writable folder of its own, since the save folder refuses writes.
        var folder = Directory.CreateTempSubdirectory("mb-window-");
        try
        {
            var shot = Path.Combine(folder.FullName, "read-only.png");
            var (code, _, stderr) = RunWithData(folder.FullName, data.Path, "--screenshot", shot, "--frames", "30");

            Assert.True(code == 2, $"code {code}: {stderr}");
            var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // Exactly one line also means that no library message may reach standard error in this
            // run.
            Assert.True(lines.Length == 1, stderr);
            Assert.StartsWith($"merge-brigade: The save folder {data.Path} cannot be written.", lines[0]);

            // The message card stands out from the backdrop across the middle of the window.
            var png = PngImage.Load(shot);
            // The bottom left corner, just inside the edge, stands for the backdrop.
            var backdrop = png.Pixel(4, png.Height - 4);
            var differing = 0;
            // Covers the middle half of the height. At 540 by 960 that is 80 rows of 90 samples,
            // 7200 in all, of which more than 400 must stand out.
            for (var y = png.Height / 4; y < png.Height * 3 / 4; y += 6)
            {
                for (var x = 4; x < png.Width; x += 6)
                {
                    var p = png.Pixel(x, y);
                    differing += Math.Abs(p.R - backdrop.R) + Math.Abs(p.G - backdrop.G) + Math.Abs(p.B - backdrop.B) > 30 ? 1 : 0;
                }
            }

            Assert.True(differing > 400, $"only {differing} samples differ from the backdrop");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [XvfbFact]
    public void AWindowedGameKeepsItsAnalyticsFileUnlessTheRunAsksForNoneAndItsNativeChatterInItsLog()
    {
        // Each pass gets a fresh folder, so an analytics file from the first run cannot be
        // mistaken for one from the second.
        foreach (var noAnalytics in new[] { false, true })
        {
            var folder = Directory.CreateTempSubdirectory("mb-window-");
            try
            {
                string[] args = noAnalytics ? ["--frames", "90", "--no-analytics"] : ["--frames", "90"];
                var (code, output) = Run(folder.FullName, args);

                Assert.True(code == 0, $"exit code {code}:\n{output}");
                Assert.True(File.Exists(Path.Combine(folder.FullName, "data", "save.db")), output);
                // Checked in both directions: the file must be there by default and must be
                // missing with the flag.
                Assert.Equal(!noAnalytics, File.Exists(Path.Combine(folder.FullName, "data", "analytics.jsonl")));

                // raylib's lines and the audio back-end's (ALSA, on a machine without sound) are the log's, not the terminal's.
                Assert.DoesNotContain("ALSA", output);
                Assert.DoesNotContain("AUDIO", output);
                // Shows that the native lines were sent to the log and did not simply vanish.
                Assert.Contains("raylib info", File.ReadAllText(Path.Combine(folder.FullName, "data", "merge-brigade.log")));
            }
            finally
            {
                folder.Delete(recursive: true);
            }
        }
    }

    /// <summary>
    /// The script minimises the window for about two seconds, then maps and focuses it again while
    /// the 240 frames are still running. Its last command waits for the game, so the script's exit
    /// code is the game's own.
    /// </summary>
    [XvfbFact(AlsoNeeds = "twm xdotool")]
    public void A_minimised_window_keeps_playing_slowly_and_tells_the_game_it_left_and_came_back()
    {
        var (code, output) = RunUnderTwm("mb-minimise-", """
            MERGE_BRIGADE_DATA=data dotnet "$GAME" --verbose --frames 240 &
            game=$!
            window=$(xdotool search --sync --name "Merge Brigade" | head -1)
            xdotool mousemove --window "$window" 200 200
            sleep 2
            xdotool windowminimize "$window"
            sleep 2
            xdotool windowmap "$window"
            sleep 0.3
            xdotool windowfocus "$window"
            xdotool mousemove --window "$window" 210 210
            wait $game
            """);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Contains("The window was minimised; the game goes on in the background", output);
        var back = System.Text.RegularExpressions.Regex.Match(output, @"The window is back after (\d+) frames in the background\.");
        Assert.True(back.Success, output);
        var away = int.Parse(back.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        // Two seconds at 60 frames a second would be 120 frames, so at most 60 proves the slower
        // rate, and at least 5 that the game did not stop.
        Assert.InRange(away, 5, 60);

        // Only the minimised frames ran at the background rate.
        var slow = System.Text.RegularExpressions.Regex.Match(output, @"The window ran 240 frames, (\d+) of them at the background rate\.");
        Assert.True(slow.Success, output);
        // The closing total may exceed the count from the return message by two frames at most;
        // more would mean that visible frames ran slowly too.
        Assert.InRange(int.Parse(slow.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), away, away + 2);
    }

    [XvfbFact(AlsoNeeds = "twm xdotool")]
    public void A_window_that_lost_the_focus_keeps_its_full_rate_and_stays_in_the_foreground()
    {
        // twm gives the focus to the window under the pointer: with the pointer beside the window,
        // the game plays unfocused, as on a second monitor.
        var (code, output) = RunUnderTwm("mb-unfocused-", """
            MERGE_BRIGADE_DATA=data dotnet "$GAME" --verbose --frames 180 &
            game=$!
            window=$(xdotool search --sync --name "Merge Brigade" | head -1)
            xdotool windowmove --sync "$window" 600 0
            xdotool mousemove 10 10
            wait $game
            """);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        // The exact zero matters: a single slowed frame without focus fails the test.
        Assert.Contains("The window ran 180 frames, 0 of them at the background rate.", output);
        Assert.DoesNotContain("The window was minimised", output);
    }

    [XvfbFact(AlsoNeeds = "twm xdotool xwd")]
    public void A_window_drawn_in_part_shows_the_picture_a_whole_frame_draws()
    {
        // Over a still scene (the loading screen, the first panels) the window draws and shows only the
        // interface's changed places. What the X server shows just before the end must be what the
        // game's own whole redraw of that last state gives, but for a frame or two of animation.
        var (code, output) = RunUnderTwm("mb-partial-", """
            MERGE_BRIGADE_DATA=data dotnet "$GAME" --verbose --frames 300 --screenshot end.png &
            game=$!
            window=$(xdotool search --sync --name "Merge Brigade" | head -1)
            while kill -0 $game 2>/dev/null && [ ! -f end.png ]; do
                xwd -id "$window" -out next.xwd 2>/dev/null && [ ! -f end.png ] && mv next.xwd shown.xwd
            done
            wait $game
            """, folder =>
        {
            // The script renames a finished grab to shown.xwd only while end.png is missing, so
            // the file read here is a complete grab from before the screenshot appeared.
            var (off, all) = OffTheWholeFrame(folder);
            // A 540 by 960 window has 518400 pixels, so fewer than 10368 may be off.
            Assert.True(off < all / 50, $"{off} pixels of the window differ from the whole frame");
        });

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        var drawnInPart = System.Text.RegularExpressions.Regex.Match(output, @"(\d+) frames were drawn and shown in part,");
        Assert.True(drawnInPart.Success, output);
        // Without this floor the picture checks would also pass if the window had redrawn itself
        // whole on each frame.
        Assert.True(int.Parse(drawnInPart.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 30, output);

        // The window's own check: the picture it kept by drawing in part against a whole frame of the same state.
        Assert.Contains("The picture shown differs from a whole frame in 0 pixels.", output);
    }

    [XvfbFact(AlsoNeeds = "twm xdotool xwd")]
    public void A_panel_left_open_over_a_battle_draws_the_battle_only_where_it_shows_and_the_window_shows_the_whole_picture()
    {
        // Through the Field Manual's five pages, then the upgrade panel while the first battle goes on behind it.
        var (code, output) = RunUnderTwm("mb-shown-through-", """
            MERGE_BRIGADE_DATA=data dotnet "$GAME" --verbose --frames 1300 --screenshot end.png &
            game=$!
            window=$(xdotool search --sync --name "Merge Brigade" | head -1)
            sleep 8
            for page in 1 2 3 4 5; do xdotool mousemove --window "$window" 270 728 click 1; sleep 1; done
            sleep 2
            xdotool mousemove --window "$window" 50 850 click 1
            while kill -0 $game 2>/dev/null && [ ! -f end.png ]; do
                xwd -id "$window" -out next.xwd 2>/dev/null && [ ! -f end.png ] && mv next.xwd shown.xwd
            done
            wait $game
            """, folder =>
        {
            // A frame or two of the battle may lie between the last grab and the end.
            var (off, all) = OffTheWholeFrame(folder);
            // For 540 by 960 pixels the limit is 25920, looser than over a still scene because the
            // battle moves between the grab and the end.
            Assert.True(off < all / 20, $"{off} pixels of the window differ from the whole frame");
        });

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        var through = System.Text.RegularExpressions.Regex.Match(output, @"(\d+) of them over a moving scene\.");
        Assert.True(through.Success, output);
        // Proves that partial drawing really happened over the running battle; equal pictures
        // alone would not show it.
        Assert.True(int.Parse(through.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 60, output);
        Assert.Contains("The picture shown differs from a whole frame in 0 pixels.", output);
    }

    /// <summary>
    /// The shell function count runs the game behind whatever prefix it is given and counts the
    /// process's threads named llvmpipe. A bare env adds nothing, so the first run shows the game's
    /// own choice and the second the player's.
    /// </summary>
    [XvfbFact(AlsoNeeds = "twm xdotool")]
    public void The_software_renderer_rasterises_with_a_few_threads_unless_the_player_chose_a_count()
    {
        // Counted in the running window's own process: the variable only works if it is set before the driver loads.
        var (code, output) = RunUnderTwm("mb-raster-", """
            count() {
                MERGE_BRIGADE_DATA=data "$@" dotnet "$GAME" --frames 120 &
                game=$!
                xdotool search --sync --name "Merge Brigade" >/dev/null
                sleep 0.5
                echo "$(cat /proc/$game/task/*/comm | grep -c '^llvmpipe-') raster threads"
                wait $game
            }
            count env
            count env LP_NUM_THREADS=2
            """);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        // Matches come in the order of the two runs: the default first, the chosen count second.
        var counts = System.Text.RegularExpressions.Regex.Matches(output, @"(\d+) raster threads").Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.True(counts.Length == 2, output);
        // The lower bound of 1 also catches a run that did not use the llvmpipe driver at all,
        // which would report 0.
        Assert.InRange(counts[0], 1, RasterThreads.Most);
        Assert.Equal(2, counts[1]);
    }

    [XvfbFact(AlsoNeeds = "xdotool")]
    public void Quick_clicks_that_press_and_release_inside_one_frame_all_reach_the_game()
    {
        var folder = Directory.CreateTempSubdirectory("mb-quick-click-");
        try
        {
            // xdotool's click holds the button for about 12 ms, less than a frame at 60 frames a
            // second, as a touchpad tap may. Three of them on the guide's "Next" turn three pages.
            // The wait is long so that a loaded machine has the guide up before the first click.
            var script = Path.Combine(folder.FullName, "click.sh");
            // Only braces are filled in by C# here; $game, $window and $(...) reach bash
            // untouched.
            File.WriteAllText(script, $"""
                MERGE_BRIGADE_DATA=data dotnet "{DesktopDll()}" --frames 1100 &
                game=$!
                window=$(xdotool search --sync --name "Merge Brigade" | head -1)
                sleep 10
                xdotool mousemove --window "$window" 270 728
                for i in 1 2 3; do sleep 0.4; xdotool click 1; done
                wait $game
                """);
            // The screen is exactly as large as the window, and no window manager runs in it.
            var start = InXvfb(folder.FullName, "540x960x24", "bash", script);

            var (code, stdout, stderr) = ExecuteStreams(start);
            Assert.True(code == 0, $"exit code {code}:\n{stdout}{stderr}");

            // Read-only keeps the check from changing the save, and without pooling the connection
            // lets go of the file when disposed.
            using var save = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(folder.FullName, "data", "save.db")};Mode=ReadOnly;Pooling=False");
            save.Open();
            using var read = save.CreateCommand();
            read.CommandText = "SELECT value FROM prefs WHERE key = 'NewbieGuideRecentStep'";
            // SQLite returns integers as long, hence 3L. A click lost between two frames would
            // leave a smaller step.
            Assert.Equal(3L, read.ExecuteScalar());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Only a non-zero code and some text are asked for. The last case has valid flags and fails
    /// for want of a display, which RunDirect takes away.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--screenshot", "shot.bmp")]
    [InlineData("--no-such-flag")]
    [InlineData("--headless", "--autoplay", "--levels", "0")]
    [InlineData("--headless", "--autoplay", "--shots", "pictures")]
    [InlineData("--headless", "--autoplay", "--lang", "Klingon")]
    [InlineData("--frames", "5")] // a window with no display
    public void BadFlagsFailWithAMessage(params string[] args)
    {
        var (code, output) = RunDirect(Path.GetTempPath(), args);

        Assert.NotEqual(0, code);
        Assert.False(string.IsNullOrWhiteSpace(output));
    }

    [Theory]
    [InlineData("--seed")]
    [InlineData("--speed")]
    [InlineData("--frames")]
    [InlineData("--levels")]
    [InlineData("--lose-level")]
    public void A_number_flag_given_no_number_ends_with_one_line_and_code_1(string flag)
    {
        // The flag under test comes last with its bad value, after flags that are valid, so the
        // message can only be about that value.
        var (code, output) = RunDirect(Path.GetTempPath(), ["--headless", "--autoplay", flag, "abc"]);

        Assert.Equal(1, code);
        // Single fails on no line as well as on several, and the output joins both streams, so a
        // stray line on either breaks the test.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith("Cannot parse argument 'abc' for option '" + flag + "'", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("-?")]
    public void The_help_lists_the_flags_and_the_keys_of_the_game(string flag)
    {
        // Help has to work with no display, since RunDirect removes the display variables.
        var (code, output) = RunDirect(Path.GetTempPath(), [flag]);

        Assert.Equal(0, code);
        Assert.Contains("Merge Brigade: an idle merge-and-defend game.", output, StringComparison.Ordinal);
        Assert.Contains("--autoplay", output, StringComparison.Ordinal);
        Assert.Contains("Keys in the game:", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--lang", "xx")]
    [InlineData("--lang", "Klingon")]
    public void AnUnknownLanguageEndsWithOneLineListingTheValidOnes(params string[] args)
    {
        var (code, output) = RunDirect(Path.GetTempPath(), ["--headless", "--autoplay", .. args]);

        Assert.Equal(1, code);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        // The message must repeat the rejected name; zh-TW below stands for the list of valid
        // ones.
        Assert.Contains(args[1], line);
        Assert.Contains("zh-TW", line);
    }

    [Fact]
    public void HeadlessRunsTheLoopWithNoDisplay()
    {
        // Without --autoplay the run stops at the frame count and reports it in plain text.
        var (code, output) = RunDirect(Path.GetTempPath(), "--headless", "--frames", "30");

        Assert.True(code == 0, output);
        Assert.Contains("Ran 30 frames headless.", output);
    }

    [Fact]
    public void HeadlessAutoplayPrintsOnlyItsJsonLinesKeepsItsLogInTheDataFolderAndLeavesNoSaveBehind()
    {
        // Handed to the run as its TMPDIR, so that anything it leaves among temporary files shows
        // up here.
        var temp = Directory.CreateTempSubdirectory("mb-autoplay-");
        var data = Directory.CreateTempSubdirectory("mb-data-");
        try
        {
            // The quiet run comes first. Standard output must have the same shape in both; only
            // standard error may differ.
            foreach (var verbose in new[] { false, true })
            {
                string[] args = ["--headless", "--autoplay", "--levels", "2", "--seed", "1", "--no-panels", .. verbose ? new[] { "--verbose" } : []];
                var (code, stdout, stderr) = RunDirectStreams(Path.GetTempPath(), args, ("TMPDIR", temp.FullName), ("MERGE_BRIGADE_DATA", data.FullName));

                Assert.True(code == 0, stdout + stderr);
                // Parsing throws on any line that is not JSON, so a log line that strays into
                // standard output fails here.
                var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement).ToList();
                // Two levels give one line each, and the summary follows as the third.
                Assert.Equal(3, lines.Count);
                Assert.All(lines.Take(2), l => Assert.Contains(l.GetProperty("result").GetString(), new[] { "win", "fail" }));
                Assert.True(lines[2].GetProperty("summary").GetBoolean());
                Assert.Empty(temp.EnumerateFileSystemInfos());

                // One known log message serves as the marker: it must be in the log in both runs,
                // and on standard error only when verbose.
                const string AdLine = "HandleRewardedAdLoaded event received";
                Assert.Contains(AdLine, File.ReadAllText(Path.Combine(data.FullName, "autoplay.log")));
                if (verbose)
                {
                    Assert.Contains(AdLine, stderr);
                }
                else
                {
                    Assert.Equal(string.Empty, stderr);
                }
            }
        }
        finally
        {
            temp.Delete(recursive: true);
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void AHeadlessRunPlaysTheSameUnderTheJitItRestartsWithAsUnderTheRuntimeDefaults()
    {
        string[] args = ["--headless", "--autoplay", "--levels", "3", "--seed", "2"];
        // The same arguments and seed run twice, with the JIT setting as the only difference.
        var tuned = RunDirectStreams(Path.GetTempPath(), args);

        // A JIT variable already set keeps the process as it is, on the runtime's defaults.
        var plain = RunDirectStreams(Path.GetTempPath(), args, ("DOTNET_TieredPGO", "1"));

        Assert.True(tuned.Code == 0 && plain.Code == 0, tuned.Stderr + plain.Stderr);
        // Three levels and a summary; this keeps two empty outputs from passing as equal.
        Assert.Equal(4, tuned.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        // Compared as whole text, so any result that depends on how the code was compiled shows
        // up.
        Assert.Equal(plain.Stdout, tuned.Stdout);
    }

    [Fact]
    public void ValidateChecksTheShippedContentAndFailsWithoutIt()
    {
        var (code, output) = RunDirect(Path.GetTempPath(), "--validate");
        Assert.True(code == 0, output);
        Assert.Contains("0 errors, 0 warnings.", output);

        // An empty folder takes the place of the assets, so the check has to report what is
        // missing and end with code 1.
        var empty = Directory.CreateTempSubdirectory("mb-assets-");
        try
        {
            var (badCode, badOutput) = RunDirect(Path.GetTempPath(), ["--validate"], ("MERGE_BRIGADE_ASSETS", empty.FullName));
            Assert.Equal(1, badCode);
            Assert.Contains("error: Config/LevelConfig: not found", badOutput);
        }
        finally
        {
            empty.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Pixels where the X server's last grab of the window (shown.xwd) differs by more than 8/255
    /// from the game's own whole redraw of its last state (end.png), and all the pixels.
    /// </summary>
    private static (int Off, int All) OffTheWholeFrame(string folder)
    {
        // Both files are written by the script's run, so this may only be called before the folder
        // is deleted.
        var shown = XwdImage.Load(Path.Combine(folder, "shown.xwd"));
        var whole = PngImage.Load(Path.Combine(folder, "end.png"));
        // Pixel positions are compared one to one, which only makes sense for equal sizes.
        Assert.Equal((whole.Width, whole.Height), (shown.Width, shown.Height));
        var off = 0;
        for (var y = 0; y < whole.Height; y++)
        {
            for (var x = 0; x < whole.Width; x++)
            {
                var (r, g, b) = shown.Pixel(x, y);
                var p = whole.Pixel(x, y);
                // The channel that differs most decides: (100, 100, 100) against (104, 109, 100)
                // differs by 9 and counts, while a difference of 8 does not.
                off += Math.Max(Math.Abs(r - p.R), Math.Max(Math.Abs(g - p.G), Math.Abs(b - p.B))) > 8 ? 1 : 0;
            }
        }

        return (off, whole.Width * whole.Height);
    }

    /// <summary>Runs a bash script under twm, the smallest window manager that minimises and moves on request; $GAME names the game.</summary>
    /// <param name="look">Looks at what the script left in its folder, before the folder goes.</param>
    private static (int Code, string Output) RunUnderTwm(string name, string script, Action<string>? look = null)
    {
        var folder = Directory.CreateTempSubdirectory(name);
        try
        {
            // Xvfb only knows the "fixed" font.
            File.WriteAllText(Path.Combine(folder.FullName, "twmrc"), "RandomPlacement\nNoTitle\nTitleFont \"fixed\"\nResizeFont \"fixed\"\nMenuFont \"fixed\"\nIconFont \"fixed\"\nIconManagerFont \"fixed\"\n");
            var path = Path.Combine(folder.FullName, "script.sh");
            // The window manager starts in the background of the same shell and does not end by
            // itself, so a script waits for the game's process by number; a bare wait would hang
            // on twm.
            File.WriteAllText(path, "twm -f twmrc >/dev/null 2>&1 &\n" + script);
            // The test's folder is the working directory, so the relative names in the scripts,
            // such as data and end.png, land there and go with it.
            var start = InXvfb(folder.FullName, "1280x1024x24", "bash", path);
            start.Environment["GAME"] = DesktopDll();
            var (code, stdout, stderr) = ExecuteStreams(start);
            // After a failed run the files may be missing, and looking at them would hide the exit
            // code the caller is about to report.
            if (code == 0)
            {
                look?.Invoke(folder.FullName);
            }

            return (code, stdout + stderr);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// For tests that don't care which stream a line came from: joins the two, standard output
    /// first.
    /// </summary>
    private static (int Code, string Output) Run(string workingDirectory, params string[] args)
    {
        // The window keeps its save beside the test, never in the real user's folder.
        var (code, stdout, stderr) = RunWithData(workingDirectory, Path.Combine(workingDirectory, "data"), args);
        return (code, stdout + stderr);
    }

    /// <summary>
    /// A command in a virtual display of its own. The display's key is kept in the test's folder:
    /// left to xvfb-run, its temporary folder sometimes fails to clear under load, and xvfb-run then
    /// ends with its own code 5 instead of the command's (and leaves its server running).
    /// </summary>
    private static ProcessStartInfo InXvfb(string workingDirectory, string screen, params string[] command)
    {
        // The path may be null where xvfb-run is missing; callers are tests marked XvfbFact, and
        // the ! relies on that.
        var start = new ProcessStartInfo(XvfbFactAttribute.XvfbRun!) { WorkingDirectory = workingDirectory };
        // The -a option takes a free display number, so runs side by side don't collide. The
        // server's own options follow -s as one argument, which is why they are joined with the
        // screen size.
        foreach (var a in new[] { "-a", "-f", Path.Combine(workingDirectory, ".Xauthority"), "-s", "-screen 0 " + screen })
        {
            start.ArgumentList.Add(a);
        }

        foreach (var a in command)
        {
            start.ArgumentList.Add(a);
        }

        return start;
    }

    private static (int Code, string Stdout, string Stderr) RunWithData(string workingDirectory, string dataFolder, params string[] args)
    {
        // The screen is wide enough for the 1280 by 720 window as well as for the 540 by 960 one.
        var start = InXvfb(workingDirectory, "1280x1024x24", ["dotnet", DesktopDll(), .. args]);

        start.Environment["MERGE_BRIGADE_DATA"] = dataFolder;
        return ExecuteStreams(start);
    }

    /// <summary>
    /// The empty list selects the overload that takes an environment, which does the work.
    /// </summary>
    private static (int Code, string Output) RunDirect(string workingDirectory, params string[] args) =>
        RunDirect(workingDirectory, args, []);

    private static (int Code, string Output) RunDirect(string workingDirectory, string[] args, params (string Name, string Value)[] environment)
    {
        var (code, stdout, stderr) = RunDirectStreams(workingDirectory, args, environment);
        return (code, stdout + stderr);
    }

    private static (int Code, string Stdout, string Stderr) RunDirectStreams(string workingDirectory, string[] args, params (string Name, string Value)[] environment)
    {
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = workingDirectory };

        // The run's log lives in the data folder: a throwaway one unless the test names its own.
        var data = Directory.CreateTempSubdirectory("mb-direct-");
        start.Environment["MERGE_BRIGADE_DATA"] = data.FullName;
        // Applied after the default, so a test that names its own MERGE_BRIGADE_DATA replaces the
        // throwaway folder.
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        start.ArgumentList.Add(DesktopDll());
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        // Removed last, so neither the machine's desktop nor a test's own variables can give the
        // run a display.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        try
        {
            // Returns only once the child has exited or been killed, so the folder can be deleted
            // afterwards.
            return ExecuteStreams(start);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Returns code -1 with the text "timed out" instead of throwing when the run takes over 60
    /// seconds, so the callers' exit-code messages show the reason.
    /// </summary>
    private static (int Code, string Stdout, string Stderr) ExecuteStreams(ProcessStartInfo start)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start)!;
        // Both streams are read while the child runs. If nobody emptied them, a child with much to
        // print would fill a pipe and block, and the wait below would run into its limit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            // The started process is often xvfb-run or a shell, so killing it alone would leave
            // the game and the display server running.
            process.Kill(entireProcessTree: true);
            return (-1, "timed out", string.Empty);
        }

        // The process has exited, but its last output may still be arriving; Result waits for both
        // reads to finish.
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    // The executable built beside this test assembly, in the same configuration.
    private static string DesktopDll()
    {
        // The test assembly runs from bin, then configuration, then framework, so the last two
        // folder names say which build of the game to take.
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var root = here;
        // Climbs until a folder holds the solution file and ends with null once it has passed the
        // drive's root.
        while (root != null && !File.Exists(Path.Combine(root.FullName, "MergeBrigade.slnx")))
        {
            root = root.Parent;
        }

        Assert.NotNull(root);
        var dll = Path.Combine(root.FullName, "src", "MergeBrigade.Desktop", "bin", configuration, framework, "MergeBrigade.Desktop.dll");
        // Checked here so that a game that was not built is reported by its path instead of as an
        // odd exit code in each test.
        Assert.True(File.Exists(dll), $"{dll} is not built");
        return dll;
    }
}
