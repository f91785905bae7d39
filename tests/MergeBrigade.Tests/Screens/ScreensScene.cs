using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Data;
using MergeBrigade.Platform.Resources;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Storage;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens;
using MergeBrigade.Screens.Main;
using MergeBrigade.Screens.Prompts;
using MergeBrigade.Services;
using MergeBrigade.Tests.Content;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Screens;

/// <summary>
/// The game's hub on the shipped content, the battle, the panel manager and the screens, headless:
/// a canvas with an event system, so tests press the real buttons.
/// </summary>
internal sealed class ScreensScene
{
    public ScreensScene(IResourceSource? files = null, bool battle = true, Action<UI_Config>? beforeWake = null, IPreferenceStore? store = null, bool mainScreen = true)
    {
        UIManager._instance = null;
        UI_Config.instance = null;
        TW_Game.instance = null;
        GameAdvert.instance = null;
        StatisticData.instance = null;
        Host = new TestHost(store: store, resources: new ResourceLoader(files ?? new FileResourceSource(ShippedContent.Instance.Assets)), device: Device);

        var hubObject = Host.Create("UI_Config");
        hubObject.SetActive(false);
        Hub = hubObject.AddComponent<UI_Config>();
        beforeWake?.Invoke(Hub);
        hubObject.SetActive(true);
        Host.Create("StatisticData").AddComponent(new StatisticData(Analytics));
        if (battle && !Hub.IsLoadFailed)
        {
            BattleScene.Build(Scene);
        }

        var canvas = Host.Create("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiEventSystem>();
        Layer = Canvas.CreateRect(canvas.Transform, "Panels").Transform;
        Manager = Host.Create("UIManager").AddComponent<UIManager>();
        ScreenBuilder.BuildAll(Layer);
        if (!mainScreen)
        {
            // For panels tested on their own: no main screen running the chain or counting the boosts down.
            var main = Manager.Uis[(int)UIID.UI_Main]!;
            Manager.Uis[(int)UIID.UI_Main] = null;
            main.Destroy();
            UI_Main.instance = null;
            Manager.FillEmptyWithPlaceholders(Layer);
        }
    }

    public TestDevice Device { get; } = new();

    public MemoryAnalyticsSink Analytics { get; } = new();

    public TestHost Host { get; }

    public GameScene Scene => Host.Scene;

    public UI_Config Hub { get; }

    public Transform Layer { get; }

    public UIManager Manager { get; }

    public T Panel<T>(UIID id)
        where T : UIParent => Manager.Uis[(int)id]!.GetComponent<T>()!;

    public bool IsOpen(UIID id) => Manager.Uis[(int)id]!.ActiveSelf;

    /// <summary>
    /// The first time, plays the entry until the loading panel has opened the main screen's place
    /// with both bars; after that, opens it again, which refreshes the bars.
    /// </summary>
    public void OpenMain()
    {
        if (!Manager.HasEntered || IsOpen(UIID.UI_Loading))
        {
            Assert.True(Host.StepUntil(() => Manager.HasEntered && IsOpen(UIID.UI_Main) && !IsOpen(UIID.UI_Loading), 5f));
            return;
        }

        UIManager.OpenUI(UIID.UI_Main, UIID.UI_None);
        Host.Step();
    }

    /// <summary>Presses and releases the pointer over the middle of a control.</summary>
    public void Click(Component control) => Host.Click(control.GetComponent<RectTransform>()!.CanvasRect.Center);

    public string PromptText => Panel<UI_Prompt>(UIID.UI_Prompt).m_Prompt_Info_Text.Value;

    public static Vector2 CenterOf(GameObject obj) => obj.GetComponent<RectTransform>()!.CanvasRect.Center;
}
