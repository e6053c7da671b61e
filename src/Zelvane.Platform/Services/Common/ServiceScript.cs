namespace Zelvane.Platform;

/// <summary>What a stand-in does when asked: answer, fail with a status, never answer, or throw.</summary>
public sealed record ServiceScript(ScriptedAnswer Answer, string Status = "")
{
    public static ServiceScript Succeed { get; } = new(ScriptedAnswer.Succeed);

    public static ServiceScript NeverAnswer { get; } = new(ScriptedAnswer.NeverAnswer);

    public static ServiceScript Throw { get; } = new(ScriptedAnswer.Throw);

    public static ServiceScript Fail(string status) => new(ScriptedAnswer.Fail, status);

    /// <summary>"succeed", "never", "throw" or "fail:Status" (a plain "fail" has the status "Failed").</summary>
    /// <exception cref="FormatException">The text is none of these.</exception>
    public static ServiceScript Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var trimmed = text.Trim();
        if (trimmed.StartsWith("fail", StringComparison.OrdinalIgnoreCase))
        {
            var status = trimmed.Length > 5 && trimmed[4] == ':' ? trimmed[5..].Trim() : "";
            return trimmed.Length == 4 || status.Length > 0
                ? Fail(status.Length > 0 ? status : "Failed")
                : throw Unknown(text);
        }

        return trimmed.ToLowerInvariant() switch
        {
            "succeed" => Succeed,
            "never" => NeverAnswer,
            "throw" => Throw,
            _ => throw Unknown(text),
        };
    }

    /// <summary>Throws for <see cref="ScriptedAnswer.Throw"/>; the message names the call, never a value.</summary>
    internal void ThrowIfScripted(string call)
    {
        if (Answer == ScriptedAnswer.Throw)
        {
            throw new InvalidOperationException($"{call} failed (scripted)");
        }
    }

    private static FormatException Unknown(string text) =>
        new($"'{text}' is not a service answer; use succeed, fail:<status>, never or throw");
}
