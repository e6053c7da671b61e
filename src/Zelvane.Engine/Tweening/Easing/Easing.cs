namespace Zelvane.Engine;

/// <summary>
/// What a tween eases with: a built-in <see cref="Tweening.Ease"/> or a keyframed <see cref="EaseCurve"/>.
/// Configuration holds this type, so either form can be chosen there; the default value is <see cref="Ease.Unset"/>.
/// </summary>
public readonly struct Easing : IEquatable<Easing>
{
    public Easing(Ease ease)
    {
        Ease = ease;
        Curve = null;
    }

    public Easing(EaseCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        Ease = Ease.Unset;
        Curve = curve;
    }

    public Ease Ease { get; }

    public EaseCurve? Curve { get; }

    /// <summary>True when neither an ease nor a curve was chosen.</summary>
    public bool IsUnset => Curve is null && Ease == Ease.Unset;

    public static implicit operator Easing(Ease ease) => new(ease);

    public static implicit operator Easing(EaseCurve curve) => new(curve);

    public float Evaluate(float t) => Curve is { } curve ? curve.Evaluate(t) : EaseFunctions.Evaluate(Ease, t);

    public bool Equals(Easing other) => Ease == other.Ease && ReferenceEquals(Curve, other.Curve);

    public override bool Equals(object? obj) => obj is Easing other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Ease, Curve);

    public static bool operator ==(Easing left, Easing right) => left.Equals(right);

    public static bool operator !=(Easing left, Easing right) => !left.Equals(right);

    public override string ToString() => Curve is null ? Ease.ToString() : "Curve";
}
