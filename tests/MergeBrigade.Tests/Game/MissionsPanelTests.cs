/*
 * Checks the missions panel against the progress kept in UserData while the battle runs on behind
 * it. The tests set or submit progress, open the panel through the private Open helper, find a
 * task's row by its id with Row, and compare what the row shows with the saved state. Progress,
 * language and panels are static state shared by the whole process, so the class runs in the game
 * collection, and a test that changes the language sets it to English afterwards.
 */
using MergeBrigade.Data;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Achieve;
using MergeBrigade.Screens.Main;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Game;

/// <summary>The missions panel open while the game plays on behind it.</summary>
[Collection(GameCollection.Name)]
public sealed class MissionsPanelTests
{
    /// <summary>
    /// The panel is opened once and stays open, so the row has to refresh itself as counts come in.
    /// </summary>
    [Fact]
    public void The_open_list_follows_the_counts_and_a_stage_reached_meanwhile_becomes_claimable()
    {
        var game = PlayingGame.Start();
        var task = UI_Config.taskList.First(t => t.type == "vanishEnemy");
        // Progress starts from zero, so the first stage cannot be claimable yet when the row is
        // first read.
        UserData.SetAchiveProgress(task.id, 0);
        var panel = Open(game, tab: 0);
        var row = Row(panel, task.id);
        Assert.False(row.isDraw);

        UI_Config.SubMit(task.type, 5);
        game.Host.StepSeconds(0.5f);
        // Compared with the saved progress and not with 5, because the battle behind the panel can
        // add to the same count.
        Assert.Equal(UserData.GetAchiveProgress(task.id), row.progress);
        Assert.Contains(UserData.GetAchiveProgress(task.id).ToString(System.Globalization.CultureInfo.InvariantCulture), row.m_Achieve_Progress_Text.Value);

        UI_Config.SubMit(task.type, 100_000);
        game.Host.StepSeconds(0.5f);
        Assert.True(row.isDraw);
        Assert.True(row.m_Draw_Btn_Obj.Interactable);
    }

    [Fact]
    public void A_task_with_every_stage_collected_reads_as_done_at_the_end_of_the_list()
    {
        var game = PlayingGame.Start();
        var task = UI_Config.taskList[0];
        // The target lists its stages separated by slashes, so "10/20/30" would give three. The
        // loop below then collects stages 0 and 1 and leaves the last one for the pointer.
        var stages = task.target.Split('/').Length;
        UserData.SetAchiveProgress(task.id, 1_000_000);
        for (var t = 0; t < stages - 1; t++)
        {
            Assert.True(UI_Config.OnDrawAchieve(task, t));
        }

        var panel = Open(game, tab: 0);
        var row = Row(panel, task.id);
        Assert.True(row.isDraw);

        // The last stage is collected with the pointer.
        game.Host.Click(PlayingGame.CenterOf(row.m_Draw_Btn_Obj.GameObject));
        game.Host.StepSeconds(1.5f);
        // Collecting brings up the gains panel, which is closed so that the missions are in front
        // again.
        UIManager.CloseUIByID(UIID.UI_Gain);
        game.Host.StepSeconds(0.5f);

        Assert.True(row.GameObject.ActiveSelf);
        Assert.True(row.isDone);
        Assert.True(row.m_Done_Obj.ActiveSelf);
        Assert.False(row.m_Draw_Btn_Obj.GameObject.ActiveSelf);
        Assert.False(row.m_PromptDraw_Obj.ActiveSelf);

        // "Done" fits its place in every language.
        var texts = new List<Text>();
        // The label is found by its object name, which is its text key, so the search works in any
        // language.
        row.m_Done_Obj.GetComponentsInChildren(texts);
        var done = texts.Single(t => t.GameObject.Name == UI_Achieve_Item.DoneKey);
        var rect = done.GetComponent<RectTransform>()!.Rect;
        foreach (var lang in Enum.GetValues<UI_Config.Lang>())
        {
            UI_Config.SetLang(lang);
            done.GameObject.GetComponent<TextNode_2>()!.UpdateText();
            // An infinite width keeps the text from wrapping, so the measured size is that of the
            // whole label unbroken.
            var need = done.GetPreferredSize(game.Host.Scene.Services.TextMeasurer, float.PositiveInfinity);
            Assert.True(need.X <= rect.Width && need.Y <= rect.Height, $"{lang}: \"{done.Value}\" needs {need.X:0}x{need.Y:0} in {rect.Width:0}x{rect.Height:0}");
        }

        UI_Config.SetLang(UI_Config.Lang.English);

        // Opened again, the finished task comes after every task still to do.
        UIManager.CloseUIByID(UIID.UI_Achieve);
        // The order is checked on a fresh opening; while the panel stayed open, the finished row
        // only had to change its look.
        panel = Open(game, tab: 0);
        var shown = panel.m_Content_Tra.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.GetComponent<UI_Achieve_Item>()!).ToList();
        Assert.Equal(task.id, shown[^1].itemid);
        Assert.True(shown[^1].isDone);
    }

    /// <summary>
    /// The panel opens on the other tab (1 - tab turns 0 into 1 and 1 into 0), so the title is
    /// right only if the click changed it.
    /// </summary>
    [Theory]
    [InlineData(0, "txt_title_task")]
    [InlineData(1, "txt_title_achieve")]
    public void The_title_follows_the_tab(int tab, string key)
    {
        var game = PlayingGame.Start();
        var panel = Open(game, tab: 1 - tab);
        game.Host.Click(PlayingGame.CenterOf((tab == 0 ? panel.m_Task_Btn_Obj : panel.m_Achieve_Btn_Obj).GameObject));
        game.Host.Step(2);

        var texts = new List<Text>();
        panel.GameObject.GetComponentsInChildren(texts);
        // Exactly one title text may be found; a second one left over from the other tab fails
        // here.
        var title = Assert.Single(texts, t => t.GameObject.Name.StartsWith("txt_title_", StringComparison.Ordinal));
        Assert.Equal(UI_Config.GetTxt(key), title.Value);
    }

    /// <summary>
    /// The tab is set before the click because the panel is to open on it. The 0.8 seconds let the
    /// opening finish before rows are read or pressed.
    /// </summary>
    private static UI_Achieve Open(PlayingGame game, int tab)
    {
        var panel = UIManager.GetUi(UIID.UI_Achieve)!.GetComponent<UI_Achieve>()!;
        panel.btnType = tab;
        game.Host.Click(PlayingGame.CenterOf(UI_Bottom.instance!.m_Achieve_Btn_Obj.GameObject));
        game.Host.StepSeconds(0.8f);
        Assert.True(game.IsOpen(UIID.UI_Achieve));
        return panel;
    }

    /// <summary>
    /// Hidden rows are passed over, and Single throws if no visible row, or more than one, carries
    /// the id.
    /// </summary>
    private static UI_Achieve_Item Row(UI_Achieve panel, int id) =>
        panel.m_Content_Tra.Children.Select(c => c.GameObject.GetComponent<UI_Achieve_Item>()!).Single(r => r.GameObject.ActiveSelf && r.itemid == id);
}
