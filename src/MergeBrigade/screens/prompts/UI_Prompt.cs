using System.Globalization;
using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Prompts;

/// <summary>A short message in the middle of the screen that closes itself after <see cref="showTime"/> seconds.</summary>
public sealed class UI_Prompt : UIParent, IUpdatable
{
    public const string InfoKeyPrefix = "txt_prompt_info_";

    public static UI_Prompt? instance;

    public GameObject m_Prompt_Obj = null!;
    public Text m_Prompt_Info_Text = null!;
    public float showTime = 1.5f;
    public float time;
    public bool isStart;

    /// <summary>Builds the closed panel under <paramref name="layer"/>.</summary>
    public static UI_Prompt Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_Prompt>(layer, UIID.UI_Prompt);
        // The message lets presses through: it never stands in the way of play.
        var toast = UiKit.Box(panel.Transform, "m_Prompt_Obj", UiKit.Center, new Vector2(0, -160), new Vector2(860, 170), Palette.CardRim, 85f);
        toast.RaycastTarget = false;
        var body = UiKit.Box(toast.Transform, "Body", UiKit.Center, Vector2.Zero, new Vector2(848, 158), new MergeBrigade.Platform.Graphics.Color(0.06f, 0.08f, 0.16f, 0.96f), 79f);
        body.RaycastTarget = false;
        var text = UiKit.Label(toast.Transform, "m_Prompt_Info_Text", UiKit.Center, Vector2.Zero, new Vector2(780, 150), Metrics.FontBody, Palette.Text);
        text.OutlineWidth = 2f;
        panel.m_Prompt_Obj = toast.GameObject;
        panel.m_Prompt_Info_Text = text;
        return panel;
    }

    public override void OpenPanel()
    {
        isStart = false;
        time = 0f;
        m_Prompt_Obj.Transform.PopIn(0.2f);
        base.OpenPanel();
    }

    /// <summary>Shows the message "txt_prompt_info_" + <paramref name="_type"/> and starts the timer.</summary>
    public void Init(int _type) => Init(UI_Config.GetTxt(InfoKeyPrefix + _type.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Shows <paramref name="_text"/> as it is and starts the timer.</summary>
    public void Init(string _text)
    {
        m_Prompt_Info_Text.Value = _text;
        isStart = true;
    }

    public void Update()
    {
        if (!isStart)
        {
            return;
        }

        time += Time.DeltaTime;
        if (time >= showTime)
        {
            OnClose();
        }
    }

    public void OnClose()
    {
        isStart = false;
        UIManager.CloseUI(GameObject);
    }

    /// <summary>Opens the prompt with message <paramref name="type"/>; none when there is no prompt panel.</summary>
    public static UI_Prompt? Show(int type)
    {
        var prompt = UIManager.OpenUI(UIID.UI_Prompt, UIID.UI_None)?.GetComponent<UI_Prompt>();
        prompt?.Init(type);
        return prompt;
    }

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
