/*
 * Covers the screen while the device is offline and polls the connection each frame, closing
 * itself on the first one that finds it reachable. OpenPanel runs Init, which hides the retry
 * button and starts a 1.5 second wait; when that ends, IShowRefresh shows the button and sets
 * isStart. Update reads isStart, so the spinner stands still until then, while the connection
 * check runs from the start.
 */
using System.Collections;
using System.Numerics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Timing;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Prompts;

/// <summary>
/// Shown while the device has no connection (only when the network check is switched on): a
/// turning spinner, and after a moment a retry button. It closes itself once the connection is back.
/// </summary>
public sealed class UI_NetWork : UIParent, IUpdatable
{
    private static readonly WaitForSeconds RefreshDelay = new(1.5f);

    public Button m_Refresh_Btn_Obj = null!;
    public GameObject m_LoadingImg_Obj = null!;
    /// <summary>
    /// Degrees turned per step, with intervalTime seconds between steps: 45 every 0.5 s makes a
    /// full turn in about 4 s. With eight dots 45 degrees apart, each step lands every dot on its
    /// neighbour's place.
    /// </summary>
    public float angle = 45f;
    public float intervalTime = 0.5f;
    public float time;
    public bool isStart;

    private bool bound;

    public static UI_NetWork Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_NetWork>(layer, UIID.UI_Network);
        var root = panel.Transform;
        UiKit.Dim(root);
        var body = UiKit.Card(root, "Card", UiKit.Center, Vector2.Zero, new Vector2(860, 760));
        var ring = UiKit.Box(body.Transform, "Ring", UiKit.Top, new Vector2(0, 60), new Vector2(260), Palette.CardHeader, 130f);
        ring.RaycastTarget = false;
        var spinner = UiKit.Place(ring.Transform, "m_LoadingImg_Obj", UiKit.Center, Vector2.Zero, new Vector2(240));
        for (var i = 0; i < 8; i++)
        {
            // Eight dots around a circle, fading round it, read as a spinner when the whole turns.
            var a = i * MathF.Tau / 8f;
            // Dot 0 sits at (0, -96) and dot 2 at (96, 0); alpha falls by 0.11 a dot, from 1 to
            // 0.23 at dot 7.
            var at = new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 96f;
            UiKit.Box(spinner.Transform, "Dot", UiKit.Center, at, new Vector2(34), Palette.Jewel with { A = 1f - (i * 0.11f) }, 17f).RaycastTarget = false;
        }

        UiKit.Icon(ring.Transform, "Icon", SpriteNames.Network, UiKit.Center, Vector2.Zero, new Vector2(130));
        UiKit.KeyLabel(body.Transform, "txt_title_network", UiKit.Top, new Vector2(0, 330), new Vector2(780, 190), Metrics.FontBody, Palette.Text);
        panel.m_Refresh_Btn_Obj = UiKit.CaptionButton(body.Transform, "m_Refresh_Btn_Obj", "txt_btn_refresh", UiKit.Bottom, new Vector2(0, -48), new Vector2(420, Metrics.ButtonHeight), ButtonStyle.Primary);
        panel.m_LoadingImg_Obj = spinner.GameObject;
        return panel;
    }

    public override void OpenPanel()
    {
        Init();
        base.OpenPanel();
    }

    public void Init()
    {
        Bind();
        isStart = false;
        m_Refresh_Btn_Obj.GameObject.SetActive(false);
        // A wait left from an earlier opening would otherwise end early and show the button too
        // soon.
        StopAllCoroutines();
        StartCoroutine(IShowRefresh());
    }

    public void Update()
    {
        if (Scene.Services.Device.IsNetworkReachable)
        {
            UIManager.CloseUI(GameObject);
            return;
        }

        // Keeps the panel last among its siblings even when another is added after it; the index
        // test skips the move when it is already last.
        if (Transform.Parent != null && Transform.SiblingIndex != Transform.Parent.Children.Count - 1)
        {
            Transform.SetAsLastSibling();
        }

        if (!isStart)
        {
            return;
        }

        time += Time.DeltaTime;
        if (time >= intervalTime)
        {
            time = 0f;
            var t = m_LoadingImg_Obj.Transform;
            t.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle * MathF.PI / 180f);
        }
    }

    public void OnClick_Refresh_Btn()
    {
        // The press only repeats Update's test, so while still offline it changes nothing.
        if (Scene.Services.Device.IsNetworkReachable)
        {
            UIManager.CloseUI(GameObject);
        }
    }

    private IEnumerator IShowRefresh()
    {
        yield return RefreshDelay;
        m_Refresh_Btn_Obj.GameObject.SetActive(true);
        isStart = true;
    }

    private void Bind()
    {
        // OpenPanel comes here at each opening; without the flag, a second opening would add the
        // listener twice.
        if (bound)
        {
            return;
        }

        bound = true;
        m_Refresh_Btn_Obj.OnClick.AddListener(OnClick_Refresh_Btn);
    }
}
