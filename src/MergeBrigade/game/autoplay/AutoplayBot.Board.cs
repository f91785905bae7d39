/*
 * Plays the battle board for the bot by reading game state and answering with taps and drags.
 * `PlayMain` tries one route after another: start button, challenge button, losing on purpose,
 * then errands, merging, buying and making room, and last a click shot. Merging and buying queue a
 * follow-up through `Verify`, which `Verifying` runs after its delay, so the counters rise only
 * when the game state shows that the gesture worked. The `soldiers` list is shared scratch space
 * that `CollectSoldiers` refills, so its contents hold only until the next collection.
 */
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Board;
using MergeBrigade.Battle.Soldiers;
using MergeBrigade.Data;
using MergeBrigade.Screens.Main;
using MergeBrigade.State;

namespace MergeBrigade.Game.Autoplay;

public sealed partial class AutoplayBot
{
    private const float ClickShotEvery = 0.2f;
    /// <summary>
    /// Seconds of `Time.Time` spent farming after a defeat before the challenge button is pressed.
    /// </summary>
    private const float FarmBeforeChallenge = 45f;
    /// <summary>
    /// A quarter of the gold must cover one soldier before a slot is cleared for it: at a price of
    /// 100, 400 gold is enough and 399 is not. Dividing the gold, rather than multiplying the
    /// price, cannot overflow.
    /// </summary>
    private const ulong MakeRoomPrices = 4;

    private readonly List<TW_Soldier> soldiers = new(32);
    private double nextClickShot;
    /// <summary>
    /// The maximum value means no challenge is due; `OnFailed` sets a real time and pressing the
    /// button puts the maximum back.
    /// </summary>
    private double challengeAt = double.MaxValue;
    private bool lostOnPurpose;
    /// <summary>
    /// Holds a single pending check: a second `Verify` before this one has run replaces it.
    /// </summary>
    private Action? verify;
    private double verifyAt;

    /// <summary>The battle under the main screen: start it, merge pairs, buy what the gold allows, shoot.</summary>
    private void PlayMain()
    {
        var game = TW_Game.instance;
        var main = UI_Main.instance;
        if (game == null || main == null)
        {
            return;
        }

        if (targets.TryFind(main.GameObject, "m_StartGame_Btn_Obj", out _, out var start))
        {
            Tap(start);
            return;
        }

        if (Time.Time >= challengeAt && targets.TryFind(main.GameObject, "m_Challenge_Btn_Obj", out _, out var challenge))
        {
            challengeAt = double.MaxValue;
            Tap(challenge);
            return;
        }

        if (game.gameState == GameState.Playing && Time.Time - levelStart > 6.0 && HasEnemies(3))
        {
            Shoot("battle");
        }

        // Returns even when nothing could be discarded, so no merge, purchase or click shot
        // strengthens the board in the level meant to be lost.
        if (IsLosingOnPurpose())
        {
            TryDiscard();
            return;
        }

        // The first step that acts ends the chain. Making room stands last because it gives up a
        // soldier, which is only worth it when no pair can be merged.
        if ((options.UsePanels && RunErrand()) || TryMerge() || TryBuy() || TryMakeRoom())
        {
            return;
        }

        if (game.gameState == GameState.Playing && Time.UnscaledTime >= nextClickShot)
        {
            ClickShoot();
        }
    }

    /// <summary>Checks what the last gesture did once the game has had a moment to answer it.</summary>
    private bool Verifying()
    {
        if (verify == null)
        {
            return false;
        }

        if (Time.UnscaledTime < verifyAt)
        {
            return true;
        }

        // The field is emptied before the call, so a check that queues another through `Verify`
        // keeps it; emptying it afterwards would erase the new one.
        var check = verify;
        verify = null;
        check();
        return false;
    }

    private void Verify(Action check, float after = 0.4f)
    {
        verify = check;
        verifyAt = Time.UnscaledTime + after;
    }

