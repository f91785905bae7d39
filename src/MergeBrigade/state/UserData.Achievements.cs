/*
 * Keeps the progress of achievements and daily tasks in the save store as integers, under keys
 * built from their ids. Each stage also has a drawn and a prompted flag, which count as set only
 * when exactly 1. Tasks go through the same setters as achievements, so a task and an achievement
 * with equal ids would share one record.
 */
namespace MergeBrigade.State;

public static partial class UserData
{
    public static void SetAchiveProgress(int achiveid, int progress) => store.SetInt(Key("achive_", achiveid), progress);

    public static int GetAchiveProgress(int achiveid) => store.GetInt(Key("achive_", achiveid));

    /// <summary>
    /// Added through AddSaturated because a plain sum could wrap past int.MaxValue into negative
    /// progress.
    /// </summary>
    public static void AddAchiveProgress(int achiveid, int progress) =>
        SetAchiveProgress(achiveid, AddSaturated(GetAchiveProgress(achiveid), progress));

    public static void SetAchiveIsDraw(int achiveid, int targetid, int isDraw) => store.SetInt(Key("achivedraw_", achiveid, targetid), isDraw);

    public static int GetAchiveIsDraw(int achiveid, int targetid) => store.GetInt(Key("achivedraw_", achiveid, targetid));

    public static bool IsDrawAchive(int achiveid, int targetid) => GetAchiveIsDraw(achiveid, targetid) == 1;

    public static void SetAchiveIsPrompt(int achiveid, int targetid, int isPrompt) =>
        store.SetInt(Key("achivePrompt_", achiveid, targetid), isPrompt);

    public static int GetAchiveIsPrompt(int achiveid, int targetid) => store.GetInt(Key("achivePrompt_", achiveid, targetid));

    public static bool IsPromptAchive(int achiveid, int targetid) => GetAchiveIsPrompt(achiveid, targetid) == 1;

    /// <summary>A daily task starts again: progress 0 and every stage drawable; the prompts stay shown.</summary>
    public static void ResetTask(int taskid, string[] target)
    {
        SetAchiveProgress(taskid, 0);
        // Only the length of target is used: three entries clear the drawn flags of stages 0, 1
        // and 2.
        for (var stage = 0; stage < target.Length; stage++)
        {
            SetAchiveIsDraw(taskid, stage, 0);
        }
    }

    /// <summary>Hands a count to the achievements and daily tasks of the type.</summary>
    private static void SubmitAchievement(string type, int count) => Data.UI_Config.SubMit(type, count);
}
