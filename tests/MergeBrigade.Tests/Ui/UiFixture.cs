/*
 * Builds the small scene the UI tests share: a TestHost, one canvas and an event system on the
 * same object. Rect, Box and Button stack up, each adding a component to what the one before made,
 * so widgets are placed in the parent's coordinates from its top-left corner. Draw and Hits then
 * read the scene back as draw commands or as names under a point.
 */
using System.Numerics;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Ui;

/// <summary>A headless scene with one canvas and an event system, and helpers to place widgets on it.</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        Host = new TestHost();
        CanvasObject = Host.Create("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
        Events = CanvasObject.AddComponent<UiEventSystem>();
        // Runs one frame so that the canvas and event system have been through a step before a
        // test uses them.
        Host.Step();
    }

    public TestHost Host { get; }

    public GameObject CanvasObject { get; }

    public Canvas Canvas { get; }

    public UiEventSystem Events { get; }

    /// <summary>A rect pinned by its top-left corner to its parent's top-left corner.</summary>
    public static RectTransform Rect(Transform parent, string name, float x, float y, float w, float h)
    {
        var rect = Canvas.CreateRect(parent, name);
        rect.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return rect;
    }

    public Image Box(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        // Without a parent the box goes directly on the canvas, so x and y are canvas coordinates.
        var image = Rect(parent ?? CanvasObject.Transform, name, x, y, w, h).GameObject.AddComponent<Image>();
        image.Color = Color.Gray;
        return image;
    }

    public Button Button(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        var image = Box(name, x, y, w, h, parent);
        // The button shares its object with the image, and that graphic is what the pointer hits.
        return image.GameObject.AddComponent<Button>();
    }

    public UiDrawList Draw()
    {
        var list = new UiDrawList();
        UiTree.BuildDrawList(Host.Scene, list);
        return list;
    }

    public List<string> Hits(Vector2 at)
    {
        var hits = new List<Graphic>();
        Events.Raycast(at, hits);
        // Keeps the order in which the raycast filled the list.
        return hits.ConvertAll(g => g.Name);
    }
}
