/*
 * Moves its object towards -Z, wraps it from EndZ back to StartZ, and derives the health bar from
 * the distance left, so health is only a picture of position.
 */
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Desktop.Showcase;

/// <summary>Walks an enemy down the field, bobbing, losing health on the way, and starts it over at the top.</summary>
public sealed class EnemyWalker : Component, IUpdatable
{
    private Billboard? bar;
    private float baseY;

    public float Speed { get; set; } = 1.2f;

    public float StartZ { get; set; } = 34f;

    public float EndZ { get; set; } = 11f;

    public float Phase { get; set; }

    protected override void Start()
    {
        bar = GameObject.GetComponentInChildren<Billboard>();
        // The bob is added to this fixed height, so it cannot build up from frame to frame.
        baseY = Transform.Position.Y;
    }

    void IUpdatable.Update()
    {
        var p = Transform.Position;
        p.Z -= Speed * Time.DeltaTime;
        if (p.Z < EndZ)
        {
            p.Z = StartZ;
        }

        Phase += Time.DeltaTime * Speed * 4f;
        p.Y = baseY + (0.08f * MathF.Abs(MathF.Sin(Phase)));
        Transform.Position = p;
        if (bar != null)
        {
            // With the defaults, z = 22.5 gives 11.5 / 23 = 0.5, which is already yellow; red
            // starts at 16.75. The floor of 0.08 keeps a sliver visible.
            var health = Math.Clamp((p.Z - EndZ) / (StartZ - EndZ), 0.08f, 1f);
            bar.FillAmount = health;
            bar.Color = health > 0.5f ? new Color(0.35f, 0.9f, 0.3f) : health > 0.25f ? new Color(1f, 0.8f, 0.2f) : new Color(1f, 0.3f, 0.2f);
        }
    }
}
