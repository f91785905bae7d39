/*
 * Keeps the pooled objects that make a beam visible in step with its two ends. BeamBase calls
 * Create when a beam begins and Destroy when it ends or is despawned; in between, ShootBeamInDir
 * places whatever is held and can be called again whenever the ends move. Any part may be missing,
 * so each step checks its own field and the others still draw.
 */
using System.Numerics;
using MergeBrigade.Battle.Effects;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle.Weapons;

/// <summary>The line and the two glows of a beam, taken from the pool at each start and given back at its end.</summary>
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

    /// <summary>Takes the three parts from the pool (at the origin, unturned) unless they are still showing.</summary>
    public void Create()
    {
        if (!BattleEffects.IsShowing(beamStart) && beamStartPrefab != null)
        {
            beamStart = BattleEffects.Show(beamStartPrefab, Vector3.Zero, Quaternion.Identity);
            Scale(beamStart);
        }

        if (!BattleEffects.IsShowing(beamEnd) && beamEndPrefab != null)
        {
            beamEnd = BattleEffects.Show(beamEndPrefab, Vector3.Zero, Quaternion.Identity);
            Scale(beamEnd);
        }

        // The line is looked up only when a new beam object is taken, so the two fields always
        // match; without a LineRenderer it stays null and drawing skips it.
        if (!BattleEffects.IsShowing(beam) && beamLineRendererPrefab != null)
        {
            beam = BattleEffects.Show(beamLineRendererPrefab, Vector3.Zero, Quaternion.Identity);
            line = beam?.GetComponent<LineRenderer>();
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
            // Ends closer than 0.0001 units (1e-8 squared) give no usable direction, so the glow
            // keeps its last rotation.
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

    /// <summary>Gives the three parts back.</summary>
    public void Destroy()
    {
        End(beamStart);
        End(beamEnd);
        End(beam);
        // Forgetting the objects leaves a second call nothing to end, which matters because
        // BeamBase calls this both at its end and on despawn.
        beamStart = beamEnd = beam = null;
        line = null;
    }

    private static void End(GameObject? go)
    {
        if (BattleEffects.IsShowing(go))
        {
            BattleEffects.End(go!);
        }
    }

    private void Scale(GameObject? go)
    {
        if (go == null)
        {
            return;
        }

        // Assigned rather than multiplied, so a reused glow does not shrink again. Direct children
        // inherit the root's scale as well: at 0.5 they end up at 0.25 overall.
        go.Transform.LocalScale = new Vector3(beamScale);
        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            go.Transform.GetChild(i).LocalScale = new Vector3(beamScale);
        }
    }
}
