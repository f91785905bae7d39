using System.Collections;
using MergeBrigade.Data;
using MergeBrigade.Platform.Input;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Timing;
using MergeBrigade.Services;

namespace MergeBrigade.Ui;

/// <summary>
/// Opens and closes the panels by identifier and keeps <see cref="curUIID"/>, the panel that has the
/// player's attention. There is no stack: opening activates a panel in front of its siblings,
/// closing deactivates it, and a closed panel hands attention back to where it was opened from.
/// <para>At its start step it waits for the configuration hub to be loaded, then opens the loading
/// panel. Each frame the back key (Esc) closes the front panel when that panel opts in.</para>
/// </summary>
public sealed class UIManager : Component, IUpdatable
{
    /// <summary>One table entry per identifier; the entry of <see cref="UIID.UI_None"/> holds a place and never opens.</summary>
    public static readonly int PanelCount = Enum.GetValues<UIID>().Max(static id => (int)id) + 1;

    public const string NotAPanelLog = "关闭的界面的名称:";

    public static UIManager? _instance;

    /// <summary>The panel objects, indexed by <see cref="UIID"/>; an entry may be empty.</summary>
    public GameObject?[] Uis = new GameObject?[PanelCount];

    public UIID curUIID = UIID.UI_Main;

    private long openings;
    private bool started;
    private bool entered;

    /// <summary>The loading panel has been opened by the entry sequence.</summary>
    public bool HasEntered => entered;

    /// <summary>Opens panel <paramref name="id"/>, in front of its siblings; none when there is no such panel.</summary>
    public static GameObject? OpenUI(UIID id, UIID fromid)
    {
        var manager = _instance;
        var obj = manager?.findUi(id);
        if (manager == null || obj == null)
        {
            return null;
        }

        SetCurUIID(id);
        var panel = obj.GetComponent<UIParent>();
        if (panel != null)
        {
            panel.siruiid = id;
            panel.fromuiid = fromid;
            panel.OpenStamp = ++manager.openings;
        }

        manager.PlaceInLayer(obj, id);
        if (obj.ActiveSelf)
        {
            // Re-opening runs the close work, the behaviour for being shown and the open work again.
            panel?.ClosePanel();
            obj.SetActive(false);
        }

        obj.SetActive(true);
        panel?.OpenPanel();
        if (TakesAttention(id) && obj.ActiveInHierarchy)
        {
            // A panel of a lower layer opens behind what is already in front, which keeps the player's attention.
            manager.curUIID = manager.GetFrontAttention();
        }

        return obj;
    }

    /// <summary>
    /// Closes the panel on <paramref name="obj"/> and hands attention to the panel now really in
    /// front (the one it was opened from, when that one is still there), or the main screen.
    /// </summary>
    public static void CloseUI(GameObject? obj)
    {
        if (obj == null)
        {
            return;
        }

        var panel = obj.GetComponent<UIParent>();
        if (panel == null)
        {
            obj.Scene.Services.Log(NotAPanelLog + obj.Name);
            return;
        }

        panel.ClosePanel();
        if (_instance is { } manager)
        {
            // Not the from-identifier: a passing panel closing over another, or one told to return
            // to a panel closed meanwhile, would leave attention where nothing is.
            manager.curUIID = manager.GetFrontAttention();
        }
    }

    public static void CloseUIByID(UIID id)
    {
        var obj = _instance?.findUi(id);
        if (obj != null)
        {
            CloseUI(obj);
        }
    }

    public static void CloseAllUI()
    {
        var manager = _instance;
        if (manager == null)
        {
            return;
        }

        for (var i = 0; i < manager.Uis.Length; i++)
        {
            CloseUI(manager.Uis[i]);
        }
    }

    public static GameObject? GetUi(UIID id) => _instance?.findUi(id);

    /// <summary>The top bar, where the gold and jewel counters are.</summary>
    public static GameObject? GetGoldPage() => GetUi(UIID.UI_Top);

    /// <summary>Makes <paramref name="id"/> the current panel, unless it is a bar or a passing message.</summary>
    public static void SetCurUIID(UIID id)
    {
        var manager = _instance;
        if (manager == null || !TakesAttention(id))
        {
            return;
        }

        manager.curUIID = id;
    }

    /// <summary>The bars and the passing messages never become the current panel.</summary>
    public static bool TakesAttention(UIID id) =>
        id is not (UIID.UI_Top or UIID.UI_Bottom or UIID.UI_AchievePrompt or UIID.UI_Prompt or UIID.UI_Result or UIID.UI_None);

