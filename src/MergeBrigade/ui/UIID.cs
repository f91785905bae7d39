namespace MergeBrigade.Ui;

/// <summary>
/// Every panel of the game; the value is the index of its object in <see cref="UIManager.Uis"/>.
/// <see cref="UI_None"/> keeps its place among them; its entry never opens.
/// </summary>
public enum UIID
{
    UI_Main = 0,
    UI_Top = 1,
    UI_Bottom = 2,
    UI_Upgrade = 3,
    UI_SoldierShop = 4,
    UI_Achieve = 5,
    UI_Shop = 6,
    UI_BigGift = 7,
    UI_AddTime = 8,
    UI_SignIn = 9,
    UI_AchievePrompt = 10,
    UI_OffLine = 11,
    UI_Gain = 12,
    UI_Prompt = 13,
    UI_Loading = 14,
    UI_Network = 15,
    UI_UnLockAward = 16,
    UI_PromptFreeBuy = 17,
    UI_FreeSoldier = 18,
    UI_Tunetable = 19,
    UI_Rate = 20,
    UI_OpenGift = 21,
    UI_Result = 22,
    UI_NewbieGuide = 23,
    UI_DestroySoldier = 24,
    UI_AwardBox = 25,
    UI_Settings = 26,

    /// <summary>No panel: where a panel opened from nowhere came from. Outside the table, so it opens nothing.</summary>
    UI_None = 27,

    UI_Statistics = 28,

    /// <summary>The keyboard's hotkeys, over the game.</summary>
    UI_Hotkeys = 29,

    /// <summary>"Quit?" asked by the back key on the main screen.</summary>
    UI_Quit = 30,

    /// <summary>Export, import and the backups folder, opened from the settings.</summary>
    UI_SaveFiles = 31,
}
