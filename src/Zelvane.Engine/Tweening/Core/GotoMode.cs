namespace Zelvane.Engine;

/// <summary>Which callbacks a move along a tween's timeline fires.</summary>
internal enum GotoMode
{
    /// <summary>Ordinary playback: every callback.</summary>
    Play,

    /// <summary>Completing: updates and completions fire, the sequence callbacks passed on the way do not.</summary>
    Complete,

    /// <summary>A jump to a time: updates fire, nothing completes and no sequence callback runs.</summary>
    Jump,
}
