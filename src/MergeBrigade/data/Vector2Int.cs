namespace MergeBrigade.Data;

/// <summary>A pair of whole numbers, such as the two stages of a time boost.</summary>
public readonly record struct Vector2Int(int x, int y);
