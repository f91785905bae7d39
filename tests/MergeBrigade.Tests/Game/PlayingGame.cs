using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Soldiers;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Platform.Ui;
using MergeBrigade.State;
using MergeBrigade.Tests.Battle;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Game;

/// <summary>The whole game on the shipped tables, past its start-of-run panels, with a level running.</summary>
public sealed class PlayingGame
{
    private PlayingGame(TestHost host) => Host = host;

    public TestHost Host { get; }

    public TW_Game Game => TW_Game.instance!;

    public UIManager Manager => UIManager._instance!;

    /// <summary>Boots, skips the guide and today's sign-in, and runs until the first level plays with every saved soldier standing.</summary>
    public static PlayingGame Start(IPreferenceStore? store = null, int seed = 1234, DateTime? now = null)
    {
        var game = new PlayingGame(WholeGame.Boot(seed: seed, store: store, now: now));
        game.Host.Step();
        UserData.SetIsNewbieGuide(1);
        UserData.SetIsSign(1);
        Assert.True(game.Host.StepUntil(() => TW_Game.instance is { gameState: GameState.Playing } && game.Manager.curUIID == UIID.UI_Main, 10f));
        game.Settle();
        return game;
    }

    /// <summary>A view of a game booted elsewhere, as it stands.</summary>
    public static PlayingGame Attach(TestHost host) => new(host);

    public bool IsOpen(UIID id) => Manager.Uis[(int)id] is { ActiveSelf: true };

    /// <summary>Runs until no soldier walks or falls any more.</summary>
    public void Settle(float maxSeconds = 6f) =>
        Assert.True(Host.StepUntil(() => Soldiers().TrueForAll(s => s.soldierState is SoldierState.Idle or SoldierState.Shoot or SoldierState.Kreload), maxSeconds));

    public List<TW_Soldier> Soldiers() => BattleBoot.FieldSoldiers();

    public TW_Soldier? SoldierOn(int slot) => Soldiers().Find(s => s.itemID == slot);

    public Vector2 PixelOf(Vector3 world) => BattleBoot.CanvasPixelOf(world);

    /// <summary>The pixel of a soldier's body, where a press picks it.</summary>
    public Vector2 BodyOf(TW_Soldier s) => PixelOf(s.Transform.Position + new Vector3(0, 0.8f, 0));

    public static Vector2 CenterOf(GameObject obj) => obj.GetComponent<RectTransform>()!.CanvasRect.Center;

    public static (int ComID, int SoldierID, int Level) Saved(int slot) =>
        (UserData.GetCompoundItem_CompoundID(slot), UserData.GetCompoundItem_Soldier(slot), UserData.GetCompoundItem_Level(slot));

    /// <summary>Every slot holds at most one soldier, each soldier is saved on its slot, and every saved slot has its soldier.</summary>
    public void AssertBoardIsSaved()
    {
        var onBoard = Soldiers().FindAll(s => s.HoldsSlot);
        var slots = onBoard.ConvertAll(s => s.itemID);
        Assert.Equal(slots.Count, slots.Distinct().Count());
        foreach (var s in onBoard)
        {
            Assert.Equal((s.comID, s.soldierID, s.soldierLevel), Saved(s.itemID));
            Assert.DoesNotContain(s.itemID, Game.m_NoHasItem_List);
        }

        for (var i = 0; i < Game.SoldierSum; i++)
        {
            Assert.True(Saved(i).SoldierID == 0 || slots.Contains(i), $"slot {i} is saved with no soldier on it");
        }
    }
}
