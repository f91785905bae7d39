using System.Numerics;

namespace MergeBrigade.Battle;

/// <summary>Small vector helpers of the battle's motion rules.</summary>
public static class BattleMath
{
    /// <summary>Moves from current toward target by at most maxDelta, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        var length = d.Length();
        if (length <= maxDelta || length < 1e-9f)
        {
            return target;
        }

        return current + (d / length * maxDelta);
    }

    /// <summary>The same point on the ground (y = 0).</summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
