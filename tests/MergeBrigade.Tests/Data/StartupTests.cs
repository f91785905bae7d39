/*
 * Follows the hub through a launch: the creation step that HubBoot.Create runs, the start step on
 * the first frame, and the filling of the board. Each test prepares the stored record, the table
 * files or the culture first, because the creation step already acts on them. It then reads the
 * outcome through UI_Config and UserData, in some cases both before and after a frame, to show
 * which step did the work.
 */
using System.Globalization;
using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Storage;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Data;

/// <summary>
/// The hub and the player's record are reached through statics, so these tests must not overlap
/// with others that boot a hub.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class StartupTests : IDisposable
{
    /// <summary>
    /// Taken before the test body runs and put back in Dispose, since a changed culture would
    /// otherwise carry over to later tests on the same thread.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentUICulture;

    public void Dispose() => CultureInfo.CurrentUICulture = culture;

    [Fact]
    public void Objects_created_after_the_hub_find_the_tables_and_indexes_in_their_own_creation_step()
    {
        var boot = new HubBoot();
        var hub = boot.Create();
        Assert.True(UI_Config.IsLoadedDone());
        Assert.Same(hub, UI_Config.instance);

        // Adding the component runs its Awake, so the values it holds are those an object sees
        // during its own creation.
        var reader = new GameObject(boot.Scene, "Reader").AddComponent<TableReader>();
        Assert.Equal("soldier_101", reader.SeenName);
        Assert.Equal(3, reader.SeenRarities);
    }

    [Fact]
    public void First_launch_unlocks_the_starting_soldiers_stamps_the_moments_and_applies_the_language()
    {
        // Set before the boot because the language is chosen during Create; a German system ends
        // up with English.
        CultureInfo.CurrentUICulture = new CultureInfo("de-DE");
        var boot = new HubBoot();
        boot.Create();

        Assert.True(UserData.IsUnlockSoldier(101));
        Assert.True(UserData.IsUnlockSoldier(201));
        Assert.False(UserData.IsUnlockSoldier(102));
        Assert.False(UserData.IsUnlockSoldier(301));
        foreach (var name in new[] { "OffLine", "OpenGift_0", "OpenGift_1" })
        {
            Assert.Equal("2026-12-23-10:00:00", UserData.GetTodayTime(name));
        }

        Assert.Equal((int)UI_Config.Lang.English, UserData.GetLang());
        Assert.Equal("day", UI_Config.GetTxt("txt_unit_day"));
        Assert.Equal(0, UserData.GetFirstLoginGame()); // raised by the main screen, not here
    }

    [Fact]
    public void A_returning_player_keeps_the_record_and_the_stored_language()
    {
        var store = new MemoryPreferenceStore();
        // This mark makes the launch count as a return, so the starting unlocks and time stamps
        // are skipped. Soldier 101 stays locked below because this record never unlocked it.
        store.SetInt("FirstLoginGame", 1);
        store.SetInt("lang", (int)UI_Config.Lang.Russian);
        store.SetString("time_OffLine", "2026-12-01-08:00:00");
        new HubBoot(store: store).Create();

        Assert.Equal("2026-12-01-08:00:00", UserData.GetTodayTime("OffLine"));
        Assert.False(UserData.IsUnlockSoldier(101));
        Assert.Equal("Привет %n", UI_Config.GetTxt("greeting"));
        Assert.Equal(string.Empty, UI_Config.GetTxt("only_english")); // only the stored language was read
    }

    [Fact]
    public void The_erase_switch_starts_every_launch_from_an_empty_record()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("FirstLoginGame", 1);
        store.SetString("Gold", "99999");
        // The switch is set before the creation step runs. The erase has to come ahead of the
        // first-launch check: with the stored mark gone, the launch counts as a first one and
        // unlocks 101 again.
        new HubBoot(store: store).Create(hub => hub.deleteall = 1);

        Assert.Equal(StaticData.startGold, UserData.GetGold());
        Assert.True(UserData.IsUnlockSoldier(101));
    }

    [Fact]
    public void The_start_step_runs_the_daily_refresh_and_sets_the_player_type()
    {
        var boot = new HubBoot();
        boot.Store.SetInt("GamePlayerType", 1);
        boot.Create();
        // Creation alone does not count the day; the frame below raises it to 1.
        Assert.Equal(0, UserData.GetLoginDays());

        boot.Host.RunFrame();
        Assert.Equal(1, UserData.GetLoginDays());
        Assert.Equal(1, UserData.GetFirstGame());
        Assert.Equal("2026-12-23", UserData.GetToday());
        Assert.Equal(StaticData.startPlayerType, UserData.GetPlayerType());
    }

    [Fact]
    public void First_launch_board_fills_the_open_slots_with_their_chains_first_soldier()
    {
        new HubBoot().Create();
        var positions = new[] { new Vector3(1, 0, 2), new Vector3(3, 0, 4), new Vector3(5, 0, 6) };
        UI_Config.OnFirstLogin_CompoundItem(positions);

        // Unlock numbers count from 1 while the other slot values count from 0, so unlock number 1
        // and soldier index 0 are the same slot.
        Assert.Equal(1, UserData.GetUnlockCompoundItem(1));
        Assert.Equal(101, UserData.GetCompoundItem_Soldier(0));
        Assert.Equal(10, UserData.GetCompoundItem_CompoundID(0));
        Assert.Equal(1, UserData.GetCompoundItem_Level(0));
        Assert.Equal(1f, UserData.Store.GetFloat("CompoundItem_PosX_0"));
        Assert.Equal(1, UserData.GetUnlockCompoundItem(2)); // open, but starts empty
        Assert.Equal(0, UserData.GetCompoundItem_Soldier(1));
        Assert.Equal(0, UserData.GetUnlockCompoundItem(3)); // needs board level 3
        Assert.Equal(0, UserData.GetCompoundItem_Soldier(2));
        Assert.Equal(0, UserData.GetUnlockCompoundItem(4));
    }

    [Fact]
    public void A_broken_table_is_reported_by_name_line_and_member_and_the_game_stays_loading()
    {
        // The id is text where a number belongs and stands on the third line of the document,
        // which gives the line and member expected in the report.
        var files = HubTables.Create()
            .Add("Config/EnemyConfig.json", "{\n  \"enemies\": [\n    { \"id\": \"boss\" }\n  ]\n}");
        files.Remove("Config/SignInConfig.json");
        var boot = new HubBoot(files);
        var hub = boot.Create();
        // Frames are run so that the start step has its chance; the login days must still be 0 at
        // the end.
        boot.Host.RunFrames(3);

        Assert.True(hub.IsLoadFailed);
        Assert.False(UI_Config.IsLoadedDone());
        Assert.Equal(2, hub.LoadErrors.Count);
        // The report holds one line per failed table, with the enemy table ahead of the sign-in
        // table.
        var lines = hub.LoadErrorReport.Split('\n');
        Assert.StartsWith("Config/EnemyConfig, line 3, member $.enemies[0].id: ", lines[0]);
        Assert.StartsWith("Config/SignInConfig: not found", lines[1]);

        // The other tables are still there; the broken ones are empty rather than missing.
        Assert.NotNull(UI_Config.GetSoldierData(101));
        Assert.Null(UI_Config.GetEnemyData(1));
        Assert.Empty(UI_Config.signInConfig.signin);
        Assert.Equal(0, UserData.GetLoginDays()); // no daily refresh on a broken start
    }

    /// <summary>
    /// Records in Awake what the hub offers at that moment. A missing soldier is kept as null, so
    /// it fails the test's comparison instead of throwing here.
    /// </summary>
    private sealed class TableReader : Component
    {
        public string? SeenName { get; private set; }

        public int SeenRarities { get; private set; }

        protected internal override void Awake()
        {
            SeenName = UI_Config.GetSoldierData(101)?.name;
            SeenRarities = UI_Config.instance!.rareList.Count;
        }
    }
}
