/*
 * Plays a short tap flash on a pooled object. Fill builds the images and adds the component;
 * enabling the object then runs Init, which starts the IOnAnim coroutine. After about 0.3 seconds
 * the coroutine hands the object back to ObjPool, so each run first resets the colour, scale and
 * tweens left by the one before.
 */
using System.Collections;
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Timing;
using MergeBrigade.Platform.Tweens;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;

namespace MergeBrigade.Screens.Main;

/// <summary>The flash where the player taps to shoot: it bursts open, fades and returns to the pool.</summary>
public sealed class UI_ClickShootAnim : Component
{
    private static readonly WaitForSeconds Burst = new(0.2f);
    private static readonly WaitForSeconds Fade = new(0.1f);

    public Image m_Image_01 = null!;
    public Image? m_Image_02;

    private Coroutine? running;

    /// <summary>Fills a template object with the flash: a soft disc with a bright core.</summary>
    public static void Fill(GameObject root)
    {
        var rect = root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>();
        rect.Place(UiKit.Center, Vector2.Zero, new Vector2(120));
        var flash = UiKit.Fill(root.Transform, "m_Image_01", Palette.Flash, 60f);
        flash.RaycastTarget = false;
        var core = UiKit.Box(flash.Transform, "Core", UiKit.Center, Vector2.Zero, new Vector2(56), Color.White, 28f);
        core.RaycastTarget = false;
        var ring = UiKit.Fill(root.Transform, "m_Image_02", Palette.Accent, 60f);
        ring.RaycastTarget = false;
        var anim = root.AddComponent<UI_ClickShootAnim>();
        anim.m_Image_01 = flash;
        anim.m_Image_02 = ring;
    }

    public void Init()
    {
        // An earlier run left going would despawn the object in the middle of the new flash.
        StopCoroutine(running);
        running = StartCoroutine(IOnAnim());
    }

    protected internal override void OnEnable() => Init();

    private IEnumerator IOnAnim()
    {
        m_Image_02?.GameObject.SetActive(false);
        var flash = m_Image_01.Transform;
        flash.KillTweens();
        // The colour tween is registered under the image, not the transform, so the line above
        // does not reach it.
        Scene.Tweens.Kill(m_Image_01);
        m_Image_01.Color = Palette.Flash;
        flash.LocalScale = Vector3.Zero;
        // The growth lasts 0.3 seconds, which spans both waits (0.2 + 0.1): the disc is still
        // opening while it fades.
        flash.TweenScale(1.5f, 0.3f);
        m_Image_01.GameObject.SetActive(true);
        yield return Burst;
        // SetTarget is what lets the Kill at the start of the next run find this tween.
        Scene.Tweens.To(m_Image_01, static i => ((Image)i).Color, static (i, c) => ((Image)i).Color = c, Color.White.WithAlpha(0.5f), 0.1f).SetTarget(m_Image_01);
        yield return Fade;
        // Cleared before the object goes back, so the next Init has no finished coroutine to stop.
        running = null;
        ObjPool.instance?.OnDespawn(Transform);
    }
}
