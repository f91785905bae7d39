/*
 * Holds the fixed keys under which battle code asks the scene to instantiate its own templates, so
 * a caller names a constant instead of repeating a path. A key works only if a template is
 * registered under exactly the same string.
 */
namespace MergeBrigade.Battle;

/// <summary>Resource paths of the battle's own scene templates (the tables name the rest).</summary>
public static class BattleTemplatePaths
{
    public const string ComItemPos = "Prefabs/Battle/ComItemPos";
    public const string CompoundEffect = "Prefabs/Battle/CompoundEffect";
    public const string SoldierUI = "Prefabs/Battle/SoldierUI";
    public const string ClickAnim = "Prefabs/Battle/ClickAnim";
    public const string CritAnim = "Prefabs/Battle/CritAnim";
    public const string SceneAnimGold = "Prefabs/Battle/SceneAnim_Gold";
    public const string ClickShootBullet0 = "Prefabs/Battle/ClickShootBullet_0";
    public const string ClickShootBullet1 = "Prefabs/Battle/ClickShootBullet_1";
    public const string ClickShootAnim = "Prefabs/Battle/ClickShootAnim";
    public const string ShootEffect = "Prefabs/Battle/ShootEffect";
    public const string ImpactEffect = "Prefabs/Battle/ImpactEffect";
    public const string ProjectileTrail = "Prefabs/Battle/ProjectileTrail";
    public const string MuzzleFlash = "Prefabs/Battle/MuzzleFlash";
    public const string BeamLine = "Prefabs/Battle/BeamLine";
    /// <summary>
    /// BeamVisuals takes this one path as the default for both ends of a beam, so changing it
    /// alters the start and end glows together.
    /// </summary>
    public const string BeamGlow = "Prefabs/Battle/BeamGlow";
}
