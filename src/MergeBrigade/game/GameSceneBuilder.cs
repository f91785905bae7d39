using MergeBrigade.Battle;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens;
using MergeBrigade.Screens.Settings;
using MergeBrigade.Services;
using MergeBrigade.Services.Ads;
using MergeBrigade.Ui;

namespace MergeBrigade.Game;

/// <summary>
/// Builds the whole game into an empty scene. The order is the one the creation steps rely on:
/// the configuration hub first (every other object reads its tables as it wakes), analytics and the
/// ad manager, the battle (slot grid, controller, spawner), then the interface — the panel manager
/// waits for the hub's loaded flag and opens the loading panel.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>Builds the game; returns the interface canvas. A failed table load builds no battle and shows its report.</summary>
    public static GameObject Build(GameScene scene, IAnalyticsSink? analytics = null, IAdsSdk? ads = null)
    {
        var hub = new GameObject(scene, "UI_Config").AddComponent<UI_Config>();
        new GameObject(scene, "StatisticData").AddComponent(new StatisticData(analytics));
        GameAdvert.Create(scene, ads);

        if (!hub.IsLoadFailed)
        {
            BattleScene.Build(scene);
            hub.MainCamera?.GameObject.AddComponent<HapticCameraShake>();
        }

        var canvas = new GameObject(scene, "Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiEventSystem>();
        var layer = Canvas.CreateRect(canvas.Transform, "Panels");
        layer.GameObject.AddComponent<HapticUiPulse>();
        new GameObject(scene, "UIManager").AddComponent<UIManager>();
        ScreenBuilder.BuildAll(layer.Transform);
        SaveWarningBanner.Build(canvas.Transform);
        return canvas;
    }
}
