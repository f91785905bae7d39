using System.Globalization;
using MergeBrigade.Services;
using MergeBrigade.State;

namespace MergeBrigade.Data;

public partial class UI_Config
{
    /// <summary>
    /// Opens the achievement prompt for a newly reached stage: (row, stage, progress, threshold).
    /// The panel layer sets it; with none set the stage is still marked as prompted.
    /// </summary>
    public static Action<AchieveData, int, int, int>? AchievePromptOpener;

    /// <summary>Counts a game event towards the daily tasks, then the achievements, of its type.</summary>
    public static void SubMit(string type, int num)
    {
        SubMitTask(type, num);
        SubMitAchive(type, num);
    }

    public static void SubMitTask(string tasktype, int num) => SubMitRows(taskList, tasktype, num);

    public static void SubMitAchive(string achivetype, int num) => SubMitRows(achievesList, achivetype, num);

    /// <summary>Opens the prompt for the first reached, rewarded, not yet prompted stage of the row.</summary>
    public static void IsPromptAchive(AchieveData data)
    {
        var progress = UserData.GetAchiveProgress(data.id);
        var stages = AchieveStageCount(data.target);
        for (var t = 0; t < stages; t++)
        {
            var threshold = AchieveStageValue(data.target, t);
            if (AchieveStageValue(data.rewardTypes, t, 0) == 0 || progress < threshold || UserData.IsPromptAchive(data.id, t))
            {
                continue;
            }

            AchievePromptOpener?.Invoke(data, t, progress, threshold);
            UserData.SetAchiveIsPrompt(data.id, t, 1);
            return;
        }
    }

    /// <summary>True when some daily task has a reached stage that was not drawn.</summary>
    public static bool IsDrawAchieve_Task()
    {
        foreach (var data in taskList)
        {
            if (FirstReadyStage(data, repeatable: false) >= 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when some achievement has a stage to draw; a repeatable one is ready whenever reached.</summary>
    public static bool IsDrawAchieve_Achieve()
    {
        foreach (var data in achievesList)
        {
            if (FirstReadyStage(data, data.daily == 2) >= 0)
            {
                return true;
            }
        }

        return false;
    }

    public static bool IsDrawAchieve() => IsDrawAchieve_Task() || IsDrawAchieve_Achieve();

    /// <summary>Starts every daily task again.</summary>
    public static void OnReset_Task()
    {
        foreach (var data in taskList)
        {
            UserData.ResetTask(data.id, data.target.Split('/'));
        }
    }

    /// <summary>
    /// The stage a row offers now: the first one not drawn; when all are drawn, 0 for a repeatable
    /// row and -1 (the row is done) for the others.
    /// </summary>
    public static int GetAchieveTargetID(AchieveData data)
    {
        var stages = AchieveStageCount(data.target);
        for (var t = 0; t < stages; t++)
        {
            if (!UserData.IsDrawAchive(data.id, t))
            {
                return t;
            }
        }

        return data.daily == 2 && stages > 0 ? 0 : -1;
    }

    /// <summary>
    /// Records the claim of a stage's award: a repeatable row starts its progress again, the stage
    /// is marked drawn and the claim reported. False, and nothing changes, for a stage not reached
    /// or already drawn (repeatable rows may draw again). The caller grants the award.
    /// </summary>
    public static bool OnDrawAchieve(AchieveData data, int targetID)
    {
        var stages = AchieveStageCount(data.target);
        if (targetID < 0 || targetID >= stages
            || UserData.GetAchiveProgress(data.id) < AchieveStageValue(data.target, targetID)
            || (data.daily != 2 && UserData.IsDrawAchive(data.id, targetID)))
        {
            return false;
        }

        if (data.daily == 2)
        {
            UserData.SetAchiveProgress(data.id, 0);
        }

        UserData.SetAchiveIsDraw(data.id, targetID, 1);
        StatisticData.instance?.OnStatistic_FinishAchieve("targetID_" + targetID.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    /// <summary>The daily refresh: runs once per new local date.</summary>
    public static void FreshData()
    {
        if (!UserData.IsPassDay())
        {
            return;
        }

        UserData.AddLoginDays();
        UserData.SetFirstGame();
        OnReset_Task();
        UserData.SetIsSign(0);
        UserData.SetIsLotto(0);
        UserData.SetToday();
    }

    /// <summary>The player type of analytics: fixed unless the random split is switched on, then drawn once.</summary>
    public static void OnSetPlayerType()
    {
        var randomSplit = StaticData.isOpenPlayerType != 0;
        if (!randomSplit)
        {
            UserData.SetPlayerType(StaticData.startPlayerType);
            return;
        }

        if (UserData.IsFirstOpenUI("PlayerType"))
        {
            UserData.SetPlayerType(UserData.Random.Range(0, 10000) > 4999 ? 1 : 0);
            UserData.SetFirstOpenUI("PlayerType", 1);
        }
    }

    private static void SubMitRows(List<AchieveData> rows, string type, int num)
    {
        foreach (var data in rows)
        {
            if (string.Equals(data.type, type, StringComparison.Ordinal))
            {
                UserData.AddAchiveProgress(data.id, num);
                IsPromptAchive(data);
            }
        }
    }

    private static int FirstReadyStage(AchieveData data, bool repeatable)
    {
        var progress = UserData.GetAchiveProgress(data.id);
        var stages = AchieveStageCount(data.target);
        for (var t = 0; t < stages; t++)
        {
            if (progress >= AchieveStageValue(data.target, t) && (repeatable || !UserData.IsDrawAchive(data.id, t)))
            {
                return t;
            }
        }

        return -1;
    }

    /// <summary>Entries of a slash list, counted without allocating (a kill submits every time).</summary>
    private static int AchieveStageCount(string list)
    {
        if (string.IsNullOrEmpty(list))
        {
            return 0;
        }

        var count = 1;
        foreach (var c in list)
        {
            if (c == '/')
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Entry <paramref name="index"/> of a slash list of integers; a missing or malformed entry
    /// gives <paramref name="fallback"/> (by default a threshold no progress reaches).
    /// </summary>
    private static int AchieveStageValue(string list, int index, int fallback = int.MaxValue)
    {
        var span = list.AsSpan();
        for (var i = 0; i < index; i++)
        {
            var slash = span.IndexOf('/');
            if (slash < 0)
            {
                return fallback;
            }

            span = span[(slash + 1)..];
        }

        var end = span.IndexOf('/');
        var piece = end < 0 ? span : span[..end];
        return int.TryParse(piece, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out var value) ? value : fallback;
    }
}
