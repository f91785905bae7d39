/*
 * Keeps three separate pools of gift rows, each empty until filled.
 */
namespace MergeBrigade.Data;

/// <summary>The big-gift pools.</summary>
public sealed class FreeGiftConfig
{
    public FreeGiftData[] freeGifts_Super = [];

    public FreeGiftData[] freeGifts_Win = [];

    public FreeGiftData[] freeGifts_UFO = [];
}
