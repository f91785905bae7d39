namespace MergeBrigade.Data;

/// <summary>A soldier: its looks, weapons and shop figures.</summary>
public sealed class SoldierData
{
    public int id;

    public int type;

    public string name = string.Empty;

    public int rare;

    public int initNum;

    public int blood;

    public int armor;

    public int leftWeaponID;

    public int rightWeaponID;

    public double attackScope;

    public double walkSpeed;

    public double runSpeed;

    public int updateChipNum;

    public int maxUpdateLevel;

    public int buyJewelPrice = 10;

    /// <summary>Gold price of the soldier in the soldier shop (decimal text); empty or 0: sold for jewels only.</summary>
    public string buyGoldPrice = string.Empty;

    public string sprite = string.Empty;

    public string prefab = string.Empty;

    public string info = string.Empty;

    public string unlcokPrice = string.Empty;

    public string updateGoldPrice = string.Empty;

    public string updateJewelPrice = string.Empty;

    public int updateNum;

    public int unlockType;

    public int attack;

    public int critVar;

    public int critOdds;
}
