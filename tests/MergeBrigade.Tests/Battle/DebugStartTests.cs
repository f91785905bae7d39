/*
 * Steps the scene built by BuildDebugStart and checks that play starts unprompted, that Space buys
 * a soldier and that a win leads on to level 2, each stage continuing from the last.
 */
using MergeBrigade.Battle;
using MergeBrigade.Platform.Input;
using MergeBrigade.Platform.Resources;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Battle;

[Collection(GameCollection.Name)]
public sealed class DebugStartTests
{
    [Fact]
    public void The_debug_start_plays_level_after_level_and_space_buys_a_soldier()
    {
        var host = new TestHost(resources: new ResourceLoader(BattleTables.Create()));
        BattleScene.BuildDebugStart(host.Scene);
        host.StepSeconds(3.5f);
        var game = TW_Game.instance!;
        Assert.Equal(GameState.Playing, game.gameState);

        var soldiers = game.m_HasItem_List.Count;
        host.Services.Input.SetKey(Key.Space, true);
        // The key is down for a single frame, so exactly one purchase is expected.
        host.Step();
        host.Services.Input.SetKey(Key.Space, false);
        Assert.Equal(soldiers + 1, game.m_HasItem_List.Count);

        Assert.True(host.StepUntil(() => UserData.GetRecentLevel() == 2, 40f));
        Assert.True(host.StepUntil(() => game.gameState == GameState.Playing && game.level == 2, 5f));
    }
}
