using MergeBrigade.Platform.Graphics;

namespace MergeBrigade.Battle.Enemies;

/// <summary>How one enemy kind looks: hide colour, body, eyes, horns, its extra and its size on the field.</summary>
public sealed record EnemyLook(string Kind, Color Hide, EnemyBody Body, int Eyes, EnemyHorns Horns, EnemyExtra Extra, float Size);
