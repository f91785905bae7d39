using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Screens.SoldierPanels;

/// <summary>One soldier card of the unlock panel.</summary>
public sealed class UI_UnlockAward_Item : Component
{
    public int soldierID;
    public SoldierData? soldierData;
    public SoldierCard card = null!;

    public static UI_UnlockAward_Item Build(Transform parent, string name, Vector2 anchor, Vector2 position, float scale)
    {
        var card = SoldierCard.Build(parent, name, anchor, position);
        card.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var item = card.GameObject.AddComponent<UI_UnlockAward_Item>();
        item.card = card;
        return item;
    }

    /// <summary>Shows the soldier without a level: the unlock is of the soldier itself.</summary>
    public void Init(int _soldierID)
    {
        soldierID = _soldierID;
        soldierData = card.Fill(_soldierID, 0);
    }
}
