/*
 * Builds and runs one reusable card that shows full-screen ads one at a time. Build creates the
 * widgets once and leaves them hidden; Open binds an ad, resets the countdown and shows the card.
 * Tick adds real time, and Refresh derives the reward, the close button and the captions from
 * Elapsed and the SDK settings. Close unbinds the ad and hands it back through OnCardClosed, while
 * an earned reward is reported earlier, through OnRewardEarned, as soon as the countdown ends.
 */
using System.Numerics;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Services.Ads;

/// <summary>
/// The full-screen card of an interstitial or a rewarded ad. It covers and blocks the whole canvas.
/// An interstitial's close button wakes after its delay, counting down on its caption; a rewarded
/// card can be closed at any time but earns its reward only once its countdown ran out.
/// </summary>
public sealed class HouseAdCard : Component
{
    private HouseAdsSdk sdk = null!;
    /// <summary>
    /// Null while no ad is bound; Tick and Close then do nothing, and IsRewarded is false.
    /// </summary>
    private HouseAd? ad;
    private List<string> tips = [];
    /// <summary>
    /// Kept between showings so the tips rotate. Starting at -1 makes the first Open pick index 0;
    /// with three tips the order is 0, 1, 2, 0.
    /// </summary>
    private int tipIndex = -1;
    /// <summary>
    /// The whole second last written to the captions, so Refresh sets texts only when it changes.
    /// The countdown yields 0 or more, so -1 forces a write.
    /// </summary>
    private int shownSecond = -1;
    private Text title = null!;
    private Text label = null!;
    private Text message = null!;
    private Text status = null!;
    private Text closeCaption = null!;
    private Image progress = null!;
    private GameObject progressBack = null!;

    public Button CloseButton { get; private set; } = null!;

    /// <summary>Real seconds the card has been up.</summary>
    public float Elapsed { get; private set; }

    public bool IsRewarded => ad?.Format == HouseAdFormat.Rewarded;

    public bool IsRewardEarned { get; private set; }

    public bool CanClose => CloseButton.Interactable;

    internal static HouseAdCard Build(HouseAdsSdk sdk, Transform parent)
    {
        var dim = HouseAdWidgets.Box(parent, "AdCard", new Color(0.03f, 0.04f, 0.08f, 0.94f), blocks: true);
        var card = dim.GameObject.AddComponent<HouseAdCard>();
        card.sdk = sdk;
        card.tips = HouseAdTexts.Tips(sdk);

        var panel = HouseAdWidgets.Box(dim.Transform, "Panel", HouseAdWidgets.Night, radius: 48f);
        HouseAdWidgets.Place(panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 1000));

        var tag = HouseAdWidgets.Box(panel.Transform, "Tag", HouseAdWidgets.Accent, radius: 18f);
        HouseAdWidgets.Place(tag, Vector2.Zero, new Vector2(40, 40), new Vector2(160, 64));
        var tagText = HouseAdWidgets.TagLabel(tag, 36);
        card.label = tagText;

        card.title = HouseAdWidgets.Label(panel.Transform, "Title", 84, TextAnchor.MiddleCenter, HouseAdWidgets.Gold);
        HouseAdWidgets.Place(card.title, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(820, 130));

        BuildEmblem(panel.Transform);

        card.message = HouseAdWidgets.Label(panel.Transform, "Message", 52, TextAnchor.MiddleCenter, HouseAdWidgets.Ink);
        HouseAdWidgets.Place(card.message, new Vector2(0.5f, 0f), new Vector2(0, 600), new Vector2(780, 200));

        card.status = HouseAdWidgets.Label(panel.Transform, "Status", 44, TextAnchor.MiddleCenter, HouseAdWidgets.Gold);
        HouseAdWidgets.Place(card.status, new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(780, 70));

        var back = HouseAdWidgets.Box(panel.Transform, "Progress", new Color(1, 1, 1, 0.15f), radius: 18f);
        HouseAdWidgets.Place(back, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(780, 36));
        card.progressBack = back.GameObject;
        card.progress = HouseAdWidgets.Box(back.Transform, "Fill", HouseAdWidgets.Accent, radius: 18f);
        // A horizontal fill lets Refresh grow the bar through FillAmount alone, without resizing
        // it.
        card.progress.Type = ImageType.Filled;
        card.progress.FillMethod = FillMethod.Horizontal;

        var close = HouseAdWidgets.Box(panel.Transform, "Close", new Color(1, 1, 1, 0.9f), radius: 24f, blocks: true);
        HouseAdWidgets.Place(close, new Vector2(1f, 0f), new Vector2(-30, 30), new Vector2(240, 96));
        card.CloseButton = close.GameObject.AddComponent<Button>();
        card.CloseButton.TargetGraphic = close;
        card.CloseButton.OnClick.AddListener(card.Close);
        card.closeCaption = HouseAdWidgets.Label(close.Transform, "Text", 44, TextAnchor.MiddleCenter, HouseAdWidgets.Night);

