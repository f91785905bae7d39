/*
 * Advances the timed pieces of the battle panel: level strip, boss warning, click charge, award
 * box and boost countdowns. FixedUpdate drives the countdowns with the fixed step length, and the
 * remaining boost times live in UserData, so a boost step reads the time, takes the elapsed part
 * off and then writes the matching factor into TW_Game. The click charge and the award box keep
 * their state in fields of the panel plus the active flags of their objects, which serve as the
 * phase and must change together with the timers. The strip and the boss warning are linked by
 * stripBuilds, which a rebuild raises and the warning's coroutine compares after its wait.
 */
using System.Collections;
using MergeBrigade.Battle;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.State;

namespace MergeBrigade.Screens.Main;

public sealed partial class UI_Main
{
    /// <summary>Rebuilds the level strip around the recent level and the buttons the level opens.</summary>
    public void OnInit_LevelObj()
    {
        IsOpenFunction();
        m_Boss_Panel_Obj.SetActive(false);
        m_BossBlood_Obj.SetActive(false);
        m_LevelRow_Obj.SetActive(true);
        stripBuilds++;
        var recent = UserData.GetRecentLevel();
        // The second bound lets a strip with fewer children than LevelSlots work without an index
        // error.
        for (var i = 0; i < LevelSlots && i < m_LevelObj_Tra.Children.Count; i++)
        {
            var slot = m_LevelObj_Tra.Children[i];
            slot.Children[1].GameObject.SetActive(false);
            slot.Children[2].GameObject.SetActive(false);
            slot.Children[3].GameObject.SetActive(false);
            // The recent level sits in the third slot: with recent 7 the slots stand for 5, 6, 7,
            // 8 and 9. Near either end of the level table some of these have no row, and such a
            // slot stays blank.
            var level = recent + i - 2;
            var row = LevelRows.Of(level);
            slot.Children[0].GameObject.SetActive(row != null);
            if (row == null)
            {
                continue;
            }

            // Children 1 to 3 were switched off above, so exactly one of them comes on: a mark for
            // type 1 or 2, the level number for the rest.
            switch (row.levelType)
            {
                case 1:
                    slot.Children[2].GameObject.SetActive(true);
                    break;
                case 2:
                    slot.Children[3].GameObject.SetActive(true);
                    break;
                default:
                    var number = slot.Children[1].GameObject;
                    number.GetComponent<Text>()!.Value = Whole(level);
                    number.SetActive(true);
                    break;
            }
        }
    }

    public void IsOpenFunction() => m_Tunetable_Btn_Obj.SetActive(UserData.GetRecentLevel() >= StaticData.openTunetableLevel);

    /// <summary>The boss banner, then a full boss bar until the boss reports its health.</summary>
    public void OnShow_BossPanel()
    {
        m_Boss_Panel_Obj.SetActive(true);
        m_Boss_Panel_Obj.Transform.LocalScale = System.Numerics.Vector3.One;
        StartCoroutine(IOnShow_BossPanel());
    }

    /// <summary>
    /// The harm is the total dealt so far, not the last hit, because the bar is computed afresh:
    /// 500 blood and 120 harm leave 380 of 500.
    /// </summary>
    public void OnShowBossBlood(float _blood, float _harm)
    {
        m_BossBlood_Slider.MaxValue = _blood;
        m_BossBlood_Slider.Value = _blood - _harm;
    }

    private IEnumerator IOnShow_BossPanel()
    {
        var builds = stripBuilds;
        yield return BossBannerTime;
        // The banner goes before the check below, so it disappears even when the boss bar is not
        // going to follow.
        m_Boss_Panel_Obj.SetActive(false);

        // A level that ended or started again under the warning has no boss out: its strip stays.
        if (builds != stripBuilds || TW_Game.instance is not { gameState: GameState.Playing })
        {
            yield break;
        }

        m_LevelRow_Obj.SetActive(false);
        m_BossBlood_Obj.SetActive(true);
        OnShowBossBlood(100f, 0f);
    }

