namespace Zelvane.Engine;

/// <summary>
/// What a tween eases with: a built-in <see cref="Zelvane.Engine.Ease"/> or a keyframed <see cref="EaseCurve"/>.
/// Configuration holds this type, so either form can be chosen there; the default value is <see cref="Ease.Unset"/>.
/// </summary>
public readonly struct Easing : IEquatable<Easing>
{
    /// <summary>An easing with a built-in ease.</summary>
    public Easing(Ease ease)
    {
        Ease = ease;
        Curve = null;
    }

    /// <summary>An easing with a keyframed curve, shared by reference.</summary>
    /// <exception cref="ArgumentNullException">The curve is null.</exception>
    public Easing(EaseCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        Ease = Ease.Unset;
        Curve = curve;
    }

    /// <summary>The built-in ease; <see cref="Ease.Unset"/> when a curve was chosen.</summary>
    public Ease Ease { get; }

    /// <summary>The curve, or null when a built-in ease was chosen.</summary>
    public EaseCurve? Curve { get; }

    /// <summary>True when neither an ease nor a curve was chosen.</summary>
    public bool IsUnset => Curve is null && Ease == Ease.Unset;

    /// <summary>Lets a built-in ease stand wherever an easing is asked for.</summary>
    public static implicit operator Easing(Ease ease) => new(ease);

    /// <summary>Lets a curve stand wherever an easing is asked for.</summary>
    /// <exception cref="ArgumentNullException">The curve is null.</exception>
    public static implicit operator Easing(EaseCurve curve) => new(curve);

    /// <summary>The eased progress at <paramref name="t"/>; an unset easing is linear here.</summary>
    public float Evaluate(float t) => Curve is { } curve ? curve.Evaluate(t) : EaseFunctions.Evaluate(Ease, t);

    /// <summary>Equal when the ease is the same and the curve is the very same object.</summary>
    public bool Equals(Easing other) => Ease == other.Ease && ReferenceEquals(Curve, other.Curve);

    /// <summary>As <see cref="Equals(Easing)"/>.</summary>
    public override bool Equals(object? obj) => obj is Easing other && Equals(other);

    /// <summary>A hash of the ease and the curve's identity.</summary>
    public override int GetHashCode() => HashCode.Combine(Ease, Curve);

    /// <summary>As <see cref="Equals(Easing)"/>.</summary>
    public static bool operator ==(Easing left, Easing right) => left.Equals(right);

    /// <summary>The opposite of <see cref="Equals(Easing)"/>.</summary>
    public static bool operator !=(Easing left, Easing right) => !left.Equals(right);

    /// <summary>The ease's name, or "Curve".</summary>
    public override string ToString() => Curve is null ? Ease.ToString() : "Curve";
}
