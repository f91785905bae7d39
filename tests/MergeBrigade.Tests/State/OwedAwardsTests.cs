/*
 * Seeds a store with owed awards as JSON and checks that UserData reads, extends and rewrites the
 * list without changing its shape. It binds its own store because the text must be in place before
 * the bind.
 */
using MergeBrigade.Platform.Storage;
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.State;

[Collection(GameCollection.Name)]
public class OwedAwardsTests
{
    [Fact]
    public void A_record_written_by_an_earlier_build_reads_back_and_is_written_in_the_same_shape()
    {
        var store = new MemoryPreferenceStore();
        store.SetString(UserData.OwedAwardsKey, """[{"ticket":3,"type":1,"id":0,"num":"250"},null,{"ticket":7,"type":2,"id":5,"num":null}]""");
        UserData.Bind(store, new FixedClock(new DateTime(2026, 12, 23, 10, 0, 0)));

        // The null entry is skipped and a null num reads as "0", yet it is written back as null.
        // The new ticket is 8, one above the highest held, 7.
        Assert.Equal([new OwedAward(3, 1, 0, "250"), new OwedAward(7, 2, 5, "0")], UserData.GetOwedAwards());
        Assert.Equal(8, UserData.AddOwedAward(4, 2, "1"));
        UserData.RemoveOwedAward(3);
        Assert.Equal("""[{"ticket":7,"type":2,"id":5,"num":null},{"ticket":8,"type":4,"id":2,"num":"1"}]""", store.GetString(UserData.OwedAwardsKey, string.Empty));
    }
}