    /// <summary>The open panel in front that can have the player's attention; the main screen when there is none.</summary>
    public UIID GetFrontAttention()
    {
        var front = -1;
        for (var i = 0; i < Uis.Length; i++)
        {
            var obj = Uis[i];
            if (obj != null && obj.ActiveInHierarchy && TakesAttention((UIID)i) && obj.GetComponent<UIParent>() != null && InFront(i, front))
            {
                front = i;
            }
        }

        return front < 0 ? UIID.UI_Main : (UIID)front;
    }

    /// <summary>Gives every empty entry a placeholder panel object under <paramref name="layer"/>, closed.</summary>
    public void FillEmptyWithPlaceholders(Transform layer)
    {
        for (var i = 0; i < Uis.Length; i++)
        {
            Uis[i] ??= PlaceholderPanel.Create(layer, (UIID)i).GameObject;
        }
    }

    /// <summary>The open panel drawn in front, not counting the bars (they follow the panel that brought them).</summary>
    public UIParent? GetFrontPanel() => Front(passingMessages: true);

    /// <summary>
    /// The open panel in front that the player works in: the bars and the passing messages (a
    /// level's result, a prompt, an achievement's note), which never become current, are passed over.
    /// </summary>
    public UIParent? GetFrontDialog() => Front(passingMessages: false);

    private UIParent? Front(bool passingMessages)
    {
        var front = -1;
        for (var i = 0; i < Uis.Length; i++)
        {
            if (i is (int)UIID.UI_Top or (int)UIID.UI_Bottom ||
                (!passingMessages && i is (int)UIID.UI_AchievePrompt or (int)UIID.UI_Prompt or (int)UIID.UI_Result))
            {
                continue;
            }

            var obj = Uis[i];
            if (obj != null && obj.ActiveInHierarchy && obj.GetComponent<UIParent>() != null && InFront(i, front))
            {
                front = i;
            }
        }

        return front < 0 ? null : Uis[front]!.GetComponent<UIParent>();
    }

    /// <summary>Whether panel <paramref name="i"/> is drawn in front of panel <paramref name="other"/> (-1: none): its layer first, then the later opening.</summary>
    private bool InFront(int i, int other)
    {
        if (other < 0)
        {
            return true;
        }

        var layer = PanelLayers.Of((UIID)i);
        var otherLayer = PanelLayers.Of((UIID)other);
        return layer != otherLayer
            ? layer > otherLayer
            : Uis[i]!.GetComponent<UIParent>()!.OpenStamp > Uis[other]!.GetComponent<UIParent>()!.OpenStamp;
    }

    /// <summary>Puts a panel being opened last among the open panels of its layer, so it never covers a higher one.</summary>
    private void PlaceInLayer(GameObject obj, UIID id)
    {
        var transform = obj.Transform;
        transform.SetAsLastSibling();
        var parent = transform.Parent;
        if (parent == null || PanelLayers.IsBar(id))
        {
            return;
        }

        var layer = PanelLayers.Of(id);
        var siblings = parent.Children;
        for (var i = 0; i < siblings.Count - 1; i++)
        {
            var sibling = siblings[i].GameObject;
            var at = sibling.ActiveSelf ? Array.IndexOf(Uis, sibling) : -1;
            if (at >= 0 && !PanelLayers.IsBar((UIID)at) && PanelLayers.Of((UIID)at) > layer)
            {
                transform.SiblingIndex = i;
                return;
            }
        }
    }

    public void Update()
    {
        if (!Scene.Input.WasKeyPressed(Key.Escape))
        {
            return;
        }

        if (GameAdvert.instance is { IsAdOnScreen: true } ads)
        {
            ads.OnBackKey();
            return;
        }

        var front = GetFrontPanel();
        if (front != null && front.ClosesOnBackKey)
        {
            front.OnBackKey();
        }
    }

    internal GameObject? findUi(UIID id)
    {
        var i = (int)id;
        return i >= 0 && i < Uis.Length && id != UIID.UI_None ? Uis[i] : null;
    }

    protected internal override void Awake() => _instance = this;

    // The entry waits from the start step rather than creation, so the scene may fill the table first.
    protected internal override void Start()
    {
        started = true;
        StartEnterPanelIfDue();
    }

    protected internal override void OnEnable()
    {
        // Deactivation stops the wait; coming back resumes it.
        if (started)
        {
            StartEnterPanelIfDue();
        }
    }

    protected internal override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private void StartEnterPanelIfDue()
    {
        if (!entered)
        {
            StartCoroutine(StartEnterPanel());
        }
    }

    private IEnumerator StartEnterPanel()
    {
        yield return new WaitUntil(UI_Config.IsLoadedDone);
        entered = true;
        OpenUI(UIID.UI_Loading, UIID.UI_None);
    }
}
