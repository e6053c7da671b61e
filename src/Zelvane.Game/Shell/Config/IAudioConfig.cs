namespace Zelvane.Game;

/// <summary>Sounds of the coin effect; nothing implements or reads it.</summary>
public interface IAudioConfig
{
    AudioClip? CoinCollect { get; }
}
