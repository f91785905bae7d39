/*
 * Groups shop rows into two lists, empty rather than null by default.
 */
namespace MergeBrigade.Data;

/// <summary>The shop table.</summary>
public sealed class ShopConfig
{
    public ShopData[] freejewel = [];

    public ShopData[] freegold = [];
}
