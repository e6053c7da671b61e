/*
 * The tests send pointer events through a headless engine and check which move directions the
 * input system produces. Each helper for down, move and up queues one event and runs one frame,
 * and a listener on the MoveDirection group collects the results in _sent. The swipe distance is
 * 50, so the drags are chosen just around that length. Two tests also run the world's move system,
 * or start a level again, to see how input and game state affect each other.
 */
using Xunit;

namespace Zelvane.Game.Tests.Maze;

[Collection(GameStaticsCollection.Name)]
public sealed class SwipeInputTests
{
    private static readonly Vec2 Start = new(200f, 300f);

    private readonly HeadlessDriver _driver = new();
    private readonly MazeWorld _world = new(swipeDistance: 50f);
    private readonly InputSystem _input;
    private readonly List<Direction> _sent = [];

    public SwipeInputTests()
    {
        _input = new InputSystem(_world.Contexts, _driver.Engine.Input);
        var group = _world.Game.GetGroup(GameMatcher.MoveDirection);
        // A replacement re-adds the entity to the group, so this hears every direction sent.
        group.OnEntityAdded += (_, _, _, c) => _sent.Add(((MoveDirectionComponent)c).Value);
        // Set by hand because most tests here never start a level.
        _world.Game.isInputEnabled = true;
    }

