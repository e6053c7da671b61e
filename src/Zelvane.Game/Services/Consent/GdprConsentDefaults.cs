namespace Zelvane.Game;

/// <summary>What a consent that was never saved counts as: not given for an affected user, not asked otherwise.</summary>
internal static class GdprConsentDefaults
{
    public static GdprStatus For(Contexts contexts) =>
        contexts.app.isUserAffectedByGdpr ? GdprStatus.OptOut : GdprStatus.NotAffected;
}
