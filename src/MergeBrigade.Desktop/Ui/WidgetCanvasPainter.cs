using System.Numerics;
using MergeBrigade.Desktop.Window;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using Raylib_cs;

namespace MergeBrigade.Desktop.Ui;

/// <summary>Paints the scene's widget canvases over the 3D world with the shipped font.</summary>
public sealed class WidgetCanvasPainter : ICanvasPainter, IDisposable
{
    public const string FontFile = "Fonts/MergeBrigade.ttf";

    private readonly UiDrawList list = new();
    private readonly UiSpriteCache sprites;
    private readonly UiPainter painter;

    /// <summary>Loads the font with the characters of the language files and <paramref name="extraTexts"/>; needs an open window.</summary>
    public WidgetCanvasPainter(string assetsRoot, IEnumerable<string> extraTexts)
    {
        var codepoints = UiCodepoints.Collect(Path.Combine(assetsRoot, "Language"), extraTexts);
        Font = UiFont.Load(Path.Combine(assetsRoot, FontFile), codepoints);
        sprites = new UiSpriteCache(assetsRoot);
        painter = new UiPainter(Font, sprites);
    }

    /// <summary>The font, or null when it could not be read (texts then use raylib's own font).</summary>
    public UiFont? Font { get; }

    public void Paint(GameScene scene, Letterbox box)
    {
        list.Clear();
        UiTree.BuildDrawList(scene, list);
        var (fieldX, fieldWidth) = box.Field(Raylib.GetScreenWidth());
        var viewport = new UiViewport(new Vector2(box.X, box.Y), box.Scale);
        painter.Draw(list, fieldWidth > box.Width + 0.5f ? viewport with { Backdrop = new UiRect(fieldX, box.Y, fieldWidth, box.Height) } : viewport);
    }

    public void Dispose()
    {
        sprites.Dispose();
        Font?.Dispose();
    }
}
