using System.Numerics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;

namespace MergeBrigade.Game.Startup;

/// <summary>
/// The look of a screen shown before the game is built: the loading screen's backdrop and emblem,
/// and one dialog card with a title, a message and room for buttons. Texts are set as given, since
/// no configuration hub exists yet to look them up.
/// </summary>
public sealed class StartupScreen
{
    public const float CardWidth = 960f;

    private StartupScreen(GameObject root, RectTransform body, Text title, Text message)
    {
        Root = root;
        Body = body;
        Title = title;
        Message = message;
    }

    /// <summary>The canvas object that holds the whole screen.</summary>
    public GameObject Root { get; }

    /// <summary>The card's body: buttons and further lines go here.</summary>
    public RectTransform Body { get; }

    public Text Title { get; }

    public Text Message { get; }

    /// <summary>Builds the screen into <paramref name="scene"/>: a card of <paramref name="height"/> with the title band and the message under it.</summary>
    public static StartupScreen Build(GameScene scene, string name, StartupTexts texts, string title, string message, float height)
    {
        var root = new GameObject(scene, name);
        root.AddComponent<Canvas>();
        root.AddComponent<UiEventSystem>();
        var screen = Canvas.CreateRect(root.Transform, "Screen");
        UiKit.Fill(screen.Transform, "Backdrop", Palette.LoadingBackdrop);

        var emblemRim = UiKit.Box(screen.Transform, "Emblem", UiKit.Top, new Vector2(0, 120), new Vector2(220), Palette.CardRim, 110f);
        emblemRim.RaycastTarget = false;
        var emblem = UiKit.Box(emblemRim.Transform, "Body", UiKit.Center, Vector2.Zero, new Vector2(200), Palette.CardHeader, 100f);
        emblem.RaycastTarget = false;
        UiKit.Icon(emblem.Transform, "Icon", SpriteNames.Soldier, UiKit.Center, Vector2.Zero, new Vector2(150));
        var gameTitle = UiKit.Label(screen.Transform, "Title", UiKit.Top, new Vector2(0, 360), new Vector2(1000, 110), Metrics.FontLarge, Palette.Gold);
        gameTitle.Value = texts.Get("txt_game_title");
        gameTitle.OutlineWidth = 4f;

        var body = UiKit.Card(screen.Transform, "Card", UiKit.Top, new Vector2(0, 500), new Vector2(CardWidth, height));
        var band = UiKit.Box(body.Transform, "TitleBand", UiKit.Top, Vector2.Zero, new Vector2(body.Size.X, 130f), Palette.CardHeader, Metrics.CardRadius - Metrics.CardRim);
        band.RaycastTarget = false;
        var titleText = UiKit.Label(band.Transform, "CardTitle", Metrics.FontTitle * 0.85f, Palette.Gold);
        titleText.Value = title;
        titleText.OutlineWidth = 3f;

        var messageText = Line(body, "Message", message, 160f, 300f, Metrics.FontBody, Palette.Text);
        return new StartupScreen(root, body, titleText, messageText);
    }

    /// <summary>A wrapped line of the card, <paramref name="height"/> tall, at <paramref name="y"/> from the card's top.</summary>
    public static Text Line(RectTransform body, string name, string value, float y, float height, float size, Platform.Graphics.Color color)
    {
        var text = UiKit.Label(body.Transform, name, UiKit.Top, new Vector2(0, y), new Vector2(CardWidth - 120f, height), size, color, TextAnchor.UpperLeft);
        text.OutlineWidth = 0f;
        text.Value = value;
        return text;
    }

    /// <summary>A button across the card with a caption, and when <paramref name="note"/> is given a smaller second line.</summary>
    public static (Button Button, Text Caption, Text? Note) Button(RectTransform body, string name, string caption, string? note, float y, ButtonStyle style)
    {
        var height = note == null ? Metrics.ButtonHeight : Metrics.ButtonHeight + 50f;
        var button = UiKit.Button(body.Transform, name, UiKit.Top, new Vector2(0, y), new Vector2(CardWidth - 140f, height), style);
        var face = UiKit.Face(button);
        var captionText = UiKit.Label(face, "Caption", UiKit.Top, new Vector2(0, 14), new Vector2(CardWidth - 180f, 80), Metrics.FontButton * 0.9f, Palette.Text);
        captionText.Value = caption;
        captionText.OutlineWidth = 3f;
        captionText.Wrap = false;
        if (note == null)
        {
            captionText.GetComponent<RectTransform>()!.Place(UiKit.Center, Vector2.Zero, new Vector2(CardWidth - 180f, 90));
            return (button, captionText, null);
        }

        var noteText = UiKit.Label(face, "Note", UiKit.Top, new Vector2(0, 92), new Vector2(CardWidth - 180f, 56), Metrics.FontSmall, Palette.Text);
        noteText.Value = note;
        noteText.OutlineWidth = 2f;
        noteText.Wrap = false;
        return (button, captionText, noteText);
    }
}
