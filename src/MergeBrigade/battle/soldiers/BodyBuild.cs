namespace MergeBrigade.Battle.Soldiers;

/// <summary>The width of a soldier's frame.</summary>
public enum BodyBuild
{
    Standard,
    Slim,
    Heavy,
    Mech,
}
