using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Counts every game Timer down by the frame time and removes it once it drops below zero.</summary>
public sealed class TimerSystem : IExecuteSystem
{
    private readonly IGroup<GameEntity> _timers;
    private readonly List<GameEntity> _buffer = [];

    public TimerSystem(Contexts contexts)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        _timers = contexts.game.GetGroup(GameMatcher.Timer);
    }

    public void Execute()
    {
        // A snapshot, since removing Timer changes the group while it is walked.
        _timers.GetEntities(_buffer);
        var delta = TimeService.Instance.DeltaTime;
        for (var i = 0; i < _buffer.Count; i++)
        {
            var entity = _buffer[i];
            var left = entity.timer.Value - delta;
            entity.ReplaceTimer(left);
            if (left < 0f)
            {
                entity.RemoveTimer();
            }
        }

        _buffer.Clear();
    }
}
