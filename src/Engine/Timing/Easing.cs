/*
 * Turns how far a tween has run into how far its value has moved. TweenRunner passes the fraction
 * of the current leg to Evaluate and sets the value to start plus change times the result, so 0
 * means the start and 1 the target. The Back and Elastic curves leave that range on purpose.
 * Everything here is a pure function with no state, so a curve can be evaluated at any point and
 * in any order.
 */
namespace Quorimel.Engine;

/// <summary>Easing curves: the Penner set, spring, punch and shake. The default of a tween is <see cref="Linear"/>.</summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InSine, OutSine, InOutSine,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBounce, OutBounce, InOutBounce,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    Spring,
    /// <summary>Wobbles around the start and ends at the target (a nervous shake that settles).</summary>
    Shake,
    /// <summary>Jumps towards the target and comes back to the start.</summary>
    Punch,
}

/// <summary>Maps the elapsed fraction of a tween (0–1) to the fraction of its change.</summary>
public static class Easing
{
    /// <summary>
    /// With this value InBack dips to about -0.1 near t = 0.42, a pull-back of a tenth of the
    /// change.
    /// </summary>
    public const float BackOvershoot = 1.70158f;
    /// <summary>
    /// InOutBack halves its result, so the larger factor keeps the dip at about a tenth.
    /// </summary>
    public const float BackOvershootInOut = 1.70158f * 1.525f;

    /// <summary>
    /// Does not clamp t: above 1, InCirc takes the root of a negative number and Spring and Punch
    /// raise one to a fractional power, giving NaN.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        const float Pi = MathF.PI;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : -1 + (4 - 2 * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { var u = t - 1; return u * u * u + 1; }
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : (t - 1) * (2 * t - 2) * (2 * t - 2) + 1;
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { var u = t - 1; return 1 - u * u * u * u; }
            case Ease.InOutQuart: { if (t < 0.5f) return 8 * t * t * t * t; var u = t - 1; return 1 - 8 * u * u * u * u; }
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: { var u = t - 1; return u * u * u * u * u + 1; }
            case Ease.InOutQuint: { if (t < 0.5f) return 16 * t * t * t * t * t; var u = t - 1; return 1 + 16 * u * u * u * u * u; }
            case Ease.InSine: return 1 - MathF.Cos(t * Pi / 2);
            case Ease.OutSine: return MathF.Sin(t * Pi / 2);
            case Ease.InOutSine: return -(MathF.Cos(Pi * t) - 1) / 2;
            // The power alone gives 2^-10, about 0.001, at t = 0, which would make the value jump
            // at the start.
            case Ease.InExpo: return t == 0 ? 0 : MathF.Pow(2, 10 * (t - 1));
            case Ease.OutExpo: return t == 1 ? 1 : 1 - MathF.Pow(2, -10 * t);
            case Ease.InOutExpo:
                if (t == 0 || t == 1) return t;
                return t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2;
            case Ease.InCirc: return 1 - MathF.Sqrt(1 - t * t);
            case Ease.OutCirc: { var u = t - 1; return MathF.Sqrt(1 - u * u); }
            case Ease.InOutCirc:
                return t < 0.5f ? (1 - MathF.Sqrt(1 - 4 * t * t)) / 2 : (MathF.Sqrt(1 - (-2 * t + 2) * (-2 * t + 2)) + 1) / 2;
            case Ease.OutBounce: return Bounce(t);
            case Ease.InBounce: return 1 - Bounce(1 - t);
            // Each half plays a whole bounce at double speed and half height; both give 0.5 at the
            // middle.
            case Ease.InOutBounce: return t < 0.5f ? (1 - Bounce(1 - 2 * t)) / 2 : (1 + Bounce(2 * t - 1)) / 2;
            case Ease.InBack: { const float s = BackOvershoot; return t * t * ((s + 1) * t - s); }
            case Ease.OutBack: { const float s = BackOvershoot; var u = t - 1; return u * u * ((s + 1) * u + s) + 1; }
            case Ease.InOutBack:
            {
                const float s = BackOvershootInOut;
                var u = t * 2;
                if (u < 1) return 0.5f * (u * u * ((s + 1) * u - s));
                u -= 2;
                return 0.5f * (u * u * ((s + 1) * u + s) + 2);
            }
            case Ease.InElastic:
            {
                if (t == 0 || t == 1) return t;
                // The shift s is a quarter of the period p, so at u = 0 the sine is -1 and the
                // curve arrives exactly at 1.
                const float p = 0.3f; const float s = p / 4;
                var u = t - 1;
                return -(MathF.Pow(2, 10 * u) * MathF.Sin((u - s) * (2 * Pi) / p));
            }
            case Ease.OutElastic:
            {
                if (t == 0 || t == 1) return t;
                const float p = 0.3f; const float s = p / 4;
                return MathF.Pow(2, -10 * t) * MathF.Sin((t - s) * (2 * Pi) / p) + 1;
            }
            case Ease.InOutElastic:
            {
                if (t == 0 || t == 1) return t;
                const float p = 0.3f * 1.5f; const float s = p / 4;
                var u = t * 2 - 1;
                if (u < 0) return -0.5f * (MathF.Pow(2, 10 * u) * MathF.Sin((u - s) * (2 * Pi) / p));
                return MathF.Pow(2, -10 * u) * MathF.Sin((u - s) * (2 * Pi) / p) * 0.5f + 1;
            }
            case Ease.Spring:
                return (MathF.Sin(t * Pi * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1 - t, 2.2f) + t) * (1 + 1.2f * (1 - t));
            case Ease.Shake:
                // Four full swings around the straight line t, shrinking from a quarter of the
                // change to nothing.
                return t + MathF.Sin(t * Pi * 8) * (1 - t) * 0.25f;
            case Ease.Punch:
                // Peaks at about 0.84 near t = 0.4 and ends at 0, which is why TweenRunner exempts
                // Punch from its forced final 1.
                return MathF.Sin(t * Pi) * MathF.Pow(1 - t, 0.6f) * 1.2f;
            default: return t;
        }
    }

    /// <summary>
    /// Four parabolas that each touch 1 where they meet, at t = 1/d, 2/d and 2.5/d, because n
    /// equals d squared. The added constants are the low points between hits: 0.75, 0.9375 and
    /// 0.984375.
    /// </summary>
    private static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5 / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
