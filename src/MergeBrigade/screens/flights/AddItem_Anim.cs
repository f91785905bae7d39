using System.Numerics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;

namespace MergeBrigade.Screens.Flights;

/// <summary>
/// One icon of an award on its way to where the award is counted: it bursts out of the start point,
/// hangs a moment and streams into the end point (0.9 s), then goes. The landing callback runs
/// once: when it lands, or when it is taken away before (so a counter waiting for it never waits on).
/// </summary>
public sealed class AddItem_Anim : Component
{
    public int offset = 200;
    public Image m_Icon_Img = null!;

    private Action? landed;

    /// <summary>An icon object under <paramref name="parent"/>, ready for <see cref="OnAnimInit"/>.</summary>
    public static AddItem_Anim Build(Transform parent, string sprite, float size = 96f)
    {
        var icon = UiKit.Icon(parent, "AddItem_Anim", sprite, UiKit.Center, Vector2.Zero, new Vector2(size));
        var anim = icon.GameObject.AddComponent<AddItem_Anim>();
        anim.m_Icon_Img = icon;
        return anim;
    }

    /// <summary>Flies from <paramref name="startPos"/> to <paramref name="endPos"/> (canvas points) on top of <paramref name="parentTra"/>.</summary>
    public void OnAnimInit(Vector2 startPos, Vector2 endPos, Transform parentTra, Action? onLanded = null)
    {
        landed = onLanded;
        this.FlyAward(startPos, endPos, parentTra, offset, Land);
    }

    protected internal override void OnDestroy() => Land();

    private void Land()
    {
        var then = landed;
        landed = null;
        then?.Invoke();
    }
}
