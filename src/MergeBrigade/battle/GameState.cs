namespace MergeBrigade.Battle;

/// <summary>Where the battle is: arranging the board, playing a level, or a level's end.</summary>
public enum GameState
{
    Compound = 0,
    Playing = 1,
    Pause = 2,
    Win = 3,
    Fail = 4,
}
