/*
 * Checks how progress on daily tasks and achievements is counted, prompted, claimed and reset.
 * Each test adds its own rows to the static lists in UI_Config, feeds progress in through UserData
 * or SubMit, and reads back the stored progress, the drawn and prompted flags and the prompts
 * caught by the opener hook. A row's target lists its stage thresholds separated by slashes, and
 * rewardTypes has one entry per stage in the same order.
 */
using MergeBrigade.Data;
using MergeBrigade.Services;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.State;

[Collection(GameCollection.Name)]
public sealed class AchievementTests : RecordFixture, IDisposable
{
    /// <summary>
    /// Filled by the hook set in the constructor, in the order the prompts open.
    /// </summary>
    private readonly List<(int Id, int Stage, int Progress, int Threshold)> prompts = [];

    public AchievementTests()
    {
        // Starts from empty lists, so the rows of the real tables can't add prompts or readiness.
        UI_Config.taskList = [];
        UI_Config.achievesList = [];
        UI_Config.AchievePromptOpener = (data, stage, progress, threshold) => prompts.Add((data.id, stage, progress, threshold));
    }

    public void Dispose()
    {
        // The hook is static and captures this instance. Left in place, later tests would go on
        // adding to its list.
        UI_Config.AchievePromptOpener = null;
        UI_Config.taskList = [];
        UI_Config.achievesList = [];
    }

    private static AchieveData Row(int id, string type, int daily, string target, string rewardTypes)
    {
        // Only daily 1 goes to the task list. Other values, such as the repeatable 2, count as
        // achievements.
        var row = new AchieveData { id = id, type = type, daily = daily, target = target, rewardTypes = rewardTypes };
        (daily == 1 ? UI_Config.taskList : UI_Config.achievesList).Add(row);
        return row;
    }

    [Fact]
    public void Every_level_store_advances_the_tasks_and_achievements_of_its_type_only()
    {
        Row(1, "level", 1, "3", "1");
        Row(2, "level", 0, "3", "1");
        Row(3, "vanishEnemy", 0, "3", "1");

        UserData.SetRecentLevel(2);
        UserData.SetRecentLevel(2);

        // The level was stored as 2 twice, and progress is 2 because each store counts one,
        // changed or not.
        Assert.Equal(2, UserData.GetAchiveProgress(1));
        Assert.Equal(2, UserData.GetAchiveProgress(2));
        Assert.Equal(0, UserData.GetAchiveProgress(3));
        Assert.Equal(2, UserData.GetRecentLevel());
    }

    [Fact]
    public void Every_purchase_counts_once_towards_buysoldier()
    {
        Row(4, "buysoldier", 0, "10", "1");
        UserData.AddBuySoldierSum(0);
        UserData.AddBuySoldierSum(0);
        UserData.AddBuySoldierSum(2);

        // Two purchases of soldier 0 and one of soldier 2 add up to 3, while the sums per soldier
        // stay apart.
        Assert.Equal(3, UserData.GetAchiveProgress(4));
        Assert.Equal(2, UserData.GetBuySoldierSum(0));
        Assert.Equal(1, UserData.GetBuySoldierSum(2));
    }

    [Fact]
    public void A_jump_past_several_stages_opens_one_prompt_per_submission()
    {
        Row(7, "vanishEnemy", 0, "5/10/20", "1/1/1");
        UserData.SetAchiveProgress(7, 4);

        // 4 + 21 = 25 passes all three thresholds at once, yet just the lowest stage not yet
        // prompted opens.
        UI_Config.SubMit("vanishEnemy", 21);
        Assert.Equal([(7, 0, 25, 5)], prompts);

        // The next submission brings the prompt for stage 1. Stage 2 is reached as well but has to
        // wait for another submission.
        UI_Config.SubMit("vanishEnemy", 1);
        Assert.Equal([(7, 0, 25, 5), (7, 1, 26, 10)], prompts);
        Assert.True(UserData.IsPromptAchive(7, 0));
        Assert.True(UserData.IsPromptAchive(7, 1));
        Assert.False(UserData.IsPromptAchive(7, 2));
    }