    /// <summary>
    /// A drag must be longer than 50: exactly 50 sends nothing, 51 does. The diagonals are about
    /// 56.6 long, so they fail not by length but because they lie on a border between two sectors.
    /// The mixed rows go to the larger component.
    /// </summary>
    public static TheoryData<float, float, Direction> Drags => new()
    {
        { 0f, 50f, Direction.None },
        { 0f, 51f, Direction.Up },
        { 50f, 0f, Direction.None },
        { 51f, 0f, Direction.Right },
        { 0f, -51f, Direction.Down },
        { -51f, 0f, Direction.Left },
        { 30f, -60f, Direction.Down },
        { -60f, 10f, Direction.Left },
        { 60f, 10f, Direction.Right },
        { -30f, 60f, Direction.Up },
        { 40f, 40f, Direction.None },
        { -40f, -40f, Direction.None },
        { 40f, -40f, Direction.None },
        { -40f, 40f, Direction.None },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_sends_the_direction_of_its_sector_once_it_is_long_enough(float dx, float dy, Direction expected)
    {
        Down(Start);
        Move(Start + new Vec2(dx, dy));

        Assert.Equal(expected == Direction.None ? [] : [expected], _sent);
    }

    [Theory]
    [InlineData(30f, -60f, -153.43495f)]
    [InlineData(-60f, 10f, 80.53768f)]
    [InlineData(60f, 10f, -80.53768f)]
    [InlineData(40f, 40f, -45f)]
    [InlineData(-40f, -40f, 135f)]
    [InlineData(0f, 0f, 0f)]
    public void The_angle_is_signed_from_straight_up_positive_to_the_left(float dx, float dy, float degrees)
    {
        Assert.Equal(degrees, SwipeAngle.FromUp(new Vec2(dx, dy)), 0.001f);
    }

    /// <summary>
    /// Compared without a tolerance, unlike the test above, because an angle slightly off the
    /// border would belong to one of the neighbouring sectors.
    /// </summary>
    [Fact]
    public void Diagonals_lie_exactly_on_the_sector_borders()
    {
        Assert.Equal(-45f, SwipeAngle.FromUp(new Vec2(40f, 40f)));
        Assert.Equal(135f, SwipeAngle.FromUp(new Vec2(-40f, -40f)));
    }

    [Fact]
    public void An_L_shaped_drag_sends_up_then_right_each_measured_from_where_the_last_was_sent()
    {
        // Up is sent at (0, 60). The next point is only 40 away from there and sends nothing; the
        // last is (52, 1) away and sends Right. Measured from the press it would be (52, 61),
        // which is still Up.
        Down(Start);
        Move(Start + new Vec2(0f, 60f));
        Move(Start + new Vec2(40f, 60f));
        Move(Start + new Vec2(52f, 61f));

        Assert.Equal([Direction.Up, Direction.Right], _sent);
    }

    [Fact]
    public void Dragging_on_in_the_same_direction_sends_nothing_until_another_direction()
    {
        // The second move is long enough but repeats Up, so it is swallowed. Up can be sent again
        // at the end because Left came in between.
        Down(Start);
        Move(Start + new Vec2(0f, 60f));
        Move(Start + new Vec2(0f, 200f));
        Move(Start + new Vec2(-200f, 200f));
        Move(Start + new Vec2(-200f, 300f));

        Assert.Equal([Direction.Up, Direction.Left, Direction.Up], _sent);
    }

    [Fact]
    public void Two_swipes_up_with_a_release_between_send_up_twice_and_count_two_moves()
    {
        _world.Start(0);

        Down(Start);
        Move(Start + new Vec2(0f, 60f));
        // The move system runs after each swipe, as the counter rises there and not when the
        // direction is sent. The release between the swipes is what keeps the second Up from being
        // a repeat.
        _world.Move.Execute();
        Up(Start + new Vec2(0f, 60f));
        Down(Start);
        Move(Start + new Vec2(0f, 60f));
        _world.Move.Execute();

        Assert.Equal([Direction.Up, Direction.Up], _sent);
        Assert.Equal(2, _world.Game.moves.Value);
    }

    [Fact]
    public void While_input_is_disabled_a_press_is_not_recorded()
    {
        Down(Start);
        _world.Game.isInputEnabled = false;
        Up(Start);
        // Had this press been recorded, the final move would measure only 40 and send nothing.
        // From the first press it is 140.
        Down(Start + new Vec2(0f, 100f));
        _world.Game.isInputEnabled = true;

        // Still measured from the press made while input was on.
        Move(Start + new Vec2(0f, 140f));

        Assert.Equal([Direction.Up], _sent);
    }

    [Fact]
    public void A_release_while_input_is_disabled_still_ends_the_press()
    {
        Down(Start);
        Move(Start + new Vec2(0f, 60f));
        _world.Game.isInputEnabled = false;
        // If this release were ignored, Up would still be the last direction and the second drag
        // would be dropped as a repeat.
        Up(Start + new Vec2(0f, 60f));
        _world.Game.isInputEnabled = true;
        Down(Start);
        Move(Start + new Vec2(0f, 60f));

        Assert.Equal([Direction.Up, Direction.Up], _sent);
    }

    [Fact]
    public void A_new_level_starts_with_no_last_direction()
    {
        _world.Start(0);
        Down(Start);
        Move(Start + new Vec2(0f, 60f));

        // The finger stays down while the next level starts.
        _world.Start(0);
        // A further 60 upward, which would be a repeat of Up if the level start had not cleared
        // the last direction.
        Move(Start + new Vec2(0f, 120f));

        Assert.Equal([Direction.Up, Direction.Up], _sent);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_sends_nothing()
    {
        // Press and release both arrive before the frame runs, so the later move of 100 finds no
        // press to measure from.
        _driver.Tap(Start);
        Frame();

        Move(Start + new Vec2(0f, 100f));

        Assert.Empty(_sent);
    }

    private void Down(Vec2 position)
    {
        _driver.PointerDown(position);
        Frame();
    }

    private void Move(Vec2 position)
    {
        _driver.PointerMove(position);
        Frame();
    }

    private void Up(Vec2 position)
    {
        _driver.PointerUp(position);
        Frame();
    }

    /// <summary>
    /// The engine has to step first so that its input state holds the queued event when the input
    /// system reads it.
    /// </summary>
    private void Frame()
    {
        _driver.Step();
        _input.Execute();
    }
}
