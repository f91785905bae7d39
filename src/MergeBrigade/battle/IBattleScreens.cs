using System.Numerics;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Battle.Soldiers;

namespace MergeBrigade.Battle;

/// <summary>
/// Everything the battle asks of the screens around it: the current panel, the counters of the top
/// bar, the panels it opens and the marks it shows on the canvas. The screens answer it in one
/// place, set on <see cref="TW_Game.screens"/> when they are built; until then, and for the battle
/// played alone, <see cref="BattleAloneScreens"/> answers with the player record and logs what it
/// cannot show.
/// </summary>
public interface IBattleScreens
{
    /// <summary>The main panel is the current panel (input on the board is taken only then).</summary>
    bool IsMainCurrent { get; }

    /// <summary>The loading or the unlock panel is current: automatic merging and shooting wait.</summary>
    bool IsLoadingOrUnlockCurrent { get; }

    /// <summary>The main panel's object is active in the scene.</summary>
    bool IsMainActive { get; }

    /// <summary>An interface element lies under this canvas point.</summary>
    bool IsOverInterface(Vector2 canvasPoint);

    /// <summary>Takes the gold if the player has it; refuses (and tells the player) otherwise.</summary>
    bool SubGold(ulong price);

    void OnAddGold(ulong num);

    void OnAddJewel(ulong num);

    /// <summary>The buy button shows the new price.</summary>
    void OnInit_BuyPrice();

    /// <summary>The main screen's level strip shows the level being started.</summary>
    void OnInit_LevelObj();

    /// <summary>The self-closing message "txt_prompt_info_" + type.</summary>
    void OpenPrompt(int type);

    /// <summary>The delete confirmation for a soldier released on the delete zone.</summary>
    void OpenDestroySoldier(TW_Soldier soldier);

    /// <summary>The promotion offer for a soldier the player tapped on its slot.</summary>
    void OpenFreeSoldier(TW_Soldier soldier);

    void OpenUnlockAward(int soldierID_1, int soldierID_2, int type);

    void OpenGift(int type, int sum, int isResult);

    /// <summary>The result panel in its win or its fail mode.</summary>
    void ShowWin();

    void ShowFail();

    void OnShowBossBlood(float blood, float harm);

    /// <summary>The boss banner before a boss enters.</summary>
    void OnShow_BossPanel();

    /// <summary>One tap toward the click-attack charge.</summary>
    void OnAddClickAttackObj();

    /// <summary>A tap mark at a canvas point, or at the auto-click button when null.</summary>
    void ShowClickShootMark(Vector2? canvasPoint);

    /// <summary>The icons of an award fly from a canvas point to where it is counted.</summary>
    void PlayAwardFlight(AwardData data, Vector2 startPos);

    /// <summary>
    /// The soldier card of a soldier award: it reserves a free slot now and the soldier lands when
    /// the card arrives (<see cref="TW_Game.GetNoHasItemID()"/>, <see cref="TW_Game.OnCreate_Soldier(int, int, int, int)"/>).
    /// The card starts at a canvas point.
    /// </summary>
    void StartAddSoldierAnim(int comID, int level, Vector2 startPos);
}
