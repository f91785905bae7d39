/*
 * Wraps a SoldierCard for the promotion panel: Build creates the card and attaches this component,
 * and Init fills it and keeps the data that Fill returns.
 */
using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Screens.SoldierPanels;

/// <summary>One card of the soldier promotion panel: a soldier with its level.</summary>
public sealed class UI_FreeSoldier_Item : Component
{
    public int soldierID;
    public int level;
    public SoldierData? soldierData;
    public SoldierCard card = null!;

    public static UI_FreeSoldier_Item Build(Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        var card = SoldierCard.Build(parent, name, anchor, position);
        // Sits on the card's own game object, so hiding or moving the item does the same to the
        // card.
        var item = card.GameObject.AddComponent<UI_FreeSoldier_Item>();
        item.card = card;
        return item;
    }

    public void Init(int _soldierID, int _level)
    {
        soldierID = _soldierID;
        level = _level;
        soldierData = card.Fill(_soldierID, _level);
    }
}