    /// <summary>One manual click-shot toward the charge; nothing while the charge is full or bursting.</summary>
    public void OnAddClickAttackObj()
    {
        // A hidden charge starts from zero, so clicks from an earlier charge do not count toward
        // this one.
        if (!m_ClickAttack_Obj.ActiveSelf)
        {
            m_ClickAttack_Obj.SetActive(true);
            clickAttackTime = 0f;
            curClickSum = 0;
            ClickAttackReady.SetActive(false);
        }

        if (ClickAttackReady.ActiveSelf)
        {
            return;
        }

        // Until the charge is full, this timer measures the pause since the last click, so
        // clicking on holds off the decay in OnUpdate_ClickAttack.
        clickAttackTime = 0f;
        curClickSum += 1;
        // The fill runs down as clicks add up: 1 with no clicks, 0 once the count reaches
        // continueClickSum.
        ClickAttackFill.FillAmount = 1f - (curClickSum / StaticData.continueClickSum);
        if (curClickSum >= StaticData.continueClickSum)
        {
            clickAttackTime = 0f;
            ClickAttackReady.SetActive(true);
            ClickAttackButton.Interactable = true;
        }
    }

    /// <summary>
    /// Turns a full charge into a burst. The ready mark stays on, which makes OnAddClickAttackObj
    /// ignore clicks meanwhile, and the timer restarts at 0 because OnUpdate_ClickAttack now uses
    /// it to measure the burst.
    /// </summary>
    public void OnClick_ClickAttack_Btn()
    {
        if (TW_Game.instance is { } game)
        {
            game.isAutoClickShoot_2 = true;
        }

        clickAttackTime = 0f;
        ClickAttackButton.Interactable = false;
    }

    /// <summary>Restarts the award-box cool-down and hides the button.</summary>
    public void OnRefresh_AwardBoxBtn()
    {
        awardBox_CoolTime = UI_Config.awardBoxConfig.coolTime;
        m_AwardBox_Btn_Obj.SetActive(false);
    }

    /// <summary>
    /// The box begins in its cool-down, so the first one appears only after coolTime has passed.
    /// </summary>
    public void OnInit_AwardBox()
    {
        awardBox_ShowTime = UI_Config.awardBoxConfig.showTime;
        awardBox_CoolTime = UI_Config.awardBoxConfig.coolTime;
        m_AwardBox_Btn_Obj.SetActive(false);
    }

    /// <summary>Draws the pending award box from the pool by its odds.</summary>
    public void OnSetAwardBoxData()
    {
        var pool = UI_Config.awardBoxConfig.awardPool;
        // The dictionary is reused between draws, so old keys must go first.
        awardOdds.Clear();
        var sum = 0;
        for (var i = 0; i < pool.Length; i++)
        {
            // Each row stores the running total of the odds, and a negative value counts as 0:
            // odds of 30, 50 and 20 become 30, 80 and 100, and the roll is made against 100.
            sum += Math.Max(pool[i].odds, 0);
            awardOdds[i] = sum;
        }

        if (sum <= 0)
        {
            // An empty pool draws nothing rather than an undefined row.
            return;
        }

        var row = pool[UI_Config.GetDicKey(Scene.Random.Range(0, sum), awardOdds)];
        // The draw is only recorded here as the pending box; nothing is paid out in this step.
        UserData.SetRecentAwardBoxData(row.awardType, row.awardID, row.awardNum, row.id);
    }

    /// <summary>
    /// Alternates between showing and cooling down, with the button's active flag as the phase. The
    /// cool-down is at or below 0 while the button shows, so code that hides the button must also
    /// refill awardBox_CoolTime, or the next step brings the box back with a new draw.
    /// </summary>
    private void OnUpdate_AwardBox(float elapsed)
    {
        if (m_AwardBox_Btn_Obj.ActiveSelf)
        {
            if (awardBox_ShowTime <= 0f)
            {
                m_AwardBox_Btn_Obj.SetActive(false);
                awardBox_CoolTime = UI_Config.awardBoxConfig.coolTime;
            }

            awardBox_ShowTime -= elapsed;
            m_AwardBox_Slider.Value = awardBox_ShowTime;
            return;
        }

        if (awardBox_CoolTime <= 0f)
        {
            float show = UI_Config.awardBoxConfig.showTime;
            awardBox_ShowTime = show;
            m_AwardBox_Btn_Obj.SetActive(true);
            m_AwardBox_Slider.MaxValue = show;
            m_AwardBox_Slider.Value = show;
            OnSetAwardBoxData();
        }

        awardBox_CoolTime -= elapsed;
    }