        // The card stays hidden until Open activates it.
        dim.GameObject.SetActive(false);
        return card;
    }

    internal void Open(HouseAd shown)
    {
        // Bound first, because IsRewarded below and in Refresh reads the format from it.
        ad = shown;
        Elapsed = 0f;
        IsRewardEarned = false;
        // Without this reset, an interstitial with no delay opened after an earned reward would
        // also stand at second 0 and keep the old "Reward earned!" status.
        shownSecond = -1;
        // Read at each showing, so the card speaks the language chosen since the last one.
        label.Value = sdk.Text(HouseAdTexts.LabelKey, "Ad");
        title.Value = sdk.Text(HouseAdTexts.TitleKey, "Merge Brigade");
        tips = HouseAdTexts.Tips(sdk);
        // The remainder keeps the index inside the list just read, even if its length changed. The
        // list must hold at least one tip, as a remainder by zero throws.
        tipIndex = (tipIndex + 1) % tips.Count;
        message.Value = tips[tipIndex];
        progressBack.SetActive(IsRewarded);
        progress.FillAmount = 0f;
        // Moves the card behind no sibling, so it is drawn over the rest of its parent's children.
        Transform.SetAsLastSibling();
        GameObject.SetActive(true);
        // Sets the button and captions for time zero now, so the card does not show the previous
        // ad's state until the first Tick.
        Refresh();
    }

    /// <summary>Runs the countdown on real time.</summary>
    internal void Tick(float unscaledSeconds)
    {
        if (ad == null || !GameObject.ActiveSelf)
        {
            return;
        }

        Elapsed += unscaledSeconds;
        Refresh();
    }

    /// <summary>What the close button does; ignored while it is not yet interactable.</summary>
    public void Close()
    {
        if (ad == null || !GameObject.ActiveSelf || !CanClose)
        {
            return;
        }

        // The ad is cleared and the card hidden before the SDK is told. A second Close made during
        // that call returns at once, and a card reopened by it is not hidden again.
        var closed = ad;
        ad = null;
        GameObject.SetActive(false);
        sdk.OnCardClosed(closed);
    }

    /// <summary>The back key closes the card only when its close button would and no reward is lost by it.</summary>
    public void OnBackKey()
    {
        if (!IsRewarded || IsRewardEarned)
        {
            Close();
        }
    }

    private void Refresh()
    {
        var settings = sdk.Settings;
        if (IsRewarded)
        {
            // A negative setting counts as zero, and the reward is then earned in the Refresh that
            // Open makes.
            var total = MathF.Max(0f, settings.RewardSeconds);
            if (!IsRewardEarned && Elapsed >= total)
            {
                // Stays set until the next Open, so the SDK is told of the reward once per
                // showing.
                IsRewardEarned = true;
                sdk.OnRewardEarned(ad!);
            }

            // At 2.5 s of 10 the bar stands at 0.25. A total of zero shows a full bar instead of
            // dividing by zero.
            progress.FillAmount = total > 0f ? Elapsed / total : 1f;
            // Needed because the button is shared: an earlier interstitial may have left it
            // disabled.
            CloseButton.Interactable = true;
            // Rounded up, so 7.5 s left reads 8 and the wait text never shows 0 before the reward
            // is earned.
            var second = IsRewardEarned ? 0 : (int)MathF.Ceiling(total - Elapsed);
            if (second != shownSecond)
            {
                shownSecond = second;
                closeCaption.Value = HouseAdTexts.Close(sdk);
                status.Value = IsRewardEarned
                    ? sdk.Text(HouseAdTexts.RewardDoneKey, "Reward earned!")
                    : HouseAdTexts.WithSeconds(sdk, HouseAdTexts.RewardWaitKey, "Reward in %n s", second);
            }

            return;
        }

        // With a delay of 5 and 3.2 s elapsed, 1.8 s are left: the button is off and the caption
        // counts 2. At 5 s the button wakes and the close text replaces the number.
        var left = settings.InterstitialCloseDelay - Elapsed;
        CloseButton.Interactable = left <= 0f;
        var wait = left <= 0f ? 0 : (int)MathF.Ceiling(left);
        if (wait != shownSecond)
        {
            shownSecond = wait;
            closeCaption.Value = wait > 0 ? HouseAdTexts.WithSeconds(sdk, HouseAdTexts.CloseWaitKey, "%n", wait) : HouseAdTexts.Close(sdk);
            // Clears the reward line that a rewarded ad may have left on the shared card.
            status.Value = string.Empty;
        }
    }

    /// <summary>Three rank stripes under a gold disc: the brigade's badge.</summary>
    private static void BuildEmblem(Transform panel)
    {
        // A radius of half the 300 side rounds the square box into a disc.
        var disc = HouseAdWidgets.Box(panel, "Emblem", HouseAdWidgets.Gold, radius: 150f);
        HouseAdWidgets.Place(disc, new Vector2(0.5f, 0f), new Vector2(0, 280), new Vector2(300, 300));
        for (var i = 0; i < 3; i++)
        {
            var stripe = HouseAdWidgets.Box(disc.Transform, "Stripe", HouseAdWidgets.Night, radius: 14f);
            // The offsets are 70, 130 and 190 and the widths 180, 150 and 120; at 36 high, the
            // stripes have gaps of 24 between them.
            HouseAdWidgets.Place(stripe, new Vector2(0.5f, 0f), new Vector2(0, 70 + (i * 60)), new Vector2(180 - (i * 30), 36));
        }
    }
}
