using System.Numerics;

namespace MergeBrigade.Data;

/// <summary>The game's fixed tuning values, read by name everywhere.</summary>
public static class StaticData
{
    // Start, progression and switches.
    public const int deleteall = 0;
    public const int defaultLang = 1;
    public const int isOpenPlayerType = 0;
    public const int startPlayerType = 0;
    public const int startMode = 1;
    public const int startLevel = 1;
    public const int loopLevel = 20;
    public const int openSignInLevel = 2;
    public const int openTunetableLevel = 4;
    public const int detectionNetwork = 0;
    public const string startTime_1 = "2021-05-01";
    public const string startTime_2 = "2021-05-01-00:00:00";
    public const ulong startGold = 500;
    public const ulong startJewel = 0;
    public const ulong buySoldierPrice = 100;
    public const float dragHeight = 2.2f;

    /// <summary>The longest absence, in seconds, the offline panel pays for (a week), before its own factor.</summary>
    public const int compoundMaxOffLine = 604800;

    /// <summary>The absence, in seconds, that must be passed before the offline panel opens (ten minutes).</summary>
    public const int compoundMinOffLine = 600;

    // Time boosts.
    public const int autoModeMaxTime = 7200;
    public const int autoModeInterval = 1;
    public const int autoModeJewelPrice = 20;
    public const int autoModeAddTime = 600;
    public const int speedUpMaxTime = 7200;
    public const int speedUpAddTime = 600;
    public const int speedUpJewelPrice = 20;
    public const int speedUpVar = 2;
    public const int doubleGoldMaxTime = 7200;
    public const int doubleGoldAddTime = 600;
    public const int doubleGoldJewelPrice = 20;
    public const int doubleGoldTime_1 = 1800;
    public static readonly Vector2Int doubleGoldVar = new(5, 10);
    public const int doubleCritMaxTime = 7200;
    public const int doubleCritAddTime = 600;
    public const int doubleCritJewelPrice = 20;
    public const int doubleCritTime_1 = 1800;
    public static readonly Vector2Int doubleCritVar = new(5000, 10000);
    public const int autoClickMaxTime = 7200;
    public const int autoClickJewelPrice = 20;
    public const int autoClickAddTime = 600;
    public const int autoClickTime_1 = 1800;
    public static readonly Vector2 autoClickTimeVar = new(0f, 10f);
    public const int doubleHarmMaxTime = 7200;
    public const int doubleHarmAddTime = 600;
    public const int doubleHarmJewelPrice = 20;
    public const int doubleHarmTime_1 = 1800;
    public static readonly Vector2Int doubleHarmVar = new(2, 4);

    // Click-shoot.
    public const float clickShootInterval_0 = 0.03f;
    public const float clickShootInterval_1 = 0.1f;
    public const int clickShootBulletID_0 = 99999;
    public const int clickShootBulletID_1 = 100000;
    public const float continueClickSum = 200f;
    public const float continueClickInterval = 10f;
    public const float clickAttackTime = 15f;

    // Upgrade type keys and upgrade prices.
    public const string UT_SoldierAttack = "soldier_attack";
    public const string UT_SoldierPrice = "soldier_price";
    public const string UT_AwardVar = "award_var";
    public const string UT_CritOdds = "crit_odds";
    public const string UT_CritVar = "crit_var";
    public const string UT_ClickAutoHz = "click_autohz";
    public const string UT_ClickAttack = "click_attack";
    public const string UT_ComItemLevel = "comitem_Level";
    public const ulong upgradeBasicPrice = 1000;

    /// <summary>Seconds of offline earnings an upgrade level costs in gold, per tier and level (<see cref="GoldOffers.UpgradePrice"/>).</summary>
    public const int upgradeGoldSeconds = 300;
    public const ulong freeUpdateSoldier_JewelPrice = 100;

    // Rating. The store page is a setting; none is configured, so the evaluate button hides.
    public const int firstRateOdds = 3;
    public const int minRateOdds = 30;
    public const int maxRateOdds = 100;
    public const string rateUrl = "";