    /// <summary>
    /// Handles three phases: a running burst, a full charge waiting for its press, and a charge
    /// still building. In the waiting phase neither branch below acts, so a full charge does not
    /// decay.
    /// </summary>
    private void OnUpdate_ClickAttack(float elapsed, TW_Game? game)
    {
        if (!m_ClickAttack_Obj.ActiveSelf)
        {
            return;
        }

        clickAttackTime += elapsed;
        if (game is { isAutoClickShoot_2: true })
        {
            if (clickAttackTime >= StaticData.clickAttackTime)
            {
                game.isAutoClickShoot_2 = false;
                ClickAttackReady.SetActive(false);
                clickAttackTime = 0f;
                curClickSum = 0;
                m_ClickAttack_Obj.SetActive(false);
            }
            else
            {
                // During the burst the fill climbs back from 0 toward 1 as the time is used up.
                ClickAttackFill.FillAmount = clickAttackTime / StaticData.clickAttackTime;
            }

            return;
        }

        // Each continueClickInterval without a click takes one click back and restarts the timer.
        // Three clicks and then silence hide the charge after three intervals.
        if (!ClickAttackReady.ActiveSelf && clickAttackTime >= StaticData.continueClickInterval)
        {
            clickAttackTime = 0f;
            curClickSum -= 1;
            ClickAttackFill.FillAmount = 1f - (curClickSum / StaticData.continueClickSum);
            if (curClickSum <= 0)
            {
                curClickSum = 0;
                m_ClickAttack_Obj.SetActive(false);
            }
        }
    }

    private void OnShow_Tunetable_RedDot(float elapsed)
    {
        // A negative timer switches the polling off. The countdown below cannot leave it negative,
        // since it refills the timer in the same step; starting from 0, the first step checks at
        // once and later checks follow about every 10 seconds.
        if (redDotTime_Tunetable < 0f)
        {
            return;
        }

        redDotTime_Tunetable -= elapsed;
        if (redDotTime_Tunetable <= 0f)
        {
            m_Tunetable_Btn_Obj.Transform.Children[1].GameObject.SetActive(UserData.IsTunetableLotto());
            redDotTime_Tunetable = 10f;
        }
    }

    private void OnShow_AutoMode_Text(float elapsed)
    {
        var text = m_AutoMode_Btn_Obj.Transform.Children[1].GameObject;
        if (UserData.GetAutomaticMode() <= 0f)
        {
            text.SetActive(false);
            return;
        }

        UserData.SubAutomaticMode(elapsed);
        ShowTime(0, text, UserData.GetAutomaticMode());
    }

    /// <summary>
    /// Writes GameSpeed in each step, including 1 when no boost runs, so a speed set elsewhere
    /// lasts only until the next step. The time is read again after the subtraction, which brings
    /// the speed back to 1 in the very step the boost ends.
    /// </summary>
    private void OnShow_SpeedUp_Text(float elapsed, TW_Game? game)
    {
        var text = m_SpeedUp_Btn_Obj.Transform.Children[1].GameObject;
        if (UserData.GetSteedUpTime() <= 0f)
        {
            text.SetActive(false);
            SetSpeed(game, 1f);
            return;
        }

        UserData.SubSteedUpTime(elapsed);
        var left = UserData.GetSteedUpTime();
        ShowTime(1, text, left);
        SetSpeed(game, left > 0f ? StaticData.speedUpVar : 1f);
    }

    private void OnShow_DoubleGold_Text(float elapsed, TW_Game? game)
    {
        if (!Countdown(2, m_DoubleGold_Time_Text, elapsed, UserData.GetDoubleGoldTime, UserData.SubDoubleGoldTime, out var left))
        {
            // In the step the boost runs out, left is NaN and this comparison fails, so the factor
            // is reset one step later, when Countdown gives 0.
            if (left <= 0f && game != null)
            {
                game.doubleGoldVar = 1;
            }

            return;
        }

        if (game != null)
        {
            // The time left picks the tier, so a long boost drops from y to x as it runs down.
            // With a threshold of 60, 61 seconds left give y and exactly 60 give x.
            game.doubleGoldVar = left > StaticData.doubleGoldTime_1 ? StaticData.doubleGoldVar.y : StaticData.doubleGoldVar.x;
        }
    }

