namespace MergeBrigade.Screens.Shop;

/// <summary>A gold pack of the shop.</summary>
public sealed class UI_Shop_Item_Gold : UI_Shop_Item_Award
{
    public UI_Shop_Item_Gold() => refreshName = "DrawGold_0";

    public override string JewelUseName => "Shop_BuyGold";
}