    [Fact]
    public void A_stage_without_reward_counts_for_readiness_but_never_prompts()
    {
        // Stage 0 needs 1 and has reward type 0. Reaching it makes the row ready to draw but opens
        // no prompt.
        Row(8, "clickshoot", 0, "1/50", "0/1");
        Assert.False(UI_Config.IsDrawAchieve());

        UI_Config.SubMit("clickshoot", 1);

        Assert.Empty(prompts);
        Assert.True(UI_Config.IsDrawAchieve_Achieve());
        Assert.True(UI_Config.IsDrawAchieve());
        Assert.False(UI_Config.IsDrawAchieve_Task());
    }

    [Fact]
    public void Rows_with_fewer_rewards_or_broken_thresholds_neither_prompt_nor_become_ready()
    {
        // Stage 1 has a threshold that is no number, and stages 1 and 2 have no reward entry.
        Row(9, "look", 0, "1/x/3", "1");
        UI_Config.SubMit("look", 2);
        UI_Config.SubMit("look", 2);

        // The second submission brings progress to 4, past the threshold 3, but stage 2 stays
        // silent for want of a reward.
        Assert.Equal([(9, 0, 2, 1)], prompts);
        // With stages 0 and 2 marked as drawn, only the broken stage 1 is left, and it must not
        // count as ready.
        UserData.SetAchiveIsDraw(9, 0, 1);
        UserData.SetAchiveIsDraw(9, 2, 1);
        Assert.False(UI_Config.IsDrawAchieve());
    }

    [Fact]
    public void A_repeatable_achievement_is_ready_again_whenever_reached()
    {
        var row = Row(10, "look", 2, "3/6", "1/1");
        UserData.SetAchiveIsDraw(10, 0, 1);
        UserData.SetAchiveIsDraw(10, 1, 1);
        // Both stages are already drawn, but for a daily value of 2 reaching the threshold of 3 is
        // enough.
        UserData.SetAchiveProgress(10, 3);

        Assert.True(UI_Config.IsDrawAchieve_Achieve());
        Assert.Equal(0, UI_Config.GetAchieveTargetID(row));
        Assert.True(UI_Config.OnDrawAchieve(row, 0));
        // Claiming a repeatable row spends its progress, which is why it is no longer ready.
        Assert.Equal(0, UserData.GetAchiveProgress(10));
        Assert.False(UI_Config.IsDrawAchieve());
    }

    [Fact]
    public void Claiming_takes_the_current_stage_once_and_only_when_reached()
    {
        var sink = new MemoryAnalyticsSink();
        // The host shares the fixture's store, so the component sees the same record as the test.
        var host = new TestHost(store: Store);
        var statistic = host.Create("StatisticData").AddComponent(new StatisticData(sink));
        var row = Row(11, "level", 0, "10/50/100", "1/1/1");
        UserData.SetAchiveProgress(11, 60);
        UserData.SetAchiveIsDraw(11, 0, 1);

        // 60 reaches the thresholds 10 and 50. Stage 0 is drawn, so stage 1 is the current one.
        Assert.Equal(1, UI_Config.GetAchieveTargetID(row));
        // Stage 2 is not reached and stage 0 is already drawn. Stage 1 can be claimed, but only
        // once.
        Assert.False(UI_Config.OnDrawAchieve(row, 2));
        Assert.False(UI_Config.OnDrawAchieve(row, 0));
        Assert.True(UI_Config.OnDrawAchieve(row, 1));
        Assert.False(UI_Config.OnDrawAchieve(row, 1));

        // Unlike a repeatable row, a normal achievement keeps its progress for the later stages.
        Assert.Equal(60, UserData.GetAchiveProgress(11));
        Assert.Equal(2, UI_Config.GetAchieveTargetID(row));
        Assert.Equal("targetID_1", sink.Events[0].Value);
        // One event for each of the two services, both from the successful claim; the refused
        // claims report nothing.
        Assert.Equal(2, sink.Events.Count);

        UserData.SetAchiveIsDraw(11, 2, 1);
        // -1 means that no stage is left to claim.
        Assert.Equal(-1, UI_Config.GetAchieveTargetID(row));
        // Clears the static StatisticData instance, so later tests do not report into this sink.
        statistic.GameObject.Destroy();
        host.Step();
    }