    /// <summary>Drags one of the highest pair of equal soldiers onto the other.</summary>
    private bool TryMerge()
    {
        var camera = UI_Config.instance?.MainCamera;
        var tra = TW_GameTra.instance;
        if (camera == null || tra == null)
        {
            return false;
        }

        CollectSoldiers(tra);
        TW_Soldier? from = null;
        TW_Soldier? to = null;
        var fromPixel = Vector2.Zero;
        var toPixel = Vector2.Zero;
        for (var i = 0; i < soldiers.Count; i++)
        {
            var a = soldiers[i];
            // Skips a soldier that is at both maximums, and one no stronger than the pair already
            // found, so the strongest reachable pair wins whatever the list order.
            if ((a.isMaxRare && a.isMaxLevel) || (to != null && Strength(a) <= Strength(to)))
            {
                continue;
            }

            for (var j = i + 1; j < soldiers.Count; j++)
            {
                var b = soldiers[j];
                if (b.soldierID != a.soldierID || b.soldierLevel != a.soldierLevel)
                {
                    continue;
                }

                // A soldier the pointer cannot reach (under a bar, behind another) is no use for a drag.
                var high = a.itemID > b.itemID ? a : b;
                // Of the two equals, the one with the higher `itemID` is dragged and the other
                // stays put as the target.
                var low = a.itemID > b.itemID ? b : a;
                if (TryPixelOf(high, out var highPixel) && TryPixelOf(low, out var lowPixel))
                {
                    (from, to, fromPixel, toPixel) = (high, low, highPixel, lowPixel);
                    break;
                }
            }
        }

        if (from == null || to == null)
        {
            return false;
        }

        var source = from;
        script.Drag(fromPixel, toPixel);
        pause = 0.2f;
        // The merge counts only if the dragged soldier is destroyed, merging or dying when the
        // check runs; otherwise the counters stay as they are and a later pass can try again.
        Verify(() =>
        {
            if (source.GameObject.IsDestroyed || source.soldierState is SoldierState.Compound or SoldierState.Death)
            {
                levelMerges++;
                totalMerges++;
                Shoot("merge");
            }
        }, after: 0.15f);
        return true;
    }

    /// <summary>Presses the buy button when the price shown is covered and a slot is free.</summary>
    private bool TryBuy()
    {
        var bottom = UI_Bottom.instance;
        var game = TW_Game.instance;
        // A free slot is kept for the soldier shop while it has a soldier the gold can pay for.
        if (bottom == null || game == null || game.m_NoHasItem_List.Count == 0 || UserData.GetGold() < bottom.buyPrice
            || (options.UsePanels && (IsCalm() || lastLost) && HasGoldSoldier()))
        {

            return false;
        }

        if (!targets.TryFind(bottom.GameObject, "m_BuySoldier_Btn_Obj", out _, out var at))
        {
            return false;
        }

        // Rarity and count are read before the tap, so the check compares the same rarity's count
        // before and after, even if the button has moved on to another rarity by then.
        var rare = bottom.buyRare;
        var before = UserData.GetBuySoldierSum(rare);
        Tap(at, thenPause: 0.1f);
        Verify(() =>
        {
            if (UserData.GetBuySoldierSum(rare) > before)
            {
                levelBought++;
                totalBought++;
            }
        });
        return true;
    }

    /// <summary>
    /// A full board with no pair left only grows again through new soldiers: with gold for several,
    /// the weakest goes to the delete zone to make room.
    /// </summary>
    private bool TryMakeRoom()
    {
        var bottom = UI_Bottom.instance;
        var game = TW_Game.instance;
        if (bottom == null || game == null || game.m_NoHasItem_List.Count > 0
            || (UserData.GetGold() / MakeRoomPrices < bottom.buyPrice && !(options.UsePanels && HasGoldSoldier())))
        {
            return false;
        }

        return TryDiscard();
    }

    private void ClickShoot()
    {
        var camera = UI_Config.instance?.MainCamera;
        if (camera == null)
        {
            return;
        }

        // Open ground in the middle of the field, where the enemies walk.
        var p = camera.WorldToScreenPoint(new Vector3(0f, 0f, 4f));
        var at = new Vector2(p.X, p.Y);
        // The delay is set even when the interface covers the point, so a blocked spot is not
        // tested again until it has passed.
        nextClickShot = Time.UnscaledTime + ClickShotEvery;
        if (!targets.IsOverInterface(at))
        {
            Tap(at, thenPause: 0f);
        }
    }

    /// <summary>
    /// Schedules the challenge and marks a planned loss as done. It has to run while
    /// `GetRecentLevel` still gives the lost level, or the planned loss is not recognised and would
    /// be repeated.
    /// </summary>
    private void OnFailed()
    {
        challengeAt = Time.Time + FarmBeforeChallenge;
        if (IsLosingOnPurpose())
        {
            lostOnPurpose = true;
        }
    }

    /// <summary>
    /// Holds until the first defeat on `options.LoseLevel`; zero or less turns it off.
    /// </summary>
    private bool IsLosingOnPurpose() => !lostOnPurpose && options.LoseLevel > 0 && UserData.GetRecentLevel() == options.LoseLevel;

