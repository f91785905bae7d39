using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens;

/// <summary>
/// The main screen's and the result panel's answers to the battle: the level strip, the boss banner
/// and bar, the click-attack charge, the tap mark, the level result and the flights of won awards,
/// which fly on <see cref="Layer"/>. Everything else goes on to <see cref="Next"/>.
/// </summary>
public sealed class MainScreensLink(Transform layer, IBattleScreens next) : IBattleScreens
{
    public IBattleScreens Next { get; } = next;

    public Transform Layer { get; } = layer;

    public bool IsMainCurrent => Next.IsMainCurrent;

    public bool IsLoadingOrUnlockCurrent => Next.IsLoadingOrUnlockCurrent;

    public bool IsMainActive => Next.IsMainActive;

    public bool IsOverInterface(Vector2 canvasPoint) => Next.IsOverInterface(canvasPoint);

    public bool SubGold(ulong price) => Next.SubGold(price);

    public void OnAddGold(ulong num) => Next.OnAddGold(num);

    public void OnAddJewel(ulong num) => Next.OnAddJewel(num);

    public void OnInit_BuyPrice() => Next.OnInit_BuyPrice();

    public void OnInit_LevelObj()
    {
        if (UI_Main.instance is { } main)
        {
            main.OnInit_LevelObj();
        }
        else
        {
            Next.OnInit_LevelObj();
        }
    }

    public void OpenPrompt(int type) => Next.OpenPrompt(type);

    public void OpenDestroySoldier(TW_Soldier soldier) => Next.OpenDestroySoldier(soldier);

    public void OpenFreeSoldier(TW_Soldier soldier) => Next.OpenFreeSoldier(soldier);

    public void OpenUnlockAward(int soldierID_1, int soldierID_2, int type) => Next.OpenUnlockAward(soldierID_1, soldierID_2, type);

    public void OpenGift(int type, int sum, int isResult) => Next.OpenGift(type, sum, isResult);

    public void ShowWin() => ShowResult(0, Next.ShowWin);

    public void ShowFail() => ShowResult(1, Next.ShowFail);

    public void OnShowBossBlood(float blood, float harm)
    {
        if (UI_Main.instance is { } main)
        {
            main.OnShowBossBlood(blood, harm);
        }
        else
        {
            Next.OnShowBossBlood(blood, harm);
        }
    }

    public void OnShow_BossPanel()
    {
        if (UI_Main.instance is { } main)
        {
            main.OnShow_BossPanel();
        }
        else
        {
            Next.OnShow_BossPanel();
        }
    }

    public void OnAddClickAttackObj()
    {
        if (UI_Main.instance is { } main)
        {
            main.OnAddClickAttackObj();
        }
        else
        {
            Next.OnAddClickAttackObj();
        }
    }

    public void ShowClickShootMark(Vector2? canvasPoint)
    {
        if (UI_Main.instance is { } main)
        {
            main.ShowClickShootMark(canvasPoint);
        }
        else
        {
            Next.ShowClickShootMark(canvasPoint);
        }
    }

    public void PlayAwardFlight(AwardData data, Vector2 startPos)
    {
        if (Layer.GameObject.IsDestroyed)
        {
            Next.PlayAwardFlight(data, startPos);
            return;
        }

        AwardFlights.Play(Layer, data, startPos);
    }

    public void StartAddSoldierAnim(int comID, int level, Vector2 startPos) => Next.StartAddSoldierAnim(comID, level, startPos);

    /// <summary>Opens the result of a level that ended (0 won, 1 lost), or keeps it for <see cref="UI_Main"/> to show later.</summary>
    private static void ShowResult(int type, Action fallback)
    {
        // A level that ends while the player works in another panel keeps its result until they are
        // back on the field: popping up under their pointer, it took the press meant for that panel.
        if (UI_Main.instance is { } main && UIManager._instance?.GetFrontAttention() is { } front && front != UIID.UI_Main)
        {
            main.waitingResult = type;
            return;
        }

        var result = UIManager.OpenUI(UIID.UI_Result, UIID.UI_None)?.GetComponent<UI_Result>();
        if (result == null)
        {
            fallback();
            return;
        }

        result.Init(type);
    }
}
