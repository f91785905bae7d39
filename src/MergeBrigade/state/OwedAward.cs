namespace MergeBrigade.State;

/// <summary>
/// An award the game has shown or promised and not yet credited, kept in the record under its
/// ticket until it is: type code, id and amount as an award carries them.
/// </summary>
public readonly record struct OwedAward(int Ticket, int Type, int Id, string Num);
