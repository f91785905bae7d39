using System.Numerics;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle.Board;

/// <summary>
/// The glow of a soldier that the held one would merge with: a bright ring at its feet, a halo
/// behind its badge (seen even when other soldiers hide its body) and its model lit up, all
/// pulsing. It runs per frame only while lit.
/// </summary>
public sealed class SoldierGlow : Component, IUpdatable
{
    public const float PulsePerSecond = 3f;

    public static readonly Color RingColor = new(1f, 0.95f, 0.45f, 0.95f);

    private ModelLights? lights;
    private GameObject? ring;
    private Billboard? halo;
    private float clock;

    public bool IsLit { get; private set; }

    /// <summary>Builds the ring and the halo (at <paramref name="badge"/>) under <paramref name="root"/> and takes the parts of <paramref name="model"/> that light up.</summary>
    public static SoldierGlow Build(GameObject root, GameObject model, Vector3 badge)
    {
        var glow = root.AddComponent<SoldierGlow>();
        glow.ring = new GameObject(root.Scene, "PartnerRing", root.Transform);
        glow.ring.Transform.LocalPosition = new Vector3(0, 0.09f, 0);
        glow.ring.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var sprite = glow.ring.AddComponent<SpriteRenderer>();
        sprite.Sprite = "ring";
        sprite.Size = new Vector2(1.35f, 1.35f);
        sprite.Color = RingColor;
        glow.ring.SetActive(false);
        var haloObj = new GameObject(root.Scene, "PartnerHalo", root.Transform);
        haloObj.Transform.LocalPosition = badge;
        glow.halo = haloObj.AddComponent<Billboard>();
        glow.halo.Sprite = "dot";
        glow.halo.Color = RingColor;
        glow.halo.AlwaysOnTop = true;
        haloObj.SetActive(false);
        glow.lights = new ModelLights(model);

        return glow;
    }

    public void SetLit(bool lit)
    {
        if (lit == IsLit)
        {
            return;
        }

        IsLit = lit;
        clock = 0;
        ring?.SetActive(lit);
        halo?.GameObject.SetActive(lit);
        Enabled = lit;
        if (!lit)
        {
            lights?.Restore();
        }
        else
        {
            Update();
        }
    }

    public void Update()
    {
        clock += Time.UnscaledDeltaTime;
        var pulse = 0.5f + (0.5f * MathF.Sin(clock * PulsePerSecond * 2f * MathF.PI));
        lights?.Raise(0.45f + (0.45f * pulse));

        if (ring != null)
        {
            ring.Transform.LocalScale = new Vector3(0.9f + (0.2f * pulse));
        }

        if (halo != null)
        {
            halo.Size = new Vector2(1.05f + (0.35f * pulse));
        }
    }

    protected internal override void Awake() => Enabled = IsLit;
}
