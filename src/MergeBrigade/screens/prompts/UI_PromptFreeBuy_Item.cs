/*
 * Builds one tile of the free-buy prompt and carries its purchase from the press to the award.
 * Build picks the button by getType, and the prompt then fills in the award, price and owner,
 * which Init reads when the component is enabled. A press either shows a rewarded ad, with
 * OnBuy_Success as its callback, or takes jewels and calls OnBuy_Success directly; that grants
 * awardData and closes the prompt through owner.
 */
using System.Globalization;
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.Main;
using MergeBrigade.Screens.Shop;
using MergeBrigade.Services;

namespace MergeBrigade.Screens.Prompts;

/// <summary>One offer of the free-buy prompt: an award for a rewarded ad (<see cref="getType"/> 1) or for jewels (0).</summary>
public sealed class UI_PromptFreeBuy_Item : Component
{
    /// <summary>
    /// The prompt places its two tiles at x -215 and 215, so a width of 400 leaves a gap of 30
    /// between them.
    /// </summary>
    public static readonly Vector2 Size = new(400, 520);

    public int awardType;
    public int awardID;
    public string awardNum = "0";
    public Image m_AwardImg_Obj = null!;
    public Text m_AwardText_Obj = null!;
    public int getType;
    /// <summary>
    /// Taken from the player's jewels at the press, while the label is written in Init: a price
    /// changed later shows only after the next Init.
    /// </summary>
    public ulong jewelPrice = 100;
    public Text? m_JewelPrice_Text;
    public Button? m_Buy_Btn_Obj;
    public AwardData awardData = new();

    /// <summary>The prompt this item belongs to: told when an ad offer finds no ad ready.</summary>
    public UI_PromptFreeBuy? owner;

    private bool bound;

    /// <summary>
    /// Passed along with both the ad request and the jewel payment. It depends on awardType alone,
    /// so two offers of type 2 both give "PromptBuy_2".
    /// </summary>
    public string AwardName => "PromptBuy_" + awardType.ToString(CultureInfo.InvariantCulture);

    public static UI_PromptFreeBuy_Item Build(Transform parent, string name, Vector2 position, int getType)
    {
        var tile = UiKit.Box(parent, name, UiKit.Top, position, Size, Palette.CardInset, 30f);
        tile.RaycastTarget = false;
        var item = tile.GameObject.AddComponent<UI_PromptFreeBuy_Item>();
        item.getType = getType;
        var glow = UiKit.Icon(tile.Transform, "Glow", SpriteNames.Glow, UiKit.Top, new Vector2(0, 0), new Vector2(260));
        glow.Color = Palette.Gold with { A = 0.35f };
        item.m_AwardImg_Obj = UiKit.Icon(tile.Transform, "m_AwardImg_Obj", SpriteNames.Gold, UiKit.Top, new Vector2(0, 30), new Vector2(200));
        item.m_AwardText_Obj = UiKit.Label(tile.Transform, "m_AwardText_Obj", UiKit.Top, new Vector2(0, 250), new Vector2(Size.X - 20, 80), Metrics.FontLarge, Palette.Gold);
        item.m_AwardText_Obj.Wrap = false;
        var buttonSize = new Vector2(340, Metrics.ButtonHeight);
        var at = new Vector2(0, -28);
        if (getType == 1)
        {
            item.m_Buy_Btn_Obj = UI_AwardBox.AdButton(tile.Transform, "m_Buy_Btn_Obj", "txt_btn_free", UiKit.Bottom, at, buttonSize);
        }
        else
        {
            // Only this branch sets the price label; an ad tile leaves it null, which Init checks
            // before writing the price.
            item.m_Buy_Btn_Obj = UI_Shop_Item_Gift.JewelButton(tile.Transform, "m_Buy_Btn_Obj", UiKit.Bottom, at, buttonSize, out var price);
            item.m_JewelPrice_Text = price;
        }

        return item;
    }

    public void Init()
    {
        Bind();
        if (m_JewelPrice_Text != null)
        {
            m_JewelPrice_Text.Value = jewelPrice.ToString(CultureInfo.InvariantCulture);
        }

        // A new object for each Init, so an award already handed over by OnBuy_Success is not
        // rewritten when the tile is enabled again.
        awardData = new AwardData();
        awardData.SetAwardData(awardType, awardID, awardNum);
        m_AwardImg_Obj.Sprite = AwardLook.Sprite(awardData);
        m_AwardText_Obj.Value = AwardLook.Amount(awardData);
        m_AwardText_Obj.Color = AwardLook.Tint(awardType);
    }

    public void OnClick_Buy_Btn()
    {
        switch (getType)
        {
            case 1:
                // With no advert service or no ad ready, nothing is granted and the owner shows
                // its note instead.
                if (GameAdvert.instance is { } advert && advert.IsLookAD())
                {
                    advert.ShowRequestRewardBasedVideo(AwardName, OnBuy_Success);
                }
                else
                {
                    owner?.OnShowNoAd();
                }

                break;
            case 0:
                // SubJewel must return true before the award is granted; if it returns false, or
                // there is no UI_Top, this method does nothing more and leaves the prompt open.
                if (UI_Top.instance is { } top && top.SubJewel(jewelPrice, AwardName))
                {
                    OnBuy_Success();
                }

                break;
        }
    }

    /// <summary>Grants the award with its flight from the icon and closes the prompt.</summary>
    public void OnBuy_Success()
    {
        // Uses the awardData made by the last Init, and reads the icon's position before the
        // prompt is told to close.
        TW_Game.instance?.OnAddAwardAnim(awardData, UiPoint.Of(m_AwardImg_Obj.GameObject));
        owner?.OnClick_Return_Btn();
    }

    protected internal override void OnEnable() => Init();

    private void Bind()
    {
        // Returns without setting the flag while there is no button, so a later Init can still
        // bind it; once bound, further calls add no second listener.
        if (bound || m_Buy_Btn_Obj == null)
        {
            return;
        }

        bound = true;
        m_Buy_Btn_Obj.OnClick.AddListener(OnClick_Buy_Btn);
    }
}
