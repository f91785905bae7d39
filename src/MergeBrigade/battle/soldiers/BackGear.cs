namespace MergeBrigade.Battle.Soldiers;

/// <summary>What a soldier carries on its back, the side the battle camera sees.</summary>
public enum BackGear
{
    None,
    Pack,
    Bandolier,
    Pouches,
    Cape,
    RocketPod,
    Battery,
    AmmoBox,
    Tube,
    CoilPack,
    Tank,
    Capacitors,
    Exhausts,
}
