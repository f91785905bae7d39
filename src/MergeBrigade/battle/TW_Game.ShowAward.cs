using System.Globalization;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.State;

namespace MergeBrigade.Battle;

public sealed partial class TW_Game
{
    // Sprite tables of the award lists (sprite names; the screens fill them). A missing entry leaves the icon as it is.
    public string?[] m_Award_Sprites = new string?[9];
    public string?[] m_Gold_Sprites = [];
    public string?[] m_Jewel_Sprites = [];
    public string?[] m_Gift_Sprites = [];
    public string?[] m_UpgradeItem_Sprites_0 = [];
    public string?[] m_UpgradeItem_Sprites_1 = [];
    public string?[] m_UpgradeItem_Sprites_2 = [];
    public string?[] m_UpgradeItem_Sprites_3 = [];
    public string?[] m_UpgradeItem_Sprites_4 = [];
    public string?[] m_UpgradeItem_Sprites_5 = [];

    /// <summary>Shows an award on two scene objects: the image of the first and the text of the second.</summary>
    public void OnShowAward_0(GameObject? _awardImgObj, GameObject? _awardTextObj, AwardData _data) =>
        OnShowAward_0(_awardImgObj?.GetComponent<Image>(), _awardTextObj?.GetComponent<Text>(), _data);

    /// <summary>Shows an award as an icon and an amount; a type with no show leaves both unchanged.</summary>
    public void OnShowAward_0(Image? _awardImg, Text? _awardText, AwardData _data)
    {
        var (sprite, text) = GetAwardShow(_data);
        if (_awardImg != null && sprite != null)
        {
            _awardImg.Sprite = sprite;
        }

        if (_awardText != null && text != null)
        {
            _awardText.Value = text;
        }
    }

    /// <summary>The icon and the amount text an award shows; null where the type shows nothing.</summary>
    public (string? Sprite, string? Text) GetAwardShow(AwardData given)
    {
        // Shown as what it pays now: chips for a type at its top show where they go.
        var data = ChipAwards.Resolve(given);
        switch (data.type)
        {
            case 0:
                return (Entry(m_Gold_Sprites, data.id), UI_Config.OnNumConversions(data.num, 2));
            case 1:
                return (Entry(m_Jewel_Sprites, data.id), UI_Config.OnNumConversions(data.num, 2));
            case 2:
                var factor = double.TryParse(data.num, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : 0;
                return (Entry(m_Award_Sprites, 2), "+ " + UI_Config.OnNumConversions(GoldOffers.OfSeconds(factor), 2));
            case >= 3 and <= 8:
                var seconds = double.TryParse(data.num, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? (int)Math.Clamp(s, 0, int.MaxValue) : 0;
                return (Entry(m_Award_Sprites, data.type), "+ " + UI_Config.OnTimeText(seconds));
            case 10:
                return (Entry(m_Gift_Sprites, data.id), "x " + data.num);
            case 300:
                if (data.id < 0 || data.id >= UI_Config.upgradeTypeList.Count)
                {
                    return (null, "x " + data.num);
                }

                var table = UserData.GetRecentUpgradeRare(UI_Config.upgradeTypeList[data.id]) switch
                {
                    0 => m_UpgradeItem_Sprites_0,
                    1 => m_UpgradeItem_Sprites_1,
                    2 => m_UpgradeItem_Sprites_2,
                    3 => m_UpgradeItem_Sprites_3,
                    4 => m_UpgradeItem_Sprites_4,
                    _ => m_UpgradeItem_Sprites_5,
                };
                return (Entry(table, UI_Config.upgradeSpriteIDList[data.id]), "x " + data.num);
            default:
                return (null, null);
        }
    }

    private static string? Entry(string?[] table, int index) => index >= 0 && index < table.Length ? table[index] : null;
}
