namespace MergeBrigade.Data;

/// <summary>The projectile table.</summary>
public sealed class BulletConfig
{
    public BulletData[] bullets = [];
}
