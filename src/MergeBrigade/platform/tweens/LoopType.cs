namespace MergeBrigade.Platform.Tweens;

/// <summary>How a looping tween starts its next pass.</summary>
public enum LoopType
{
    /// <summary>Each pass starts again from the start value.</summary>
    Restart,

    /// <summary>Passes alternate forward and backward; an even loop count ends where it began.</summary>
    Yoyo,
}
