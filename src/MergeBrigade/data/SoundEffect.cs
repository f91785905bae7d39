namespace MergeBrigade.Data;

/// <summary>The game's sound effects; each plays the synthesised sound of the same name.</summary>
public enum SoundEffect
{
    Buy,
    Merge,
    Shot,
    Cannon,
    Beam,
    Hit,
    Coin,
    Win,
    Fail,
    Button,
    Boss,
}