    [Fact]
    public void The_daily_refresh_runs_once_a_day_and_starts_the_tasks_again_without_prompting_twice()
    {
        var task = Row(20, "vanishEnemy", 1, "5/10", "1/1");
        var achieve = Row(21, "vanishEnemy", 0, "5", "1");

        UI_Config.FreshData();
        Assert.Equal(1, UserData.GetLoginDays());
        Assert.Equal(1, UserData.GetFirstGame());
        Assert.Equal("2026-12-23", UserData.GetToday());

        UI_Config.SubMit("vanishEnemy", 10);
        // Adding 0 leaves progress at 10 but still checks the prompts, which opens stage 1 of the
        // task.
        UI_Config.SubMit("vanishEnemy", 0);
        Assert.Equal([(20, 0, 10, 5), (21, 0, 10, 5), (20, 1, 10, 10)], prompts);
        Assert.True(UI_Config.OnDrawAchieve(task, 0));
        UserData.AddSignIndex();
        UserData.SetIsLotto(1);
        var promptsBefore = prompts.Count;

        // Two hours later it is still the same date, so the refresh must change nothing.
        Clock.Advance(TimeSpan.FromHours(2));
        UI_Config.FreshData();
        Assert.Equal(1, UserData.GetLoginDays());
        Assert.Equal(10, UserData.GetAchiveProgress(20));

        Clock.Advance(TimeSpan.FromDays(1));
        UI_Config.FreshData();
        Assert.Equal(2, UserData.GetLoginDays());
        Assert.Equal(2, UserData.GetFirstGame());
        // The new day clears the task's progress and drawn flags, while the achievement keeps its
        // 10.
        Assert.Equal(0, UserData.GetAchiveProgress(20));
        Assert.False(UserData.IsDrawAchive(20, 0));
        Assert.Equal(10, UserData.GetAchiveProgress(21));
        // The prompted flag survives the reset. That is why the same progress below makes the task
        // ready again without a second prompt.
        Assert.True(UserData.IsPromptAchive(20, 1));
        Assert.False(UserData.IsSign());
        Assert.True(UserData.IsTunetableLotto());

        UI_Config.SubMit("vanishEnemy", 10);
        Assert.Equal(promptsBefore, prompts.Count);
        Assert.True(UI_Config.IsDrawAchieve_Task());
        Assert.Same(task, UI_Config.taskList[0]);
        Assert.Same(achieve, UI_Config.achievesList[0]);
    }

    [Fact]
    public void Moving_the_clock_back_to_an_earlier_date_counts_as_a_new_day()
    {
        UI_Config.FreshData();
        // The refresh compares the stored date for being different, not for being earlier, so
        // going back from 23 to 1 December adds a login day.
        Clock.Now = new DateTime(2026, 12, 1, 8, 0, 0);
        UI_Config.FreshData();
        Assert.Equal(2, UserData.GetLoginDays());
        Assert.Equal("2026-12-01", UserData.GetToday());
    }

    [Fact]
    public void The_player_type_is_fixed_while_the_random_split_is_off()
    {
        // Stores 1 first, so the 0 read below must have been written by OnSetPlayerType.
        UserData.SetPlayerType(1);
        UI_Config.OnSetPlayerType();
        Assert.Equal(0, UserData.GetPlayerType());
    }
}
