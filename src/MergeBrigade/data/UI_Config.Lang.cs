namespace MergeBrigade.Data;

public partial class UI_Config
{
    /// <summary>The languages the game ships; each names its file under "Language/".</summary>
    public enum Lang
    {
        Chinese = 0,
        English = 1,
        TraditionalChinese = 2,
        Spain = 3,
        Portugal = 4,
        Russian = 5,
        Japanese = 6,
    }
}
