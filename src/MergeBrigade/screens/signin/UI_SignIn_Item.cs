using System.Globalization;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;

namespace MergeBrigade.Screens.SignIn;

/// <summary>One day of the sign-in week: its caption, its award and the claimed and today markers.</summary>
public sealed class UI_SignIn_Item : Component
{
    /// <summary>The day caption; its text key is its own name + "_" + the day.</summary>
    public Text m_Daily_Text = null!;
    public Image m_Award_Img_Obj = null!;
    public Text m_AwardNum_Text_Obj = null!;
    public GameObject m_Prompt_Obj = null!;
    public GameObject m_Today_Img_Obj = null!;

    /// <summary>Day 1 … 7.</summary>
    public int id;
    public AwardData awardData = new();

    public void Init(int _id)
    {
        id = _id;
        m_Daily_Text.Value = UI_Config.GetTxt(m_Daily_Text.GameObject.Name + "_" + id.ToString(CultureInfo.InvariantCulture));
        var day = UI_Config.GetSignInData(id);
        if (day is { awardTypes.Length: > 0, awardIDs.Length: > 0, awardNums.Length: > 0 })
        {
            awardData.SetAwardData(day.awardTypes[0], day.awardIDs[0], day.awardNums[0]);
        }
        else
        {
            awardData.SetAwardData(0, 0, "0");
        }

        m_Award_Img_Obj.Sprite = AwardLook.Sprite(awardData);
        m_AwardNum_Text_Obj.Value = AwardLook.Amount(awardData);
    }
}
