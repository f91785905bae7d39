/*
 * Checks gold and jewels as unsigned 64-bit amounts that UserData keeps as decimal text, along
 * with the values a fresh record reports. Most cases set both currencies to the same amount and
 * expect the same outcome, which keeps the two sets of accessors in step. The later tests write to
 * the fixture's store directly, to show how text or a type that can't be read as an amount falls
 * back to the default.
 */
using MergeBrigade.State;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.State;

[Collection(GameCollection.Name)]
public class CurrencyTests : RecordFixture
{
    [Fact]
    public void A_new_record_reads_the_starting_values()
    {
        Assert.Equal(500UL, UserData.GetGold());
        Assert.Equal(0UL, UserData.GetJewel());
        Assert.Equal(1, UserData.GetRecentMode());
        Assert.Equal(1, UserData.GetRecentLevel());
        Assert.Equal(1, UserData.GetLang());
        Assert.True(UserData.IsOpenSound());
        Assert.True(UserData.IsOpenShake());
    }

    /// <summary>
    /// A price equal to the amount held is payable and leaves zero; 99 against 100 is refused and
    /// leaves 99 untouched.
    /// </summary>
    [Theory]
    [InlineData(100UL, 100UL, true, 0UL)]
    [InlineData(99UL, 100UL, false, 99UL)]
    [InlineData(0UL, 0UL, true, 0UL)]
    [InlineData(ulong.MaxValue, ulong.MaxValue, true, 0UL)]
    public void Spending_succeeds_only_with_enough_held(ulong held, ulong price, bool paid, ulong left)
    {
        UserData.SetGold(held);
        UserData.SetJewel(held);

        Assert.Equal(paid, UserData.SubGold(price));
        Assert.Equal(paid, UserData.SubJewel(price));
        Assert.Equal(left, UserData.GetGold());
        Assert.Equal(left, UserData.GetJewel());
    }

    /// <summary>
    /// An unsigned sum past the maximum would wrap to a small number: ulong.MaxValue - 1 plus 5
    /// would become 3. The result must stay at ulong.MaxValue instead.
    /// </summary>
    [Theory]
    [InlineData(500UL, 250UL, 750UL)]
    [InlineData(ulong.MaxValue - 1, 5UL, ulong.MaxValue)]
    [InlineData(ulong.MaxValue, ulong.MaxValue, ulong.MaxValue)]
    public void Adding_saturates_instead_of_wrapping(ulong held, ulong gain, ulong expected)
    {
        UserData.SetGold(held);
        UserData.SetJewel(held);

        UserData.AddGold(gain);
        UserData.AddJewel(gain);

        Assert.Equal(expected, UserData.GetGold());
        Assert.Equal(expected, UserData.GetJewel());
    }

    [Fact]
    public void Amounts_beyond_32_bits_survive_the_store_as_decimal_text()
    {
        // This is also above long.MaxValue, so a signed 64-bit step on the way to or from the
        // store would spoil it.
        const ulong amount = 18_446_744_073_709_551_000UL;
        UserData.SetGold(amount);

        Assert.Equal("18446744073709551000", Store.GetString("Gold"));
        UserData.Bind(Store, Clock);
        Assert.Equal(amount, UserData.GetGold());
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("-5")]
    [InlineData("1.5")]
    [InlineData("")]
    [InlineData("99999999999999999999999")]
    [InlineData(" 12")]
    public void A_damaged_amount_reads_as_the_default_and_is_kept_until_a_real_write(string damaged)
    {
        // The two keys differ in case: "Gold" but "jewel".
        Store.SetString("Gold", damaged);
        Store.SetString("jewel", damaged);

        Assert.Equal(500UL, UserData.GetGold());
        Assert.Equal(0UL, UserData.GetJewel());
        // The refused spend of 501 against the default 500 must not write, so the damaged text is
        // still there afterwards.
        Assert.False(UserData.SubGold(501));
        Assert.Equal(damaged, Store.GetString("Gold"));

        // The gain builds on the default, 500 + 1, and this first real write replaces the damaged
        // text.
        UserData.AddGold(1);
        Assert.Equal("501", Store.GetString("Gold"));
    }

    [Fact]
    public void A_value_of_the_wrong_kind_reads_as_the_default()
    {
        Store.SetInt("Gold", 42);
        Assert.Equal(500UL, UserData.GetGold());
    }
}
