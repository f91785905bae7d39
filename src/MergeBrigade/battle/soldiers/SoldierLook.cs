using MergeBrigade.Platform.Graphics;

namespace MergeBrigade.Battle.Soldiers;

/// <summary>
/// How one merge line looks, on the field and on its portraits: what it wears on its head and
/// back, the colours of its gear, uniform and band, and how broad it is built.
/// </summary>
public sealed record SoldierLook(string Line, HeadGear Gear, Color GearColor, Color Uniform, Color Band, BodyBuild Build, BackGear Back);