    // Physics layer names.
    public const string Plane = "Plane";
    public const string Wall = "Wall";
    public const string Soldier = "Soldier";
    public const string Enemy = "Enemy";
    public const string DestroySoldier = "DestroySoldier";

    // Resource paths of the tables.
    public const string LevelUrl = "Config/LevelConfig";
    public const string EnemyUrl = "Config/EnemyConfig";
    public const string WeaponUrl = "Config/WeaponConfig";
    public const string BulletUrl = "Config/BulletConfig";
    public const string SoldierUrl = "Config/SoldierConfig";
    public const string CompoundLevelUrl = "Config/CompoundLevelConfig";
    public const string CompoundItemUrl = "Config/CompoundItemConfig";
    public const string AchieveUrl = "Config/AchieveConfig";
    public const string ShopUrl = "Config/ShopConfig";
    public const string UpgradeUrl = "Config/UpgradeConfig";
    public const string TunetableUrl = "Config/TunetableConfig";
    public const string FreeGiftUrl = "Config/FreeGiftConfig";
    public const string GiftUrl = "Config/GiftConfig";
    public const string OnlineAwardUrl = "Config/OnlineAwardConfig";
    public const string AwardBoxUrl = "Config/AwardBoxConfig";
    public const string SignInUrl = "Config/SignInConfig";

    // A boss keeps this share of its health for each loss of its level in a row, for so many losses.
    public const double bossHealthKeptPerLoss = 0.5;
    public const int bossLossesWeakening = 3;

    // Fail award: a lost level fills the counter, so the boost is offered at once; only a player who
    // merged fifty times since the last win waits for a second loss.
    public const float Fail_FailVar = 150f;
    public const float Fail_CompoundVar = -1f;
    public const float Fail_OpenAwardOdds = 100f;

    // Interstitial pacing.
    public const int startRecord_AD_Level = 3;
    public static readonly IReadOnlyList<int> AdLevels = [10, 20];
    public static readonly IReadOnlyList<int> AdLevelsShowOdds = [170, 135, 100];
    public const float AD_ShowInterstitial = 200f;
    public const float AD_ShowAD = -20f;
    public const int ADCoolTime_BuySoldier = 180;
    public const float AD_LoginVar = 50f;
    public const float AD_BuySoldierVar = 0f;
    public const float AD_GameWinVar = 0f;
    public const float AD_GameFailVar = 0f;
    public const float AD_OpenSoldierShopVar = 0f;
    public const float AD_CloseSoldierShopVar = 5f;
    public const float AD_OpenShopVar = 0f;
    public const float AD_CloseShopVar = 5f;
    public const float AD_OpenAchieveVar = 0f;
    public const float AD_CloseAchieveVar = 5f;
    public const float AD_CloseUnlockAwardVar = 0f;
    public const float AD_OpenTurntableVar = 0f;
    public const float AD_CloseTurntableVar = 5f;
    public const float AD_OpenBigGiftVar = 0f;
    public const float AD_CloseBigGiftVar = 5f;
    public const float AD_OpenUpgradeVar = 0f;
    public const float AD_CloseUpgradeVar = 0f;
    public const float AD_OpenAddTimeVar = 0f;
    public const float AD_CloseAddTimeVar = 0f;
    public const float AD_OpenOpenGiftVar = 0f;
    public const float AD_CloseOpenGiftVar = 0f;
    public const float AD_ClosePromptFreeBuyVar = 5f;
    public const float AD_CloseAwardBoxVar = 5f;
    public const float AD_CloseWinVar = 70f;
    public const float AD_CloseFailVar = 70f;

    /// <summary>
    /// The factor of a two-stage boost: x while at most the middle time remains, y while more does.
    /// </summary>
    public static int GetStageVar(float remaining, int middleTime, Vector2Int var) => remaining <= middleTime ? var.x : var.y;

    /// <summary>The float twin of <see cref="GetStageVar(float, int, Vector2Int)"/>, for the auto-click rate.</summary>
    public static float GetStageVar(float remaining, int middleTime, Vector2 var) => remaining <= middleTime ? var.X : var.Y;
}
