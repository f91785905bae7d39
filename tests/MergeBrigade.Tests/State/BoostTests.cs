/*
 * Runs the six boosts of the static UserData through one shared theory and then checks two edge
 * cases on single boosts. The theory takes a storage key, turns it into a Boost of four delegates,
 * and compares what the getter reports with what the fixture's store holds under that key, so an
 * accessor wired to the wrong key fails. UserData is bound anew by the base constructor for each
 * test, and the shared collection keeps these tests from running in parallel with others that use
 * the same static state.
 */
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.State;

[Collection(GameCollection.Name)]
public class BoostTests : RecordFixture
{
    public static TheoryData<string> Boosts => new() { "AutomaticMode", "SteedUpTime", "DoubleGoldTime", "DoubleCritTime", "AutoClickTime", "DoubleHarmTime" };

    [Theory]
    [MemberData(nameof(Boosts))]
    public void Every_boost_is_capped_clamped_and_stored_under_its_key(string key)
    {
        var boost = Boost.Of(key);

        // 7000 + 600 would be 7600, so Add stops at 7200 and stores the capped value.
        boost.Set(7000f);
        boost.Add(600f);
        Assert.Equal(7200f, boost.Get());
        Assert.Equal(7200f, Store.GetFloat(key));

        // A negative gain is ignored instead of shortening the boost.
        boost.Set(100f);
        boost.Add(-50f);
        Assert.Equal(100f, boost.Get());

        // Set stores 9000 as given and the limit is applied on reading, so the store and the
        // getter differ here.
        boost.Set(9000f);
        Assert.Equal(7200f, boost.Get());
        Assert.Equal(9000f, Store.GetFloat(key));

        // Taking more than is left empties the boost and returns false, while taking exactly what
        // is left also empties it but returns true.
        boost.Set(4f);
        Assert.False(boost.Sub(10f));
        Assert.Equal(0f, boost.Get());

        boost.Set(10f);
        Assert.True(boost.Sub(10f));
        Assert.Equal(0f, boost.Get());

        // A negative subtraction counts as paid and leaves the time alone, so it can't lengthen a
        // boost.
        boost.Set(10f);
        Assert.True(boost.Sub(-5f));
        Assert.Equal(10f, boost.Get());
    }

    [Fact]
    public void Frame_by_frame_subtraction_runs_a_boost_out_exactly_once()
    {
        UserData.SetDoubleGoldTime(1f);
        var stillRunning = 0;
        for (var i = 0; i < 60; i++)
        {
            if (UserData.SubDoubleGoldTime(0.02f))
            {
                stillRunning++;
            }
        }

        // 1 / 0.02 is 50 steps, but float rounding may leave the last step slightly short, hence
        // 49 or 50. The ten or so further calls must return false.
        Assert.InRange(stillRunning, 49, 50);
        Assert.Equal(0f, UserData.GetDoubleGoldTime());
    }

    [Fact]
    public void A_damaged_boost_value_reads_as_none()
    {
        Store.SetFloat("AutoClickTime", float.NaN);
        Assert.Equal(0f, UserData.GetAutoClickTime());
        // NaN spreads through arithmetic, so a stored or added NaN has to count as zero for the
        // later 30 to come out as 30.
        UserData.AddAutoClickTime(float.NaN);
        Assert.Equal(0f, UserData.GetAutoClickTime());
        UserData.AddAutoClickTime(30f);
        Assert.Equal(30f, UserData.GetAutoClickTime());
    }

    private sealed record Boost(Func<float> Get, Action<float> Set, Action<float> Add, Func<float, bool> Sub)
    {
        public static Boost Of(string key) => key switch
        {
            "AutomaticMode" => new(UserData.GetAutomaticMode, UserData.SetAutomaticMode, UserData.AddAutomaticMode, UserData.SubAutomaticMode),
            "SteedUpTime" => new(UserData.GetSteedUpTime, UserData.SetSteedUpTime, UserData.AddSteedUpTime, UserData.SubSteedUpTime),
            "DoubleGoldTime" => new(UserData.GetDoubleGoldTime, UserData.SetDoubleGoldTime, UserData.AddDoubleGoldTime, UserData.SubDoubleGoldTime),
            "DoubleCritTime" => new(UserData.GetDoubleCritTime, UserData.SetDoubleCritTime, UserData.AddDoubleCritTime, UserData.SubDoubleCritTime),
            "AutoClickTime" => new(UserData.GetAutoClickTime, UserData.SetAutoClickTime, UserData.AddAutoClickTime, UserData.SubAutoClickTime),
            "DoubleHarmTime" => new(UserData.GetDoubleHarmTime, UserData.SetDoubleHarmTime, UserData.AddDoubleHarmTime, UserData.SubDoubleHarmTime),
            _ => throw new ArgumentOutOfRangeException(nameof(key)),
        };
    }
}
