using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Battle;

/// <summary>The battle with no screens at all: it plays on, and what it cannot show is logged, once.</summary>
[Collection(GameCollection.Name)]
public sealed class BattleAloneTests
{
    [Fact]
    public void Taps_with_no_screens_still_fire_and_the_missing_tap_mark_and_charge_are_each_logged_once()
    {
        UIManager._instance = null; // no panel manager either, whatever an earlier test left
        var boot = BattleBoot.EmptyField();
        boot.Game.screens = new BattleAloneScreens(boot.Game);
        var fired = 0;
        for (var i = 0; i < 3; i++)
        {
            boot.Host.Click(new Vector2(540, 700));
            fired += ObjPool.instance!.Pool.LiveCount(BattleTemplatePaths.ClickShootBullet0) > 0 ? 1 : 0;
            boot.Host.StepSeconds(0.5f);
        }

        Assert.Equal(3, fired);
        var notShown = boot.Host.LogLines.Where(l => l.StartsWith(NotShownLog.Prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal);
        Assert.Equal([NotShownLog.Prefix + "the click-attack charge", NotShownLog.Prefix + "the tap mark"], notShown);
    }
}
