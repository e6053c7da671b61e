/*
 * Eases one property: Startup settles From, then each Apply blends From and To at the eased
 * progress and writes the result through Access.
 */
namespace Zelvane.Engine;

/// <summary>Tweens a property read and written through <typeparamref name="TAccess"/>, blended by <typeparamref name="TMath"/>.</summary>
internal sealed class ValueTweener<T, TMath, TAccess> : TweenerNode
    where TMath : struct, ITweenMath<T>
    where TAccess : struct, ITweenAccess<T>
{
    internal TAccess Access;
    internal T From = default!;
    internal T To = default!;
    internal bool HasFrom;

    protected override void Startup()
    {
        // A From set beforehand is kept; otherwise the property's value at startup becomes the
        // start.
        if (!HasFrom)
        {
            From = Access.Get();
        }
    }

    protected override void Apply(float progress) => Access.Set(TMath.Lerp(From, To, progress));

    protected override void ResetContent()
    {
        base.ResetContent();
        Access = default;
        From = default!;
        To = default!;
        HasFrom = false;
    }
}
