/*
 * Checks that labels below the hub take the text whose key is their object's name, both when the
 * language changes and, for those with TextNode_2, when they are shown.
 */
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Data;

[Collection(GameCollection.Name)]
public class TextNodeTests
{
    /// <summary>
    /// The active state is set before the components are added, so a hidden label is not shown even
    /// briefly while it is built. "unset" reveals a label that nothing has written to.
    /// </summary>
    private static Text Label(Transform parent, string key, bool refreshOnEnable, bool active = true)
    {
        var go = new GameObject(parent.GameObject.Scene, key, parent);
        go.SetActive(active);
        var text = go.AddComponent<Text>();
        text.Value = "unset";
        if (refreshOnEnable)
        {
            go.AddComponent<TextNode_2>();
        }
        else
        {
            go.AddComponent<TextNode>();
        }

        return text;
    }

    [Fact]
    public void Labels_under_the_hub_follow_the_language_and_refreshers_on_enable_update_when_shown()
    {
        var boot = new HubBoot();
        Text plain = null!, hidden = null!, onEnable = null!;
        // The labels are added before the hub's creation step, which has to find all three, the
        // two inactive ones included.
        var hub = boot.Create(h =>
        {
            plain = Label(h.Transform, "greeting", refreshOnEnable: false);
            hidden = Label(h.Transform, "only_english", refreshOnEnable: false, active: false);
            onEnable = Label(h.Transform, "greeting", refreshOnEnable: true, active: false);
        });

        Assert.Equal(3, hub.textnodes.Count);
        // The dash in the language text "Hello %n-friend" becomes a line break on a label.
        Assert.Equal("Hello %n\nfriend", plain.Value);
        Assert.Equal("kept", hidden.Value);

        UI_Config.SetLang(UI_Config.Lang.Russian);
        Assert.Equal("Привет %n", plain.Value);
        Assert.Equal("Привет %n", onEnable.Value);

        // Overwritten while hidden, so the text after enabling can come only from the refresh.
        onEnable.Value = "changed by a panel";
        onEnable.GameObject.SetActive(true);
        Assert.Equal("Привет %n", onEnable.Value);

        UI_Config.GetText(plain, "7");
        Assert.Equal("Привет 7", plain.Value);
    }
}
