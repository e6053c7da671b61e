namespace Zelvane.Game;

/// <summary>Which tick a beat counter raises.</summary>
public enum BeatType
{
    OffBeat = 0,
    OnBeat = 1,
    UpBeat = 2,
    DownBeat = 3,
}
