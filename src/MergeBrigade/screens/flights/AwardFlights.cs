using System.Numerics;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.Main;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Flights;

/// <summary>
/// The flights of won awards, on top of the panel layer: gold and jewels burst into 5 to 9 icons
/// that stream into the top bar's counter, a boost's icon flies into its button on the main screen,
/// chips fly into their upgrade entry or the bottom bar's upgrade button; where they land ticks.
/// An award whose target is not on screen flies nothing: the battle counts it all the same.
/// </summary>
public static class AwardFlights
{
    /// <summary>Starts the flight of <paramref name="data"/> from a canvas point; returns the number of flying objects.</summary>
    public static int Play(Transform layer, AwardData data, Vector2 startPos)
    {
        switch (data.type)
        {
            case 0 or 1 or 2:
                return Burst(layer, data, startPos);
            case >= 3 and <= 8:
                return Boost(layer, data, startPos);
            case 300:
                return UI_UpgradeChipAnim.Fly(layer, data, startPos) == null ? 0 : 1;
            default:
                return 0;
        }
    }

    private static int Burst(Transform layer, AwardData data, Vector2 startPos)
    {
        if (UIManager.GetUi(UIID.UI_Top)?.GetComponent<UI_Top>() is not { } top || top.FlightTarget(data.type) is not { } end)
        {
            return 0;
        }

        var type = data.type;
        var sprite = AwardLook.Sprite(data);
        var count = layer.GameObject.Scene.Services.Random.Range(5, 10);
        for (var i = 0; i < count; i++)
        {
            top.OnIconSent(type);
            AddItem_Anim.Build(layer, sprite).OnAnimInit(startPos, end, layer, () => top.OnIconLanded(type));
        }

        return count;
    }

    private static int Boost(Transform layer, AwardData data, Vector2 startPos)
    {
        if (UIManager.GetUi(UIID.UI_Main)?.GetComponent<UI_Main>()?.BoostButtonOf(data.type) is not { ActiveInHierarchy: true } button)
        {
            return 0;
        }

        AddItem_Anim.Build(layer, AwardLook.Sprite(data), 128f).OnAnimInit(startPos, UiPoint.Of(button), layer, button.Transform.Bump);
        return 1;
    }
}
