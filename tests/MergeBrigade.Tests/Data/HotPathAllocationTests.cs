/*
 * Guards the upgrade multiplier lookup against allocating on each call, by comparing the thread's
 * allocated bytes before and after 2000 reads.
 */
using MergeBrigade.Data;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Data;

[Collection(GameCollection.Name)]
public class HotPathAllocationTests
{
    [Fact]
    public void The_upgrade_factor_read_on_every_shot_allocates_nothing_once_warm()
    {
        new HubBoot().Boot();
        // Reading both types once first keeps one-time allocations out of the measured span.
        var sum = UI_Config.GetUpgradeVar(StaticData.UT_SoldierAttack) + UI_Config.GetUpgradeVar(StaticData.UT_ClickAttack);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            sum += UI_Config.GetUpgradeVar(StaticData.UT_SoldierAttack);
            sum += UI_Config.GetUpgradeVar(StaticData.UT_ClickAttack);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(sum > 0);
    }
}