    private void OnShow_DoubleCrit_Text(float elapsed, TW_Game? game)
    {
        if (!Countdown(3, m_DoubleCrit_Time_Text, elapsed, UserData.GetDoubleCritTime, UserData.SubDoubleCritTime, out var left))
        {
            if (left <= 0f && game != null)
            {
                // The resting value is 0 here, while the gold and harm factors rest at 1.
                game.doubleCritVar = 0;
            }

            return;
        }

        if (game != null)
        {
            game.doubleCritVar = left > StaticData.doubleCritTime_1 ? StaticData.doubleCritVar.y : StaticData.doubleCritVar.x;
        }
    }

    private void OnShow_AutoClick_Text(float elapsed, TW_Game? game)
    {
        if (!Countdown(4, m_AutoClick_Time_Text, elapsed, UserData.GetAutoClickTime, UserData.SubAutoClickTime, out var left))
        {
            if (left <= 0f && game != null)
            {
                game.autoClickTimeVar = 1f;
            }

            return;
        }

        if (game != null)
        {
            // Raised again in every running step, so a battle that appears in the middle of a
            // boost picks it up at its next step.
            game.isAutoClickShoot = true;
            game.autoClickTimeVar = left > StaticData.autoClickTime_1 ? StaticData.autoClickTimeVar.Y : StaticData.autoClickTimeVar.X;
        }
    }

    private void OnShow_DoubleHarm_Text(float elapsed, TW_Game? game)
    {
        if (!Countdown(5, m_DoubleHarm_Time_Text, elapsed, UserData.GetDoubleHarmTime, UserData.SubDoubleHarmTime, out var left))
        {
            if (left <= 0f && game != null)
            {
                game.doubleHarmVar = 1;
            }

            return;
        }

        if (game != null)
        {
            game.doubleHarmVar = left > StaticData.doubleHarmTime_1 ? StaticData.doubleHarmVar.y : StaticData.doubleHarmVar.x;
        }
    }

    /// <summary>
    /// One step of a boost display: true with the remaining time while it runs; false with 0 when
    /// the boost is off, or with NaN when it ran out in this step.
    /// </summary>
    private bool Countdown(int index, Text text, float elapsed, Func<float> get, Func<float, bool> sub, out float left)
    {
        // The text shows on its pill, which comes and goes with it.
        var shown = text.Transform.Parent!.GameObject;
        // A time of 0 or less takes the off path. Otherwise the text is written before the
        // subtraction, and the time is read again afterwards so that the caller chooses its tier
        // from what is really left.
        left = get();
        if (left <= 0f)
        {
            if (shown.ActiveSelf)
            {
                shown.SetActive(false);
            }

            return false;
        }

        SetTimeText(index, text, left);
        if (!sub(elapsed))
        {
            // Ran out in this step: the factor keeps its value until the next step resets it.
            left = float.NaN;
            return false;
        }

        left = get();
        if (!shown.ActiveSelf)
        {
            shown.SetActive(true);
        }

        return true;
    }

    private void ShowTime(int index, GameObject obj, float left)
    {
        // Hides the object in the same step the time reaches 0, leaving the old text in place.
        obj.SetActive(left > 0f);
        if (left > 0f && obj.GetComponentInChildren<Text>() is { } text)
        {
            SetTimeText(index, text, left);
        }
    }

    /// <summary>Writes the time only when its whole second changed, so a step allocates no text.</summary>
    private void SetTimeText(int index, Text text, float left)
    {
        // The cast drops the fraction, so 12.9 and 12.1 both count as 12 and only the first is
        // written. The cache starts at -1, which lets the first time through, and an empty text is
        // filled even if the second matches. Each boost needs its own index, or two of them would
        // overwrite each other's cached second.
        var whole = (int)left;
        if (shownSeconds[index] == whole && text.Value.Length > 0)
        {
            return;
        }

        shownSeconds[index] = whole;
        text.Value = UI_Config.GetCountdownText(left);
    }

    private static void SetSpeed(TW_Game? game, float speed)
    {
        if (game != null)
        {
            game.GameSpeed = speed;
        }
    }
}
