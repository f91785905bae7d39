/*
 * Plays the game with random gestures and stops at the first frame that breaks a rule. Run boots a
 * session and calls Step for each frame: the current gesture sets the input, the loop ticks once,
 * and Check compares field, save, panels and currency with the frame before. Reopen closes the
 * session, verifies the save file, boots a new session on it and compares board and awards.
 * Gestures are iterators that yield once a frame, so they span frames without blocking the loop.
 * Boot replaces the game's static instances, so two runs must not play at the same time in one
 * process.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Board;
using MergeBrigade.Battle.Soldiers;
using MergeBrigade.Data;
using MergeBrigade.Game;
using MergeBrigade.Game.Autoplay;
using MergeBrigade.Platform.Host;
using MergeBrigade.Platform.Input;
using MergeBrigade.Platform.Random;
using MergeBrigade.Platform.Resources;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Loading;
using MergeBrigade.Services;
using MergeBrigade.State;
using MergeBrigade.Tests.Battle;
using MergeBrigade.Tests.Content;
using MergeBrigade.Tests.Storage;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Game;

/// <summary>
/// Seeded random input over the whole game as the player gets it — the shipped tables and a real
/// SQLite save in a temporary folder — checking after every frame what a player relies on: one
/// soldier a slot and the save naming the field, nothing held after its release, attention on the
/// panel in front, gold and jewels falling only by what was spent, soldiers leaving only by a merge,
/// the delete zone or a promotion. Now and then (and when the game asks to quit) the save is closed
/// and opened again: the record and the board must come back the same.
/// </summary>
public sealed class Monkey : IDisposable
{
    private const float FrameDelta = 1f / 60f;
    /// <summary>
    /// Drags that end off-screen are released here, to see that the game lets go of a soldier when
    /// the pointer is up outside the canvas.
    /// </summary>
    private static readonly Vector2 OffCanvas = new(-120, 2100);
    /// <summary>
    /// Escape is not among these because the back key has a gesture and odds of its own.
    /// </summary>
    private static readonly Key[] Hotkeys = [Key.Space, Key.U, Key.S, Key.M, Key.P, Key.I, Key.F1, Key.F11, Key.Enter];

    private readonly MonkeyOptions options;
    /// <summary>
    /// Drives the gestures and the time away between sessions. An added, removed or reordered draw
    /// changes everything after it, so a seed that once showed a failure would then play a
    /// different run.
    /// </summary>
    private readonly Random rnd;
    private readonly TempFolder folder = new();
    /// <summary>
    /// Moves only when advanced by hand, so game time follows the frames played and not the speed
    /// of the machine.
    /// </summary>
    private readonly FixedClock clock = new(new DateTime(2026, 12, 23, 21, 0, 0));
    private readonly FixedDevice device = new();
    private readonly MemoryAnalyticsSink analytics = new();
    private readonly List<string> violations = [];
    private readonly Queue<string> recent = new();
    private readonly List<Button> buttons = new(64);
    private readonly List<Button> pressable = new(64);
    private readonly List<TW_Soldier> soldiers = new(32);
    private readonly List<TW_Soldier> previous = new(32);
    /// <summary>
    /// One flag a slot, cleared for each check. Its length is also the highest board size the
    /// checks accept: slot 64 or above is reported as outside.
    /// </summary>
    private readonly bool[] taken = new bool[64];
    private readonly HashSet<UIID> panelsSeen = [];
    /// <summary>
    /// Counts presses by object name, so buttons that share a name share one count. It is kept
    /// across reopens.
    /// </summary>
    private readonly Dictionary<string, int> pressed = new(StringComparer.Ordinal);

    private SqlitePreferenceStore store = null!;
    private GameLoop loop = null!;
    private UiTargets targets = null!;
    /// <summary>
    /// The UI_Config instance of the running session. When a tick leaves a different one in place,
    /// the game has rebuilt itself.
    /// </summary>
    private UI_Config? hub;
    private IEnumerator<bool>? gesture;
    /// <summary>
    /// Held, spent and owed gold together, as of the last check. Wide enough that adding several
    /// 64-bit amounts cannot overflow.
    /// </summary>
    private UInt128 goldBaseline;
    private UInt128 jewelBaseline;
    private int frame;
    private int networkBackAt;
    private int reopens;
    private int restarts;
    private int gestures;
    private double slowestMs;
    private int slowestFrame;

    public Monkey(MonkeyOptions options)
    {
        this.options = options;
        rnd = new Random(options.Seed);
    }

    /// <summary>
    /// The same folder and file name that the store is opened with, so Verify reads the very save
    /// that was just closed.
    /// </summary>
    public string SavePath => Path.Combine(folder.Path, SaveStoreOpener.FileName);

    /// <summary>
    /// Looked up each time, because Boot makes a new loop and scene; a kept reference would go on
    /// feeding the closed one.
    /// </summary>
    private InputState Input => loop.Scene.Input;

    /// <summary>Plays the frames asked for, then closes and reopens the save once more.</summary>
    public MonkeyReport Run()
    {
        var watch = Stopwatch.StartNew();
        Exception? error = null;
        try
        {
            Open(first: true);
            // Only frames played by Step count here; the ticks inside Boot and Reopen do not.
            while (frame < options.Frames && violations.Count == 0)
            {
                Step();
                // Step has already raised the frame, so frame 0 never triggers this. With 40,000
                // frames and a reopen every 20,000, the save is reopened at 20,000 and 40,000, and
                // once more after the loop. A ReopenEvery of zero turns off the regular ones.
                if (loop.Scene.Services.Requests.IsQuitRequested || (options.ReopenEvery > 0 && frame % options.ReopenEvery == 0))
                {
                    Reopen();
                }
            }

            if (violations.Count == 0)
            {
                Reopen();
            }
        }
        catch (Exception e)
        {
            // An exception ends the run but not the report, which still carries the seed and the
            // last gestures needed to play it again.
            error = e;
        }

        watch.Stop();
        return new MonkeyReport(options.Seed, frame, watch.Elapsed.TotalSeconds, slowestMs, slowestFrame, reopens, restarts, gestures, violations, error, panelsSeen, [.. recent]);
    }

    public void Dispose()
    {
        // The store is null if the run never got as far as opening it. It is closed before the
        // folder goes, since an open file can block the deletion.
        store?.Dispose();
        folder.Dispose();
    }

    private void Step()
    {
        // Input is set before the tick so that this very frame sees it. A finished gesture is
        // replaced at once, with its first step taken here, so no frame passes between two
        // gestures.
        if (gesture == null || !gesture.MoveNext())
        {
            gesture = NextGesture().GetEnumerator();
            gesture.MoveNext();
        }

        if (frame >= networkBackAt)
        {
            device.IsNetworkReachable = true;
        }

        var start = Stopwatch.GetTimestamp();
        loop.Tick(FrameDelta);
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        clock.Advance(TimeSpan.FromSeconds(FrameDelta));
        frame++;
        // Only the tick is timed, not the checks. The first frame is left out so that start-up
        // cost does not count as the slowest frame.
        if (ms > slowestMs && frame > 1)
        {
            (slowestMs, slowestFrame) = (ms, frame);
        }

        if (UI_Config.instance != hub)
        {
            // The game started over (a new game, a restored backup): what it holds now is the baseline.
            restarts++;
            hub = UI_Config.instance;
            Baseline();
            return;
        }

        Check();
    }

    // ---- Gestures -------------------------------------------------------------------------------

    private IEnumerable<bool> NextGesture()
    {
        gestures++;
        // One roll picks the gesture by its share: below 0.30 a button, up to 0.42 a tap, up to
        // 0.64 a soldier drag, and so on. A branch whose target is missing falls to the next that
        // fits: a roll of 0.5 with no soldier on the field becomes a drag between two random
        // points.
        var roll = rnd.NextDouble();
        if (roll < 0.30 && PickButton() is { } at)
        {
            Note($"tap button at {at}");
            return Tap(at, rnd.Next(1, 4));
        }

        if (roll < 0.42)
        {
            var p = RandomPoint();
            Note($"tap at {p}");
            return Tap(p, rnd.Next(1, 3));
        }

        if (roll < 0.64 && PickSoldier() is { } s)
        {
            // Aims a little above the soldier's position, at its body, instead of at the point on
            // the ground where it stands.
            var from = BattleBoot.CanvasPixelOf(s.Transform.Position + new Vector3(0, 0.8f, 0));
            var to = DragTarget();
            var off = rnd.NextDouble() < 0.1;
            Note($"drag soldier {s.soldierID} from slot {s.itemID} to {to}{(off ? " released off-screen" : string.Empty)}");
            return Drag(from, to, rnd.Next(4, 30), off);
        }

        if (roll < 0.72)
        {
            var (from, to) = (RandomPoint(), RandomPoint());
            Note($"drag {from} to {to}");
            return Drag(from, to, rnd.Next(2, 40), rnd.NextDouble() < 0.2);
        }

        if (roll < 0.78)
        {
            // Six in ten long presses go to a soldier if there is one, the rest to any point.
            var p = PickSoldier() is { } held && rnd.NextDouble() < 0.6 ? BattleBoot.CanvasPixelOf(held.Transform.Position + new Vector3(0, 0.8f, 0)) : RandomPoint();
            var frames = rnd.Next(40, 200);
            Note($"long press at {p} for {frames} frames");
            return Tap(p, frames);
        }

        if (roll < 0.83)
        {
            Note("back key");
            return Press(Key.Escape);
        }

        if (roll < 0.85)
        {
            var key = Hotkeys[rnd.Next(Hotkeys.Length)];
            Note($"key {key}");
            return Press(key);
        }

        if (roll < 0.86)
        {
            Note("to the background and back");
            return Background(rnd.Next(10, 240));
        }

        if (roll < 0.865)
        {
            // The connection drops for a while, whatever the hand does meanwhile.
            networkBackAt = frame + rnd.Next(60, 900);
            device.IsNetworkReachable = false;
            Note($"the connection drops until frame {networkBackAt}");
        }

        var idle = rnd.Next(5, 240);
        Note($"wait {idle} frames");
        return Idle(idle);
    }

    /// <summary>
    /// Holds the pointer for the given number of frames and takes one more for the release, so a
    /// hold of 3 lasts 4 frames.
    /// </summary>
    private IEnumerable<bool> Tap(Vector2 at, int hold)
    {
        Input.SetPointer(at, true);
        for (var i = 0; i < hold; i++)
        {
            yield return true;
        }

        Input.SetPointer(at, false);
        yield return true;
    }

    private IEnumerable<bool> Drag(Vector2 from, Vector2 to, int frames, bool releaseOffScreen)
    {
        Input.SetPointer(from, true);
        yield return true;
        for (var i = 1; i <= frames; i++)
        {
            // Dividing by the frame count makes the last step land exactly on the target: 4 frames
            // give 0.25, 0.5, 0.75 and 1.
            Input.SetPointer(Vector2.Lerp(from, to, i / (float)frames), true);
            yield return true;
        }

        var end = releaseOffScreen ? OffCanvas : to;
        // The pointer rests at the end point for one frame while still pressed, so the game sees
        // it there before the release arrives.
        Input.SetPointer(end, true);
        yield return true;
        Input.SetPointer(end, false);
        yield return true;
    }

    private IEnumerable<bool> Press(Key key)
    {
        Input.SetKey(key, true);
        yield return true;
        Input.SetKey(key, false);
        yield return true;
    }

    private IEnumerable<bool> Background(int frames)
    {
        // Only the two device events are raised. The loop keeps ticking in between, so the game
        // must cope with frames while it is in the background.
        device.RaiseBackground();
        foreach (var step in Idle(frames))
        {
            yield return step;
        }

        device.RaiseReturn();
        yield return true;
    }

    private static IEnumerable<bool> Idle(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            yield return true;
        }
    }

    /// <summary>
    /// Returns a point inside a button that can be pressed right now, or null if there is none,
    /// which sends NextGesture on to its next branch.
    /// </summary>
    private Vector2? PickButton()
    {
        buttons.Clear();
        pressable.Clear();
        foreach (var root in loop.Scene.Roots)
        {
            // Each call adds to the same list, which is why it is cleared once before the loop and
            // not for each root.
            root.GameObject.GetComponentsInChildren(buttons);
        }

        foreach (var button in buttons)
        {
            if (targets.IsPressable(button, out _))
            {
                pressable.Add(button);
            }
        }

        if (pressable.Count == 0)
        {
            return null;
        }

        // Buttons pressed least come first, so the rare ones (a box that shows for a while, a drone) get their turn.
        var chosen = pressable[rnd.Next(pressable.Count)];
        // Up to three more candidates are drawn, and one replaces the choice only if it has
        // strictly fewer presses. This favours rare buttons without shutting out the common ones.
        for (var i = 0; i < 3; i++)
        {
            var other = pressable[rnd.Next(pressable.Count)];
            if (Pressed(other) < Pressed(chosen))
            {
                chosen = other;
            }
        }

        pressed[chosen.GameObject.Name] = Pressed(chosen) + 1;
        var rect = chosen.GetComponent<RectTransform>()!.CanvasRect;
        // Stays within the middle 40 percent of each side, away from the edges: a button at x 100
        // and 200 wide is pressed between 160 and 240.
        return new Vector2(rect.X + (rect.Width * (0.3f + (0.4f * (float)rnd.NextDouble()))), rect.Y + (rect.Height * (0.3f + (0.4f * (float)rnd.NextDouble()))));
    }

    private int Pressed(Button button) => pressed.GetValueOrDefault(button.GameObject.Name);

    private TW_Soldier? PickSoldier()
    {
        if (TW_GameTra.instance == null)
        {
            return null;
        }

        var all = BattleBoot.FieldSoldiers();
        return all.Count == 0 ? null : all[rnd.Next(all.Count)];
    }

    /// <summary>
    /// Nearly half the drags go to a slot, three in ten to another soldier, where a merge can
    /// happen, and one in ten to the delete zone. With no soldier to aim at, that share goes to the
    /// delete zone too, and anything left over to a random point.
    /// </summary>
    private Vector2 DragTarget()
    {
        var roll = rnd.NextDouble();
        var tra = TW_GameTra.instance;
        if (roll < 0.45 && tra != null)
        {
            var slot = tra.m_SoldierPos_List[rnd.Next(tra.m_SoldierPos_List.Count)];
            return BattleBoot.CanvasPixelOf(slot + new Vector3(0, 0.8f, 0));
        }

        if (roll < 0.75 && PickSoldier() is { } other)
        {
            return BattleBoot.CanvasPixelOf(other.Transform.Position + new Vector3(0, 0.8f, 0));
        }

        if (roll < 0.85 && TW_Game.instance?.m_DestroySoldier_Obj is { } zone)
        {
            return BattleBoot.CanvasPixelOf(zone.Transform.Position);
        }

        return RandomPoint();
    }

    /// <summary>
    /// Gives x from -50 to 1130 and y from -50 to 1970, so some points fall beyond the canvas edge.
    /// </summary>
    private Vector2 RandomPoint() => new((float)((rnd.NextDouble() * 1180) - 50), (float)((rnd.NextDouble() * 2020) - 50));

    private void Note(string what)
    {
        recent.Enqueue($"frame {frame}: {what}");
        // Keeps the last 12 gestures, enough to see what led to a failure without storing the
        // whole run.
        if (recent.Count > 12)
        {
            recent.Dequeue();
        }
    }

    // ---- Invariants ------------------------------------------------------------------------------

    private void Check()
    {
        var game = TW_Game.instance;
        var manager = UIManager._instance;
        if (game == null || manager == null || TW_GameTra.instance == null)
        {
            Violation("the game has no battle or no panel manager");
            return;
        }

        NotePanels(manager);
        CollectSoldiers();
        CheckBoard(game);
        CheckHeld(game);
        if (manager.curUIID != manager.GetFrontAttention())
        {
            Violation($"attention is on {manager.curUIID} but {manager.GetFrontAttention()} is in front");
        }

        CheckCurrency();
        CheckDepartures();
        previous.Clear();
        previous.AddRange(soldiers);
    }

    private void CollectSoldiers()
    {
        soldiers.Clear();
        foreach (var child in TW_GameTra.instance!.m_Soldier_Tra.Children)
        {
            // A destroyed soldier can still hang under its parent, so it is left out here and
            // judged by CheckDepartures instead.
            if (!child.GameObject.IsDestroyed && child.GameObject.GetComponent<TW_Soldier>() is { } s)
            {
                soldiers.Add(s);
            }
        }
    }

    private void CheckBoard(TW_Game game)
    {
        Array.Clear(taken);
        foreach (var s in soldiers)
        {
            if (s.itemID < 0 || s.itemID >= taken.Length)
            {
                Violation($"soldier {s.soldierID} stands on slot {s.itemID}, outside the board");
                continue;
            }

            if (taken[s.itemID])
            {
                Violation($"two soldiers on slot {s.itemID}");
            }

            taken[s.itemID] = true;
            // Only a soldier that holds its slot has to match the save; the others are in the
            // middle of a change.
            if (s.HoldsSlot && (UserData.GetCompoundItem_CompoundID(s.itemID), UserData.GetCompoundItem_Soldier(s.itemID), UserData.GetCompoundItem_Level(s.itemID)) != (s.comID, s.soldierID, s.soldierLevel))
            {
                Violation($"slot {s.itemID} holds soldier {s.soldierID} level {s.soldierLevel} ({s.soldierState}) but the save says {UserData.GetCompoundItem_Soldier(s.itemID)} level {UserData.GetCompoundItem_Level(s.itemID)}");
            }

            if (s.HoldsSlot && game.m_NoHasItem_List.Contains(s.itemID))
            {
                Violation($"slot {s.itemID} counts as free under soldier {s.soldierID} ({s.soldierState})");
            }
        }

        // During a rebuild the save already names soldiers that have yet to be put back, so the
        // reverse check below would report them all.
        if (game.IsRebuilding)
        {
            return;
        }

        for (var i = 0; i < game.SoldierSum && i < taken.Length; i++)
        {
            // A reserved slot is let through, since its soldier is saved there before it stands on
            // the field.
            if (!taken[i] && UserData.GetCompoundItem_Soldier(i) > 0 && !game.m_Reserved_List.Contains(i))
            {
                Violation($"the save names soldier {UserData.GetCompoundItem_Soldier(i)} on slot {i}, where none stands");
            }
        }
    }

    private void CheckHeld(TW_Game game)
    {
        // The release is set before the tick and this runs after it, so the game has to let go
        // within the very frame of the release.
        if (Input.PointerHeld)
        {
            return;
        }

        if (game.curObj != null || game.isDrag)
        {
            Violation("the board still holds a press after the release");
        }

        foreach (var s in soldiers)
        {
            if (s.soldierState == SoldierState.Click)
            {
                Violation($"soldier {s.soldierID} on slot {s.itemID} is still held after the release");
            }
        }
    }

    private void CheckCurrency()
    {
        var (gold, jewels) = Currency();
        // Spending moves gold from one part of the sum to another: with 500 held, spending 100
        // leaves 400 held and 100 spent, still 500. A smaller sum therefore means that gold
        // vanished.
        if (gold < goldBaseline)
        {
            Violation($"gold fell by {goldBaseline - gold} more than was spent");
        }

        if (jewels < jewelBaseline)
        {
            Violation($"jewels fell by {jewelBaseline - jewels} more than were spent");
        }

        (goldBaseline, jewelBaseline) = (gold, jewels);
    }

    /// <summary>What the player has, has spent and is owed (shown or promised, not yet paid), in gold and in jewels.</summary>
    private static (UInt128 Gold, UInt128 Jewels) Currency()
    {
        UInt128 gold = (UInt128)UserData.GetGold() + UserData.GetStatGoldSpent();
        UInt128 jewels = (UInt128)UserData.GetJewel() + UserData.GetStatJewelsSpent();
        foreach (var owed in UserData.GetOwedAwards())
        {
            // Awards of other types, and amounts that are not plain digits, do not count towards
            // either sum.
            if (owed.Type is 0 or 1 && ulong.TryParse(owed.Num, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            {
                if (owed.Type == 0)
                {
                    gold += n;
                }
                else
                {
                    jewels += n;
                }
            }
        }

        return (gold, jewels);
    }

    private void CheckDepartures()
    {
        foreach (var s in previous)
        {
            // Walks the soldiers of the last frame; those still alive have not left.
            if (!s.GameObject.IsDestroyed)
            {
                continue;
            }

            // A promotion replaces the soldier by a new object on the same slot, with the same
            // comID and a higher level, so the old one's going is no loss.
            var promoted = soldiers.Exists(n => n.itemID == s.itemID && n.comID == s.comID && n.soldierLevel > s.soldierLevel);
            if (s.soldierState is not (SoldierState.Compound or SoldierState.IsDelete) && !promoted)
            {
                Violation($"soldier {s.soldierID} level {s.soldierLevel} left slot {s.itemID} from state {s.soldierState}, not by a merge or the delete zone");
            }
        }
    }

    private void NotePanels(UIManager manager)
    {
        for (var i = 0; i < manager.Uis.Length; i++)
        {
            // Counts a panel only while it is really visible, which needs its parents to be active
            // as well.
            if (manager.Uis[i] is { ActiveInHierarchy: true })
            {
                panelsSeen.Add((UIID)i);
            }
        }
    }

    /// <summary>
    /// Takes the present state as correct, after a boot, a reopen or a restart, so that the next
    /// check compares with it and not with the session before.
    /// </summary>
    private void Baseline()
    {
        (goldBaseline, jewelBaseline) = Currency();
        previous.Clear();
        if (TW_GameTra.instance != null)
        {
            CollectSoldiers();
            previous.AddRange(soldiers);
        }
    }

    private void Violation(string what)
    {
        // Capped at 20, so one broken frame on a full board does not flood the report.
        if (violations.Count < 20)
        {
            violations.Add($"seed {options.Seed}, frame {frame}: {what}");
        }
    }

    // ---- The save, closed and opened again ---------------------------------------------------------

    private void Open(bool first)
    {
        OpenStore();
        if (first)
        {
            // A player some way into the game, so the later panels are within reach.
            store.SetInt("recentlevel", options.StartLevel);
            // Grows with the square of the level: level 10 starts with 50,000 gold and 200 jewels,
            // level 1 with 500 and 20.
            store.SetString("Gold", (500UL * (ulong)options.StartLevel * (ulong)options.StartLevel).ToString(CultureInfo.InvariantCulture));
            store.SetString("jewel", (20 * options.StartLevel).ToString(CultureInfo.InvariantCulture));
        }

        Boot();
    }

    private void OpenStore()
    {
        var opened = SaveStoreOpener.Open(folder.Path, clock);
        // Without a store there is nothing to play on, so this throws; Run catches it and puts the
        // outcome into the report.
        store = opened.Store ?? throw new InvalidOperationException($"the save did not open: {opened.Outcome} {opened.Problem}");
    }

    private void Boot()
    {
        // These statics would otherwise still point into the session just closed, as a real
        // restart of the program would not.
        UIManager._instance = null;
        UI_Config.instance = null;
        TW_Game.instance = null;
        GameAdvert.instance = null;
        StatisticData.instance = null;
        var services = new EngineServices
        {
            Store = store,
            Clock = clock,
            Random = new GameRandom((options.Seed * 7919) + reopens),
            Resources = new ResourceLoader(new FileResourceSource(ShippedContent.Instance.Assets)),
            Device = device,
            Log = static _ => { },
        };
        // The builder is handed to the loop as well, so that the game can rebuild its scene when
        // it starts over; the first scene is built by the call below.
        loop = new GameLoop(new GameScene(services)) { Builder = scene => GameSceneBuilder.Build(scene, analytics) };
        GameSceneBuilder.Build(loop.Scene, analytics);
        targets = new UiTargets(loop.Scene);
        // Taken after the build, so Step does not mistake the boot itself for a restart.
        hub = UI_Config.instance;
        // A gesture cut off by the reopen must not go on in the new session, whose input starts
        // fresh.
        gesture = null;
        loop.Tick(FrameDelta);
        Baseline();
    }

    private void Reopen()
    {
        // Closed as it stands, even mid-press: a held soldier is still saved on its slot.
        reopens++;
        // Currency and board are read while the session's state is still there: the currency
        // before the shutdown, the board after it but before the scene and the store are gone.
        var owedAtClose = Currency();
        loop.Shutdown();
        var board = SavedBoard(store);
        loop.Scene.DestroyAll();
        store.Dispose();

        // Reads the closed file on its own, apart from the store. If that fails the session is not
        // booted again, and the violation ends the run.
        if (SaveFile.Verify(SavePath, out var record) is { } problem)
        {
            Violation("the closed save does not read back: " + problem);
            return;
        }

        // Some time away between two sessions, now and then long enough to be paid for; the connection is back.
        device.IsNetworkReachable = true;
        networkBackAt = 0;
        // Three times in ten the player is away for 10 minutes to 2 hours, otherwise for less than
        // 2 minutes.
        clock.Advance(TimeSpan.FromSeconds(rnd.NextDouble() < 0.3 ? rnd.Next(600, 7200) : rnd.Next(0, 120)));
        OpenStore();
        // Compared before Boot, because the running game writes to the store and would blur the
        // difference.
        foreach (var (key, value) in record.Entries)
        {
            var same = value switch
            {
                int i => store.HasKey(key) && store.GetInt(key) == i,
                float f => store.HasKey(key) && store.GetFloat(key).Equals(f),
                string t => store.HasKey(key) && store.GetString(key) == t,
                _ => false,
            };
            if (!same)
            {
                Violation($"reopened, the save's {key} differs from what was closed");
            }
        }

        // The loop above walks only the keys of the closed record, so an extra key in the reopened
        // store shows up only in the count.
        if (store.Count != record.Count)
        {
            Violation($"reopened, the save holds {store.Count} values, closed it held {record.Count}");
        }

        Boot();

        // The rebuild puts every saved soldier back on its slot, one every quarter second. What the
        // last run owed comes back in the gains panel: exactly what was owed, with the new time
        // away's offline gold beside it.
        var merges = UserData.GetStatMerges();
        var carryChecked = false;
        // Waits at most 720 ticks, 12 seconds of game time, which at one soldier a quarter second
        // is enough for 48. It ends sooner once the awards are checked and the rebuild is over. No
        // input is given and Check does not run meanwhile.
        for (var i = 0; i < 60 * 12 && (!carryChecked || (TW_Game.instance?.IsRebuilding ?? true)); i++)
        {
            // Checked at the first moment no award is still waiting, which is at once if the last
            // run owed nothing. Any later, and newly earned gold could upset the exact comparison.
            if (!carryChecked && UserData.GetCarriedAwards().Count == 0)
            {
                carryChecked = true;
                CheckCarried(owedAtClose);
            }

            loop.Tick(FrameDelta);
            clock.Advance(TimeSpan.FromSeconds(FrameDelta));
        }

        if (!carryChecked)
        {
            Violation($"reopened, {UserData.GetCarriedAwards().Count} awards owed by the last run were never shown");
        }

        CollectSoldiers();
        // Sorted by slot first, the order in which SavedBoard builds its list, so the two can be
        // compared one by one.
        var field = soldiers.Select(s => (s.itemID, s.comID, s.soldierID, s.soldierLevel)).OrderBy(t => t).ToList();

        // An automatic merge running meanwhile changes the board by its own right.
        if (UserData.GetStatMerges() == merges && !field.SequenceEqual(board))
        {
            Violation($"reopened, the board is [{string.Join(", ", field)}] but was [{string.Join(", ", board)}]");
        }

        // The baseline taken in Boot dates from before the rebuild, so it is taken again now that
        // board and awards have settled.
        Baseline();
    }

    /// <summary>Once the carried awards are shown, the player holds, spent and is owed what was closed, plus new offline gold.</summary>
    private void CheckCarried((UInt128 Gold, UInt128 Jewels) closed)
    {
        var now = Currency();
        // Offline gold counts only while its panel is showing with a ticket of zero or more;
        // otherwise nothing is added.
        var offline = UIManager.GetUi(UIID.UI_OffLine)?.GetComponent<UI_Offline>() is { owedTicket: >= 0 } panel && panel.GameObject.ActiveSelf
            ? ulong.Parse(panel.awardData.num, CultureInfo.InvariantCulture)
            : 0UL;
        // Both sides must be equal, so an award paid twice fails just like one that was lost. If
        // 550 was held, spent and owed at the close and 30 came from offline time, exactly 580
        // must be there now.
        if (now.Gold != closed.Gold + offline || now.Jewels != closed.Jewels)
        {
            Violation($"reopened, gold and jewels held, spent and owed are {now.Gold}, {now.Jewels} but were {closed.Gold} + {offline} offline, {closed.Jewels}");
        }
    }

    /// <summary>
    /// Reads the board from the save and not from the scene, in slot order. A soldier number of
    /// zero or less means an empty slot, and without a battle the list is empty.
    /// </summary>
    private static List<(int, int, int, int)> SavedBoard(IPreferenceStore save)
    {
        var board = new List<(int, int, int, int)>();
        var size = TW_Game.instance?.SoldierSum ?? 0;
        for (var i = 0; i < size; i++)
        {
            var soldier = save.GetInt(SaveKeys.For("CompoundItem_Soldier_", i));
            if (soldier > 0)
            {
                board.Add((i, save.GetInt(SaveKeys.For("CompoundItem_CompoundID_", i)), soldier, save.GetInt(SaveKeys.For("CompoundItem_Level_", i))));
            }
        }

        return board;
    }
}

/// <summary>What a monkey run plays: its seed, its frames, how often it closes and reopens the save, where the player starts.</summary>
public sealed record MonkeyOptions(int Seed, int Frames, int ReopenEvery = 20_000, int StartLevel = 1);

/// <summary>What a monkey run found, with its figures.</summary>
public sealed record MonkeyReport(
    int Seed,
    int Frames,
    double Seconds,
    double SlowestFrameMs,
    int SlowestFrame,
    int Reopens,
    int Restarts,
    int Gestures,
    IReadOnlyList<string> Violations,
    Exception? Error,
    IReadOnlySet<UIID> Panels,
    IReadOnlyList<string> LastGestures)
{
    /// <summary>
    /// The seconds cover the whole run, checks and reopens included, so this is lower than the bare
    /// speed of the game loop. A run that took no time gives 0 instead of dividing by zero.
    /// </summary>
    public double FramesPerSecond => Seconds > 0 ? Frames / Seconds : 0;

    /// <summary>
    /// At most one exception is ever listed, since the first one ends the run.
    /// </summary>
    public override string ToString() =>
        $"seed {Seed}: {Frames} frames in {Seconds:0.0} s ({FramesPerSecond:0} frames/s), slowest frame {SlowestFrameMs:0.0} ms (frame {SlowestFrame}), "
        + $"{Gestures} gestures, {Reopens} reopens, {Restarts} restarts, {Panels.Count} panels seen, {Violations.Count} violations, {(Error == null ? 0 : 1)} exceptions";
}
