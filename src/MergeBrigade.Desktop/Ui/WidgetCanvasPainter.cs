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
    private readonly UiLayerCache? cache;
    private readonly UiOpaqueCover cover = new();
    private UiViewport? prepared;

    /// <summary>Loads the font with the characters of the language files and <paramref name="extraTexts"/>; needs an open window.</summary>
    public WidgetCanvasPainter(string assetsRoot, IEnumerable<string> extraTexts)
        : this(assetsRoot, UiFontBake.Start(assetsRoot, extraTexts))
    {
    }

    /// <summary>Takes the font from <paramref name="bake"/> (started before the window opened) and owns it; needs an open window.</summary>
    public WidgetCanvasPainter(string assetsRoot, UiFontBake bake)
    {
        using (bake)
        {
            Font = UiFont.FromBake(bake);
        }

        sprites = new UiSpriteCache(assetsRoot);
        painter = new UiPainter(Font, sprites);

        // MERGE_BRIGADE_UI_CACHE=0 draws the interface straight onto each frame, to compare the pictures.
        if (Environment.GetEnvironmentVariable(CacheVariable) != "0")
        {
            cache = new UiLayerCache(painter);
        }
    }

    public const string CacheVariable = "MERGE_BRIGADE_UI_CACHE";

    /// <summary>The cached interface layer, or null when the interface is drawn straight onto each frame.</summary>
    public UiLayerCache? Cache => cache;

    /// <summary>The font, or null when it could not be read (texts then use raylib's own font).</summary>
    public UiFont? Font { get; }

    public bool Prepare(GameScene scene, Letterbox box)
    {
        list.Clear();
        UiTree.BuildDrawList(scene, list);
        var (fieldX, fieldWidth) = box.Field(Raylib.GetScreenWidth());
        var viewport = new UiViewport(new Vector2(box.X, box.Y), box.Scale);
        prepared = fieldWidth > box.Width + 0.5f ? viewport with { Backdrop = new UiRect(fieldX, box.Y, fieldWidth, box.Height) } : viewport;
        return cache == null || cache.Prepare(list, prepared.Value, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public void Paint(GameScene scene, Letterbox box)
    {
        if (prepared == null)
        {
            Prepare(scene, box);
        }

        if (cache != null)
        {
            cache.Draw(list);
        }
        else
        {
            painter.Draw(list, prepared!.Value);
        }

        prepared = null;
    }

    public IReadOnlyList<WindowRect>? Changes => cache?.Changes;

    public void PaintWithin(IReadOnlyList<WindowRect> places, Action<WindowRect> beneath)
    {
        if (cache == null || prepared == null)
        {
            throw new InvalidOperationException("Only a prepared frame of the cached interface can be painted in parts.");
        }

        cache.Update(list);
        for (var i = 0; i < places.Count; i++)
        {
            var place = places[i];
            beneath(place);
            Raylib.BeginScissorMode(place.X, place.Y, place.Width, place.Height);
            cache.Compose();
            Raylib.EndScissorMode();
        }

        prepared = null;
    }

    public IReadOnlyList<WindowRect>? SceneShowsThrough() =>
        // A texture laid through a swell hides other places than the list says.
        cache is { Move.IsIdentity: true } && prepared is { } at ? cover.Open(list, at, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : null;

    public void Dispose()
    {
        cache?.Dispose();
        sprites.Dispose();
        Font?.Dispose();
    }
}
