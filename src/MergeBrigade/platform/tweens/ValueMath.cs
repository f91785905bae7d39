using System.Numerics;
using System.Runtime.CompilerServices;
using MergeBrigade.Platform.Graphics;

namespace MergeBrigade.Platform.Tweens;

/// <summary>
/// Interpolation of the value kinds a tween can drive. The type tests fold away when the JIT
/// specialises for each value type, so nothing is boxed.
/// </summary>
internal static class ValueMath<T>
    where T : struct
{
    public static bool IsSupported =>
        typeof(T) == typeof(float) || typeof(T) == typeof(Vector2) || typeof(T) == typeof(Vector3)
        || typeof(T) == typeof(Quaternion) || typeof(T) == typeof(Color);

    /// <summary>a to b at t; t may leave [0, 1] for overshooting curves.</summary>
    public static T Lerp(T a, T b, float t)
    {
        if (typeof(T) == typeof(float))
        {
            var fa = As<float>(a);
            return From(fa + ((As<float>(b) - fa) * t));
        }

        if (typeof(T) == typeof(Vector2))
        {
            var va = As<Vector2>(a);
            return From(va + ((As<Vector2>(b) - va) * t));
        }

        if (typeof(T) == typeof(Vector3))
        {
            var va = As<Vector3>(a);
            return From(va + ((As<Vector3>(b) - va) * t));
        }

        if (typeof(T) == typeof(Quaternion))
        {
            // Slerp takes the shorter way round.
            return From(Quaternion.Normalize(Quaternion.Slerp(As<Quaternion>(a), As<Quaternion>(b), t)));
        }

        if (typeof(T) == typeof(Color))
        {
            return From(Color.Lerp(As<Color>(a), As<Color>(b), t));
        }

        throw new NotSupportedException($"Tweens cannot drive {typeof(T).Name} values.");
    }

    /// <summary>The end of a relative tween: start moved on by <paramref name="by"/> (a rotation: turned by it about its own axes).</summary>
    public static T Add(T start, T by)
    {
        if (typeof(T) == typeof(float))
        {
            return From(As<float>(start) + As<float>(by));
        }

        if (typeof(T) == typeof(Vector2))
        {
            return From(As<Vector2>(start) + As<Vector2>(by));
        }

        if (typeof(T) == typeof(Vector3))
        {
            return From(As<Vector3>(start) + As<Vector3>(by));
        }

        if (typeof(T) == typeof(Quaternion))
        {
            return From(Quaternion.Normalize(As<Quaternion>(start) * As<Quaternion>(by)));
        }

        if (typeof(T) == typeof(Color))
        {
            var s = As<Color>(start);
            var b = As<Color>(by);
            return From(new Color(s.R + b.R, s.G + b.G, s.B + b.B, s.A + b.A));
        }

        throw new NotSupportedException($"Tweens cannot drive {typeof(T).Name} values.");
    }

    private static TOut As<TOut>(T value)
        where TOut : struct => Unsafe.As<T, TOut>(ref value);

    private static T From<TIn>(TIn value)
        where TIn : struct => Unsafe.As<TIn, T>(ref value);
}
