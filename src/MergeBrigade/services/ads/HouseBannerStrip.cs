using System.Numerics;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Services.Ads;

/// <summary>
/// The banner: a strip along the bottom of the window that turns through the game's tips. It lets
/// the pointer through, so it never swallows a press meant for the controls under it.
/// </summary>
public sealed class HouseBannerStrip : Component
{
    /// <summary>Height of the strip in canvas units; screens keep their controls above it.</summary>
    public const float Height = 96f;

    private const float TagWidth = 120f;
    private const float EdgeMargin = 32f;

    private HouseAdsSdk sdk = null!;
    private List<string> tips = [];
    private Text message = null!;
    private Text label = null!;
    private float shownFor;

    public int MessageIndex { get; private set; }

    public string Message => message.Value;

    internal static HouseBannerStrip Build(HouseAdsSdk sdk, Transform parent)
    {
        var back = HouseAdWidgets.Box(parent, "AdBanner", new Color(0.12f, 0.16f, 0.27f, 0.92f));
        var rect = back.GetComponent<RectTransform>()!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(0f, Height);

        var strip = back.GameObject.AddComponent<HouseBannerStrip>();
        strip.sdk = sdk;
        strip.tips = HouseAdTexts.Tips(sdk);

        var tag = HouseAdWidgets.Box(back.Transform, "Tag", HouseAdWidgets.Accent, radius: 12f);
        HouseAdWidgets.Place(tag, new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(TagWidth, 52));
        var tagText = HouseAdWidgets.TagLabel(tag, 30);
        tagText.Value = sdk.Text(HouseAdTexts.LabelKey, "Ad");
        strip.label = tagText;

        // The tip keeps a margin on both sides: a long one wraps, then shrinks.
        strip.message = HouseAdWidgets.Label(back.Transform, "Message", 36, TextAnchor.MiddleLeft, HouseAdWidgets.Ink);
        var text = strip.message.GetComponent<RectTransform>()!;
        text.AnchorMin = Vector2.Zero;
        text.AnchorMax = Vector2.One;
        var left = 24 + TagWidth + 28;
        text.AnchoredPosition = new Vector2((left - EdgeMargin) / 2f, 0);
        text.SizeDelta = new Vector2(-(left + EdgeMargin), -12);
        strip.message.MinFontSize = 22;
        strip.message.LineSpacing = 0.95f;
        strip.message.Value = strip.tips[0];
        return strip;
    }

    /// <summary>Reads the tips and the tag again in the current language, keeping the tip in turn.</summary>
    public void RefreshTexts()
    {
        tips = HouseAdTexts.Tips(sdk);
        MessageIndex %= tips.Count;
        message.Value = tips[MessageIndex];
        label.Value = sdk.Text(HouseAdTexts.LabelKey, "Ad");
    }

    internal void Tick(float unscaledSeconds)
    {
        if (!GameObject.ActiveSelf)
        {
            return;
        }

        shownFor += unscaledSeconds;
        if (shownFor < MathF.Max(0.5f, sdk.Settings.BannerMessageSeconds))
        {
            return;
        }

        shownFor = 0f;

        // Read again each turn, so a change of language shows with the next message.
        tips = HouseAdTexts.Tips(sdk);
        label.Value = sdk.Text(HouseAdTexts.LabelKey, "Ad");
        MessageIndex = (MessageIndex + 1) % tips.Count;
        message.Value = tips[MessageIndex];
    }
}
