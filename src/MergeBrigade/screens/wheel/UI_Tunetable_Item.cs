using System.Globalization;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;

namespace MergeBrigade.Screens.Wheel;

/// <summary>One sector of the lucky wheel: the icon and amount of the prize it stands for.</summary>
public sealed class UI_Tunetable_Item : Component
{
    /// <summary>Which prize of the wheel's pool this sector shows.</summary>
    public int id;

    public Image m_Gold_Img_Obj = null!;
    public Text m_Text_Obj = null!;
    public AwardData awardData = new();
    public TunetableData? data;

    /// <summary>Shows the prize; a gold prize grows with the player's level.</summary>
    public void Init()
    {
        data = UI_Config.GetTunetableData(id);
        if (data == null)
        {
            return;
        }

        awardData.SetAwardData(data.awardType, data.awardID, data.awardNum);
        if (data.awardType == 0)
        {
            awardData.num = UI_Config.GetTunetableGoldNum(UI_Tunetable.ParseAmount(data.awardNum)).ToString(CultureInfo.InvariantCulture);
        }

        m_Gold_Img_Obj.GameObject.SetActive(true);
        m_Text_Obj.GameObject.SetActive(true);
        m_Gold_Img_Obj.Sprite = AwardLook.Sprite(awardData);
        m_Text_Obj.Value = AwardLook.Amount(awardData);
    }

    protected internal override void OnEnable()
    {
        m_Gold_Img_Obj?.GameObject.SetActive(false);
        m_Text_Obj?.GameObject.SetActive(false);
    }
}
