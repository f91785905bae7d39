using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.Prompts;
using MergeBrigade.Services;
using MergeBrigade.State;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Main;

/// <summary>
/// The top bar: gold and jewel counters, the sound switch, the sign-in button and the settings gear.
/// Every spending of the game goes through <see cref="SubGold"/> and <see cref="SubJewel"/>, which
/// refuse and tell the player when they are short.
/// </summary>
public sealed class UI_Top : UIParent
{
    public static UI_Top? instance;

    public GameObject m_Gold_Obj = null!;
    public Text m_Gold_Num_Text = null!;
    public ulong goldSum;
    public GameObject m_Jewel_Obj = null!;
    public Text m_Jewel_Num_Text = null!;
    public ulong jewelSum;
    public Button m_Sound_Btn_Obj = null!;

    /// <summary>Index 0 sound on, index 1 sound off.</summary>
    public string[] m_Sound_Btn_Sprites = [SpriteNames.SoundOn, SpriteNames.SoundOff];
    public Image m_Sound_Btn_Image = null!;
    public Button m_SignIn_Btn_Obj = null!;
    public GameObject m_SignIn_RedDot_Obj = null!;
    public float redDotTime_SignIn;
    public Button m_Settings_Btn_Obj = null!;

    /// <summary>Opens the settings; the gear shows only once something is set here.</summary>
    public Action? OpenSettings;

    private bool bound;

    // Icons of awards still flying to each counter: the counter shows what they bring as they land.
    private int goldInbound;
    private int jewelInbound;