    /// <summary>Drags the weakest soldier onto the delete zone.</summary>
    private bool TryDiscard()
    {
        var tra = TW_GameTra.instance;
        var camera = UI_Config.instance?.MainCamera;
        var zone = TW_Game.instance?.m_DestroySoldier_Obj;
        if (tra == null || camera == null || zone == null)
        {
            return false;
        }

        CollectSoldiers(tra);
        if (soldiers.Count == 0)
        {
            return false;
        }

        // The weakest one the pointer can reach.
        TW_Soldier? weakest = null;
        var from = Vector2.Zero;
        foreach (var s in soldiers)
        {
            // The reach test comes last, so its ray is cast only for soldiers weaker than the
            // current pick, and one that cannot be reached never replaces it.
            if ((weakest == null || Strength(s) < Strength(weakest)) && TryPixelOf(s, out var at))
            {
                weakest = s;
                from = at;
            }
        }

        if (weakest == null)
        {
            return false;
        }

        var p = camera.WorldToScreenPoint(zone.Transform.Position);
        deleting = true;
        script.Drag(from, new Vector2(p.X, p.Y), moveFrames: 16, holdFrames: 10);
        pause = 0.3f;
        // No check is queued here: true means the drag was issued, not that the soldier is gone.
        return true;
    }

    /// <summary>
    /// Stops at the active child that completes the count: for a count of 3, two active enemies
    /// give false and the third gives true at once.
    /// </summary>
    private static bool HasEnemies(int count)
    {
        var enemies = TW_GameTra.instance?.m_Enemy_Tra;
        if (enemies == null)
        {
            return false;
        }

        var live = 0;
        foreach (var child in enemies.Children)
        {
            if (child.GameObject.ActiveInHierarchy && ++live >= count)
            {
                return true;
            }
        }

        return false;
    }

    private void CollectSoldiers(TW_GameTra tra)
    {
        soldiers.Clear();
        foreach (var child in tra.m_Soldier_Tra.Children)
        {
            var s = child.GameObject.GetComponent<TW_Soldier>();
            // Soldiers being held, moved, dropped, merged or removed are left out, since their
            // place or existence may change before a drag reaches them.
            if (s != null && !s.GameObject.IsDestroyed && s.GameObject.ActiveInHierarchy
                && s.soldierState is not (SoldierState.Click or SoldierState.Death or SoldierState.Compound or SoldierState.Drop or SoldierState.Move or SoldierState.IsDelete))
            {
                soldiers.Add(s);
            }
        }
    }

    /// <summary>
    /// Gives the highest `soldierRare` on the board, counting also the inactive and moving soldiers
    /// that `CollectSoldiers` leaves out; zero without a board or soldiers.
    /// </summary>
    private static int TopRare()
    {
        var top = 0;
        if (TW_GameTra.instance is { } tra)
        {
            foreach (var child in tra.m_Soldier_Tra.Children)
            {
                if (child.GameObject.GetComponent<TW_Soldier>() is { } s && !s.GameObject.IsDestroyed)
                {
                    top = Math.Max(top, s.soldierRare);
                }
            }
        }

        return top;
    }

    /// <summary>
    /// Rarity outranks level while levels stay below 100: rarity 2 at level 3 gives 203, above
    /// rarity 1 at level 99 with 199.
    /// </summary>
    private static int Strength(TW_Soldier s) => (s.soldierRare * 100) + s.soldierLevel;

    /// <summary>The canvas point where a press picks the soldier: on its body and not under the interface.</summary>
    private bool TryPixelOf(TW_Soldier soldier, out Vector2 at)
    {
        // Callers must have checked that the hub and its camera exist, as `TryMerge` and
        // `TryDiscard` do.
        var camera = UI_Config.instance!.MainCamera!;
        var body = soldier.m_Collider_Obj.Transform.Position;
        var p = camera.WorldToScreenPoint(body);
        at = new Vector2(p.X, p.Y);
        if (targets.IsOverInterface(at))
        {
            return false;
        }

        var ray = camera.ScreenPointToRay(at);
        // The soldier hit must be this very one; a ray that meets another soldier means a drag
        // would pick up the wrong one.
        return BattlePhysics.Raycast(Scene, ray.Origin, ray.Direction, float.PositiveInfinity, BattleLayers.Soldier, out var hit, out _)
            && hit.GetComponentInParent<TW_Soldier>() == soldier;
    }
}
