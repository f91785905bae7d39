namespace MergeBrigade.Screens.Shop;

/// <summary>A jewel pack of the shop.</summary>
public sealed class UI_Shop_Item_Jewel : UI_Shop_Item_Award
{
    public UI_Shop_Item_Jewel() => refreshName = "DrawJewel_0";

    public override string JewelUseName => "Shop_BuyJewel";
}
