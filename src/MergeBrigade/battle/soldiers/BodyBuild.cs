namespace MergeBrigade.Battle;

/// <summary>The width of a soldier's frame.</summary>
public enum BodyBuild
{
    Standard,
    Slim,
    Heavy,
    Mech,
}
