/*
 * Keeps the objects that make up one beam and moves them as it is aimed. The owner calls Create
 * first, then ShootBeamInDir whenever the end points change, then Destroy; the fields hold the
 * live pieces between those calls, and drawing skips any piece that is null.
 */
using System.Numerics;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle;

/// <summary>The line and the two glows of a beam, made at each start and destroyed at its end.</summary>
public sealed class BeamVisuals
{
    public string? beamLineRendererPrefab = BattleTemplatePaths.BeamLine;
    public string? beamStartPrefab = BattleTemplatePaths.BeamGlow;
    public string? beamEndPrefab = BattleTemplatePaths.BeamGlow;
    public float lineWidth = 0.5f;
    public float beamScale = 0.5f;
    public float textureScrollSpeed = 8f;
    public float textureLengthScale = 8f;
    public GameObject? beamStart;
    public GameObject? beamEnd;
    public GameObject? beam;
    public LineRenderer? line;

    /// <summary>
    /// Needs a live TW_GameTra, whose effects container becomes the parent. Pieces that still exist
    /// are kept, so a repeated call only fills gaps; a null path leaves its piece out.
    /// </summary>
    public void Create(Component owner)
    {
        var effects = TW_GameTra.instance!.m_Effect_Tra;
        if (IsGone(beamStart) && beamStartPrefab != null)
        {
            beamStart = owner.Scene.Instantiate(beamStartPrefab, effects);
            Scale(beamStart);
        }

        if (IsGone(beamEnd) && beamEndPrefab != null)
        {
            beamEnd = owner.Scene.Instantiate(beamEndPrefab, effects);
            Scale(beamEnd);
        }

        if (IsGone(beam) && beamLineRendererPrefab != null)
        {
            beam = owner.Scene.Instantiate(beamLineRendererPrefab, effects);
            line = beam.GetComponent<LineRenderer>();
        }
    }

    /// <summary>Draws the beam from s to e, its texture scrolling along it.</summary>
    public void ShootBeamInDir(Vector3 s, Vector3 e)
    {
        if (line != null)
        {
            line.SetPositionCount(2);
            line.SetPosition(0, s);
            line.SetPosition(1, e);
            line.Width = lineWidth;
            line.TextureLength = textureLengthScale;
            line.ScrollSpeed = -textureScrollSpeed;
        }

        if (beamStart != null)
        {
            beamStart.Transform.Position = s;
            // Points closer than 0.0001 (1e-8 squared) give no usable direction, so the glow keeps
            // its last rotation.
            if (Vector3.DistanceSquared(s, e) > 1e-8f)
            {
                beamStart.Transform.LookAt(e);
            }
        }

        if (beamEnd != null)
        {
            beamEnd.Transform.Position = e;
            if (Vector3.DistanceSquared(s, e) > 1e-8f)
            {
                beamEnd.Transform.LookAt(s);
            }
        }
    }

    /// <summary>
    /// Clearing the references lets the next Create build a new set, and makes ShootBeamInDir do
    /// nothing until then.
    /// </summary>
    public void Destroy()
    {
        beamStart?.Destroy();
        beamEnd?.Destroy();
        beam?.Destroy();
        beamStart = beamEnd = beam = null;
        line = null;
    }

    /// <summary>
    /// A piece destroyed elsewhere leaves a non-null reference, hence the second test.
    /// </summary>
    private static bool IsGone(GameObject? go) => go == null || go.IsDestroyed;

    /// <summary>
    /// Overwrites the template's own scales on the root and its direct children. The two multiply:
    /// at 0.5, a child ends up at 0.25.
    /// </summary>
    private void Scale(GameObject go)
    {
        go.Transform.LocalScale = new Vector3(beamScale);
        foreach (var child in go.Transform.Children)
        {
            child.LocalScale = new Vector3(beamScale);
        }
    }
}
