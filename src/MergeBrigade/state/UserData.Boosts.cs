/*
 * Keeps the time left on six boosts in the save store as floats. Each boost is one key and one cap
 * from StaticData, and its get, add and subtract methods pass both to the shared GetBoost,
 * AddBoost and SubBoost, so the pair must match across them. Nothing here counts down by itself:
 * the time falls only when a caller subtracts or sets it.
 */
using MergeBrigade.Data;
namespace MergeBrigade.State;

public static partial class UserData
{
    public static float GetAutomaticMode() => GetBoost("AutomaticMode", StaticData.autoModeMaxTime);

    /// <summary>
    /// Writes the time as given, with no cap; an excess stays in the store, hidden by GetBoost,
    /// until the next add or subtract writes a capped value.
    /// </summary>
    public static void SetAutomaticMode(float time) => store.SetFloat("AutomaticMode", time);

    public static void AddAutomaticMode(float time) => AddBoost("AutomaticMode", StaticData.autoModeMaxTime, time);

    public static bool SubAutomaticMode(float time) => SubBoost("AutomaticMode", StaticData.autoModeMaxTime, time);

    public static float GetSteedUpTime() => GetBoost("SteedUpTime", StaticData.speedUpMaxTime);

    public static void SetSteedUpTime(float time) => store.SetFloat("SteedUpTime", time);

    public static void AddSteedUpTime(float time) => AddBoost("SteedUpTime", StaticData.speedUpMaxTime, time);

    public static bool SubSteedUpTime(float time) => SubBoost("SteedUpTime", StaticData.speedUpMaxTime, time);

    public static float GetDoubleGoldTime() => GetBoost("DoubleGoldTime", StaticData.doubleGoldMaxTime);

    public static void SetDoubleGoldTime(float time) => store.SetFloat("DoubleGoldTime", time);

    public static void AddDoubleGoldTime(float time) => AddBoost("DoubleGoldTime", StaticData.doubleGoldMaxTime, time);

    public static bool SubDoubleGoldTime(float time) => SubBoost("DoubleGoldTime", StaticData.doubleGoldMaxTime, time);

    public static float GetDoubleCritTime() => GetBoost("DoubleCritTime", StaticData.doubleCritMaxTime);

    public static void SetDoubleCritTime(float time) => store.SetFloat("DoubleCritTime", time);

    public static void AddDoubleCritTime(float time) => AddBoost("DoubleCritTime", StaticData.doubleCritMaxTime, time);

    public static bool SubDoubleCritTime(float time) => SubBoost("DoubleCritTime", StaticData.doubleCritMaxTime, time);

    public static float GetAutoClickTime() => GetBoost("AutoClickTime", StaticData.autoClickMaxTime);

    public static void SetAutoClickTime(float time) => store.SetFloat("AutoClickTime", time);

    public static void AddAutoClickTime(float time) => AddBoost("AutoClickTime", StaticData.autoClickMaxTime, time);

    public static bool SubAutoClickTime(float time) => SubBoost("AutoClickTime", StaticData.autoClickMaxTime, time);

    public static float GetDoubleHarmTime() => GetBoost("DoubleHarmTime", StaticData.doubleHarmMaxTime);

    public static void SetDoubleHarmTime(float time) => store.SetFloat("DoubleHarmTime", time);

    public static void AddDoubleHarmTime(float time) => AddBoost("DoubleHarmTime", StaticData.doubleHarmMaxTime, time);

    public static bool SubDoubleHarmTime(float time) => SubBoost("DoubleHarmTime", StaticData.doubleHarmMaxTime, time);

    /// <summary>Seconds left, read as the cap when more is stored; a damaged (not-a-number) value reads as 0.</summary>
    private static float GetBoost(string key, float cap)
    {
        var time = store.GetFloat(key);
        // NaN is tested first because MathF.Min would return it, and one damaged value would then
        // spread through every later sum.
        return float.IsNaN(time) ? 0f : MathF.Min(time, cap);
    }

    /// <summary>
    /// Starts from the capped reading, then caps the sum: with a cap of 100, 80 left plus 50 stores
    /// 100 and the other 30 are lost. A negative or NaN time adds nothing.
    /// </summary>
    private static void AddBoost(string key, float cap, float time) =>
        store.SetFloat(key, MathF.Min(NonNegative(time) + GetBoost(key, cap), cap));

    /// <summary>False when the boost ran out during the subtraction; it never stores less than 0.</summary>
    private static bool SubBoost(string key, float cap, float time)
    {
        var left = GetBoost(key, cap) - NonNegative(time);
        store.SetFloat(key, MathF.Max(left, 0f));
        // Judged on the difference before it is raised to 0: 5 left minus 5 stores 0 and returns
        // true, 5 minus 6 also stores 0 but returns false.
        return left >= 0f;
    }

    /// <summary>
    /// NaN needs its own test, since NaN &lt; 0f is false. Turning negatives into 0 keeps an add
    /// from shortening a boost and a subtraction from lengthening it.
    /// </summary>
    private static float NonNegative(float time) => float.IsNaN(time) || time < 0f ? 0f : time;
}
