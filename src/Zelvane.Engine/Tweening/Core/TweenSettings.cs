namespace Zelvane.Engine;

/// <summary>The runner's settings, read when the game initialises tweening.</summary>
public sealed record TweenSettings
{
    /// <summary>Built-in settings: tweens without an ease use quadratic ease-out.</summary>
    public static TweenSettings Default { get; } = new();

    /// <summary>The ease of tweens that set none; must not be <see cref="Ease.Unset"/>.</summary>
    public Easing DefaultEase { get; init; } = Ease.OutQuad;
}