    public static UI_Top Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_Top>(layer, UIID.UI_Top);
        var root = panel.Transform;
        // The strip takes presses, so a tap on the bar never shoots into the field below.
        var strip = UiKit.Box(root, "Strip", UiKit.Top, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, 190), Palette.BarStrip);
        var edge = UiKit.Box(strip.Transform, "Edge", UiKit.Bottom, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, 6), Palette.CardRim with { A = 0.6f });
        edge.RaycastTarget = false;

        var gold = UiKit.Counter(root, "m_Gold_Obj", SpriteNames.Gold, Palette.Gold, UiKit.TopLeft, new Vector2(48, 56), new Vector2(330, 88));
        var jewel = UiKit.Counter(root, "m_Jewel_Obj", SpriteNames.Jewel, Palette.Jewel, UiKit.TopLeft, new Vector2(426, 56), new Vector2(270, 88));
        panel.m_Gold_Obj = gold.Obj;
        panel.m_Gold_Num_Text = gold.Num;
        panel.m_Jewel_Obj = jewel.Obj;
        panel.m_Jewel_Num_Text = jewel.Num;

        panel.m_SignIn_Btn_Obj = UiKit.IconButton(root, "m_SignIn_Btn_Obj", SpriteNames.SignIn, UiKit.TopRight, new Vector2(-292, 44), 112, ButtonStyle.Quiet);
        panel.m_SignIn_RedDot_Obj = UiKit.RedDot(panel.m_SignIn_Btn_Obj.Transform);
        panel.m_Sound_Btn_Obj = UiKit.IconButton(root, "m_Sound_Btn_Obj", SpriteNames.SoundOn, UiKit.TopRight, new Vector2(-162, 44), 112, ButtonStyle.Quiet);
        panel.m_Sound_Btn_Image = UiKit.Face(panel.m_Sound_Btn_Obj).Find("Icon")!.GameObject.GetComponent<Image>()!;
        panel.m_Settings_Btn_Obj = UiKit.IconButton(root, "m_Settings_Btn_Obj", SpriteNames.Settings, UiKit.TopRight, new Vector2(-32, 44), 112, ButtonStyle.Quiet);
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
        OnInit_Sound();
        OnGoldInit();
        OnJewelInit();
        OnShowRedDot_SignIn();
        OnInit_RightButtons();
    }

    /// <summary>The round buttons line up from the right edge; the gear takes the corner once it opens something.</summary>
    public void OnInit_RightButtons()
    {
        var gear = OpenSettings != null;
        m_Settings_Btn_Obj.GameObject.SetActive(gear);
        var x = -32f;
        foreach (var button in gear ? new[] { m_Settings_Btn_Obj, m_Sound_Btn_Obj, m_SignIn_Btn_Obj } : [m_Sound_Btn_Obj, m_SignIn_Btn_Obj])
        {
            var rect = button.GetComponent<RectTransform>()!;
            rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
            x -= 130f;
        }
    }

    /// <summary>Adds gold and shows the new total, or leaves that to the gold icons still on their way.</summary>
    public void OnAddGold(ulong n)
    {
        UserData.AddGold(n);
        if (goldInbound == 0)
        {
            RefreshGold();
        }
    }

    /// <summary>Takes <paramref name="n"/> gold; when short, offers the free purchase by ad or says so, and returns false.</summary>
    public bool SubGold(ulong n)
    {
        if (UserData.SubGold(n))
        {
            RefreshGold();
            return true;
        }

        if (GameAdvert.instance?.IsLookAD() == true)
        {
            UIManager.OpenUI(UIID.UI_PromptFreeBuy, UIID.UI_None);
        }
        else
        {
            UI_Prompt.Show(1);
        }

        return false;
    }

    public void OnAddJewel(ulong n)
    {
        UserData.AddJewel(n);
        if (jewelInbound == 0)
        {
            RefreshJewel();
        }
    }

    /// <summary>Where flying gold (award types 0 and 2) or jewels (1) land: the counter's icon; none while the bar is hidden.</summary>
    public Vector2? FlightTarget(int awardType)
    {
        var counter = awardType == 1 ? m_Jewel_Obj : m_Gold_Obj;
        if (!counter.ActiveInHierarchy)
        {
            return null;
        }

        return UiPoint.Of(counter.Transform.Find("Icon")?.GameObject ?? counter);
    }

    /// <summary>One more icon is on its way to the counter of this award type.</summary>
    public void OnIconSent(int awardType)
    {
        if (awardType == 1)
        {
            jewelInbound++;
        }
        else
        {
            goldInbound++;
        }
    }

    /// <summary>
    /// An icon has landed on its counter (or was taken away on the way): the counter moves its share
    /// of the way to the stored amount, the last one all of it, and ticks.
    /// </summary>
    public void OnIconLanded(int awardType)
    {
        if (awardType == 1)
        {
            Land(ref jewelInbound, ref jewelSum, UserData.GetJewel(), m_Jewel_Num_Text, m_Jewel_Obj);
        }
        else
        {
            Land(ref goldInbound, ref goldSum, UserData.GetGold(), m_Gold_Num_Text, m_Gold_Obj);
        }
    }

    /// <summary>Takes <paramref name="n"/> jewels for <paramref name="name"/>; when short, says so and returns false.</summary>
    public bool SubJewel(ulong n, string name)
    {
        if (!UserData.SubJewel(n))
        {
            UI_Prompt.Show(2);
            return false;
        }

        StatisticData.instance?.OnStatistic_UseJewelSum(name, n);
        RefreshJewel();
        return true;
    }

    public void OnClick_Sound_Btn()
    {
        if (UserData.IsOpenSound())
        {
            UserData.CloseSound();
        }
        else
        {
            UserData.OpenSound();
        }

        OnInit_Sound();
    }

    public void OnClick_SignIn_Btn() => UIManager.OpenUI(UIID.UI_SignIn, UIID.UI_None);

    public void OnClick_Settings_Btn() => OpenSettings?.Invoke();

    /// <summary>The sign-in dot shows exactly while today's sign-in is still open.</summary>
    public void OnShowRedDot_SignIn()
    {
        m_SignIn_RedDot_Obj.SetActive(!UserData.IsSign());
        redDotTime_SignIn = 1f;
    }

    public void OnInit_Sound()
    {
        var on = UserData.IsOpenSound();
        Scene.Services.Audio.MasterVolume = on ? 1f : 0f;
        m_Sound_Btn_Image.Sprite = m_Sound_Btn_Sprites[on ? 0 : 1];
    }

    public void OnGoldInit()
    {
        m_Gold_Obj.SetActive(true);
        goldSum = UserData.GetGold();
        m_Gold_Num_Text.Value = UI_Config.OnNumConversions(goldSum, 2);
    }

    public void OnJewelInit()
    {
        m_Jewel_Obj.SetActive(true);
        jewelSum = UserData.GetJewel();
        m_Jewel_Num_Text.Value = UI_Config.OnNumConversions(jewelSum, 2);
    }

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static void Land(ref int inbound, ref ulong shown, ulong stored, Text text, GameObject counter)
    {
        var share = (ulong)Math.Max(inbound, 1);
        inbound = Math.Max(inbound - 1, 0);
        if (!text.GameObject.ActiveInHierarchy)
        {
            return;
        }

        shown = stored > shown && inbound > 0 ? shown + ((stored - shown) / share) : stored;
        text.Value = UI_Config.OnNumConversions(shown, 2);
        counter.Transform.Bump();
    }

    private void RefreshGold()
    {
        if (m_Gold_Num_Text.GameObject.ActiveInHierarchy)
        {
            goldSum = UserData.GetGold();
            m_Gold_Num_Text.Value = UI_Config.OnNumConversions(goldSum, 2);
        }
    }

    private void RefreshJewel()
    {
        if (m_Jewel_Num_Text.GameObject.ActiveInHierarchy)
        {
            jewelSum = UserData.GetJewel();
            m_Jewel_Num_Text.Value = UI_Config.OnNumConversions(jewelSum, 2);
        }
    }

    private void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        m_Sound_Btn_Obj.OnClick.AddListener(OnClick_Sound_Btn);
        m_SignIn_Btn_Obj.OnClick.AddListener(OnClick_SignIn_Btn);
        m_Settings_Btn_Obj.OnClick.AddListener(OnClick_Settings_Btn);
    }
}
