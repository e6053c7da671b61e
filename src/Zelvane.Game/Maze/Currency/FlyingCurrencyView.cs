using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>
/// Turns each coin flight request into coin images flying on curves from the request's screen position into the
/// coin counter that is the flight target now (the last one enabled). Each coin bends towards its own random point
/// near the start and sets off after its own small delay; the coins come from a pool that keeps them for later
/// flights. Several flights may run at once.
/// </summary>
public sealed class FlyingCurrencyView : Behaviour, IAnyStartFlyingParticlesListener
{
    /// <summary>One coin image, built under this view's object.</summary>
    public Template Template = null!;

    private readonly List<GameEntity> _targets = [];
    private Contexts _contexts = null!;
    private GameEntity? _gameListener;
    private CustomObjectPool<GameObject> _pool = null!;
    private IGroup<GameEntity> _targetGroup = null!;

    /// <summary>Flights in the air now.</summary>
    public int FlightCount { get; private set; }

    /// <summary>Coin images made so far: the most that were ever in the air at once.</summary>
    public int CoinsMade { get; private set; }

    public void OnAnyStartFlyingParticles(GameEntity entity, Vec2 screenPosition, int amount)
    {
        if (GetTargetPosition() is { } target)
        {
            SpawnParticles(screenPosition, target, amount);
        }
    }

    protected override void OnCreated()
    {
        _contexts = Contexts.sharedInstance;
        _targetGroup = _contexts.game.GetGroup(GameMatcher.TargetFlyingParticles);
        _pool = new CustomObjectPool<GameObject>(MakeCoin, static (coin, taken) => coin.SetActive(taken));
        _gameListener = _contexts.game.CreateEntity();
        _gameListener.AddAnyStartFlyingParticlesListener(this);
    }

    protected override void OnDestroyed()
    {
        if (_gameListener is { IsEnabled: true })
        {
            _gameListener.Destroy();
        }

        _gameListener = null;
    }

    private GameObject MakeCoin()
    {
        CoinsMade++;
        return GameObject.Engine.Instantiate(Template, GameObject);
    }

    private Func<Vec2>? GetTargetPosition()
    {
        _targetGroup.GetEntities(_targets);
        return _targets.Count == 0 ? null : _targets[^1].targetFlyingParticles.ScreenPosition;
    }

    private void SpawnParticles(Vec2 startPos, Func<Vec2> getEndPos, int amount)
    {
        var view = _contexts.config.view;
        var random = RandomService.View;
        var flight = new Flight(Math.Max(0, amount), startPos, getEndPos());
        var gap = flight.EndPos - flight.StartPos;
        var spread = MathF.Sqrt((gap.X * gap.X) + (gap.Y * gap.Y)) * view.FlyingMoneyCurveDistance;
        var start = new Vec3(startPos.X, startPos.Y, 0f);
        for (var i = 0; i < flight.Amount; i++)
        {
            var coin = _pool.Get();
            coin.Transform.Position = start;
            var x = random.Float(startPos.X - spread, startPos.X + spread);
            var y = random.Float(startPos.Y - spread, startPos.Y + spread);
            flight.TangentPositions[i] = new Vec3(x, y, 0f);
            flight.Delays[i] = i == 0 ? 0f : random.Float(0f, view.FlyingMoneyDelay);
            flight.Elements[i] = coin;
        }

        FlightCount++;
        GameObject.Engine.Tweens
            .Virtual(0f, view.FlyingMoneyDelay + 1f, view.FlyingMoneyDuration, v => Move(flight, v))
            .OnComplete(() => Land(flight));
    }

    private static void Move(Flight flight, float v)
    {
        var start = new Vec3(flight.StartPos.X, flight.StartPos.Y, 0f);
        var end = new Vec3(flight.EndPos.X, flight.EndPos.Y, 0f);
        for (var i = 0; i < flight.Amount; i++)
        {
            var t = v - flight.Delays[i];
            var coin = flight.Elements[i];
            var tangent = flight.TangentPositions[i];
            coin.Transform.Position = Bezier.GetPoint(start, tangent, tangent, end, t);
            coin.SetActive(t > 0f && t < 1f);
        }
    }

    private void Land(Flight flight)
    {
        FlightCount--;
        foreach (var coin in flight.Elements)
        {
            if (!coin.IsDestroyed)
            {
                _pool.Push(coin);
            }
        }
    }

    /// <summary>One flight's coins, each with its delay and its curve's control point; the end is taken once.</summary>
    private sealed class Flight(int amount, Vec2 startPos, Vec2 endPos)
    {
        public float[] Delays { get; } = new float[amount];

        public GameObject[] Elements { get; } = new GameObject[amount];

        public Vec3[] TangentPositions { get; } = new Vec3[amount];

        public Vec2 StartPos { get; } = startPos;

        public Vec2 EndPos { get; } = endPos;

        public int Amount { get; } = amount;
    }
}
