namespace Zelvane.Game;

/// <summary>How a form post ended: sent or not, and why, in words fit for the log (never the form's values).</summary>
public readonly record struct FormPostOutcome(bool Sent, string Reason)
{
    public static FormPostOutcome Failed(string reason) => new(false, reason);
}
