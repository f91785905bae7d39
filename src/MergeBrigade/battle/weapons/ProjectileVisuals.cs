/*
 * Manages three effects with different lifetimes for one projectile. OnStart runs at each launch:
 * it reuses or fetches the flight effect, which stays attached to the owner between flights, and
 * fires a muzzle flash that ends on its own timer. ShowImpact adds a timed hit effect, HideFlight
 * switches the flight effect off, and DropImpact clears an old hit effect so that the next one can
 * appear.
 */
using System.Numerics;
using MergeBrigade.Battle.Effects;
using MergeBrigade.Platform.Rendering;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle.Weapons;

/// <summary>The flight, launch and hit effects a bullet or a shell shows.</summary>
public sealed class ProjectileVisuals
{
    public string? impactParticle = BattleTemplatePaths.ImpactEffect;
    public float impactScale = 1f;
    public string? projectileParticle = BattleTemplatePaths.ProjectileTrail;
    public float projectileScale = 0.5f;
    public string? muzzleParticle = BattleTemplatePaths.MuzzleFlash;
    public float muzzleScale = 0.5f;
    public GameObject? impactParticleObj;
    public GameObject? projectileParticleObj;
    public GameObject? muzzleParticleObj;

    private readonly List<TrailRenderer> trails = [];

    /// <summary>Shows the flight effect (pooled, held as a child) and a launch flash.</summary>
    public void OnStart(Component owner)
    {
        var pool = ObjPool.instance!;
        pool.OnAddPool(projectileParticle);
        // The flight effect is fetched only if none is held or the held one was destroyed;
        // otherwise the hidden child from the last flight is switched on again below.
        if (projectileParticle != null && (projectileParticleObj == null || projectileParticleObj.IsDestroyed))
        {
            projectileParticleObj = pool.GetPoolObj(projectileParticle, owner.Transform, false);
            if (projectileParticleObj != null)
            {
                var t = projectileParticleObj.Transform;
                t.LocalPosition = Vector3.Zero;
                t.LocalRotation = Quaternion.Identity;
                ScaleTree(t, projectileScale);
                trails.Clear();
                projectileParticleObj.GetComponentsInChildren(trails, includeInactive: true);
                // Widths are multiplied, unlike the scales, so this stays inside the fetch branch;
                // run at each launch, it would halve the held effect's trails every time.
                foreach (var trail in trails)
                {
                    trail.Width *= projectileScale;
                }
            }
        }

        if (projectileParticleObj != null)
        {
            projectileParticleObj.SetActive(true);
            // Drops the points of the previous flight, which would otherwise be joined to the new
            // start by a streak.
            projectileParticleObj.GetComponent<TrailRenderer>()?.Clear();
        }

        if (muzzleParticle != null && !BattleEffects.IsShowing(muzzleParticleObj))
        {
            muzzleParticleObj = BattleEffects.Show(muzzleParticle, owner.Transform.Position, owner.Transform.Rotation);
            if (muzzleParticleObj != null)
            {
                ScaleTree(muzzleParticleObj.Transform, muzzleScale);
                (muzzleParticleObj.GetComponent<Cube_DieAnim>() ?? muzzleParticleObj.AddComponent<Cube_DieAnim>()).Restart(1.5f);
            }
        }
    }

    /// <summary>A hit effect at the projectile, unless one is still showing; it goes after its life.</summary>
    public void ShowImpact(Component owner, Vector3 normal, float life)
    {
        // One hit effect at a time: a bullet that passes through several enemies within the
        // effect's life shows only the first hit.
        if (impactParticle == null || BattleEffects.IsShowing(impactParticleObj))
        {
            return;
        }

        // A near-zero normal cannot be normalised without producing invalid numbers, so the effect
        // then stays unturned.
        var turn = normal.LengthSquared() > 1e-9f ? FromTo(Vector3.UnitY, Vector3.Normalize(normal)) : Quaternion.Identity;
        impactParticleObj = BattleEffects.Show(impactParticle, owner.Transform.Position, turn);
        if (impactParticleObj != null)
        {
            ScaleTree(impactParticleObj.Transform, impactScale);
            (impactParticleObj.GetComponent<Cube_DieAnim>() ?? impactParticleObj.AddComponent<Cube_DieAnim>()).Restart(life);
        }
    }

    /// <summary>
    /// Only deactivates the effect; it stays a child of the projectile, ready for the next OnStart.
    /// </summary>
    public void HideFlight() => projectileParticleObj?.SetActive(false);

    /// <summary>Destroys a hit effect left from the last flight.</summary>
    public void DropImpact()
    {
        if (BattleEffects.IsShowing(impactParticleObj))
        {
            BattleEffects.End(impactParticleObj!);
        }

        impactParticleObj = null;
    }

    private static void ScaleTree(Transform t, float scale)
    {
        t.LocalScale = new Vector3(scale);
        for (var i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).LocalScale = new Vector3(scale);
        }
    }

    /// <summary>
    /// Gives the shortest turn between two unit vectors. From up to (1, 0, 0) the dot is 0 and the
    /// axis (0, 0, -1), so the result is a quarter turn about it.
    /// </summary>
    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from, to);
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }

        // Opposite vectors have no usable cross product, so a half turn about X is used; that
        // works because the caller passes UnitY, which is perpendicular to X.
        if (dot < -0.99999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
