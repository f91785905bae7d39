namespace MergeBrigade.Battle.Soldiers;

/// <summary>What a merge line wears on its head: the first thing that tells lines apart from above.</summary>
public enum HeadGear
{
    Helmet,
    Cap,
    Goggles,
    Hood,
    Visor,
    SciFi,
    Bandana,
    Boonie,
    Coil,
    FullHelm,
    Fins,
    Robot,
}
