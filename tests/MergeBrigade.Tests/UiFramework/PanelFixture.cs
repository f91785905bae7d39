using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Tests.Testing;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.UiFramework;

/// <summary>A canvas whose panel layer holds one object per identifier, and the panel manager over it.</summary>
internal sealed class PanelFixture : IDisposable
{
    public PanelFixture(bool loaded = true)
    {
        UIManager._instance = null;
        UI_Config.instance = null;
        Host = new TestHost();
        var canvas = Host.Create("Canvas");
        canvas.AddComponent<Canvas>();
        Layer = Canvas.CreateRect(canvas.Transform, "Panels").Transform;

        // The hub stays asleep: the tests raise its loaded flag themselves.
        var hubObject = Host.Create("UI_Config");
        hubObject.SetActive(false);
        Hub = hubObject.AddComponent<UI_Config>();
        Hub.isloadeddone = loaded;
        UI_Config.instance = Hub;

        Manager = new UIManager();
        Manager.FillEmptyWithPlaceholders(Layer);
        Host.Create("UIManager").AddComponent(Manager);
    }

    public TestHost Host { get; }

    public Transform Layer { get; }

    public UI_Config Hub { get; }

    public UIManager Manager { get; }

    public UIID Cur => Manager.curUIID;

    /// <summary>Puts a panel of type <typeparamref name="T"/> at <paramref name="id"/>'s place in the table.</summary>
    public T Replace<T>(UIID id)
        where T : UIParent, new()
    {
        Manager.Uis[(int)id]?.Destroy();
        var rect = Canvas.CreateRect(Layer, id.ToString());
        rect.GameObject.SetActive(false);
        var panel = rect.GameObject.AddComponent<T>();
        Manager.Uis[(int)id] = rect.GameObject;
        return panel;
    }

    public bool IsOpen(UIID id) => Manager.Uis[(int)id]!.ActiveSelf;

    public void Dispose()
    {
        UIManager._instance = null;
        UI_Config.instance = null;
    }
}
