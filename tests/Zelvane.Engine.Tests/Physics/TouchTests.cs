/*
 * Checks when overlapping box colliders report a touch and how a collider's world bounds are
 * worked out. Touches are found during Step, so a test places or switches colliders, steps, and
 * then reads what the TouchProbe listeners wrote. A touch needs at least one trigger in the pair
 * and is reported when an overlap begins, not for each frame it lasts. The helpers build a
 * listening trigger called "Coin" and a solid box without a listener.
 */
namespace Zelvane.Engine.Tests.Physics;

public sealed class TouchTests
{
    [Fact]
    public void A_touch_is_reported_once_while_the_boxes_overlap_and_again_after_they_part_and_meet()
    {
        var driver = TestEngines.Create();
        var (_, heard) = Trigger(driver.Engine, new Vec3(0f, 0f, 0f));
        var unit = Box(driver.Engine, "Unit", new Vec3(5f, 0f, 0f));

        driver.Step();
        Assert.Empty(heard);

        unit.Transform.Position = new Vec3(0.5f, 0f, 0f);
        // Three frames of unbroken overlap must still give a single entry.
        driver.Step(3);
        Assert.Equal(["Coin<-Unit"], heard);

        unit.Transform.Position = new Vec3(1f, 0f, 0f);
        // At a distance of 1 the pair counts as parted, and this Step lets the engine notice it.
        // Without it, the move to 0.9 would look like one continuing overlap.
        driver.Step();
        unit.Transform.Position = new Vec3(0.9f, 0f, 0f);
        driver.Step(2);
        Assert.Equal(["Coin<-Unit", "Coin<-Unit"], heard);
    }

    [Fact]
    public void A_collider_switched_off_and_on_while_overlapping_touches_afresh_and_both_objects_hear()
    {
        var driver = TestEngines.Create();
        var (_, heard) = Trigger(driver.Engine, Vec3.Zero);
        var unit = Box(driver.Engine, "Unit", Vec3.Zero);
        // Writes to the coin's list, so one list shows both sides and that the coin hears before
        // the unit.
        unit.AddComponent(new TouchProbe(heard));

        driver.Step();
        unit.GetComponent<BoxCollider>()!.Enabled = false;
        // The frame in between is what ends the touch; the overlap after switching on again then
        // counts as new.
        driver.Step();
        unit.GetComponent<BoxCollider>()!.Enabled = true;
        driver.Step();

        Assert.Equal(["Coin<-Unit", "Unit<-Coin", "Coin<-Unit", "Unit<-Coin"], heard);
    }

    [Fact]
    public void Two_solid_boxes_never_touch_and_two_triggers_touch_once()
    {
        var driver = TestEngines.Create();
        var heard = new List<string>();
        Box(driver.Engine, "Wall", Vec3.Zero).AddComponent(new TouchProbe(heard));
        Box(driver.Engine, "Unit", Vec3.Zero).AddComponent(new TouchProbe(heard));
        driver.Step();
        Assert.Empty(heard);

        // The triggers sit 3 and 3.5 along x, overlapping each other but well away from the solid
        // boxes at the origin.
        var (_, coinHeard) = Trigger(driver.Engine, new Vec3(3f, 0f, 0f));
        var (_, otherHeard) = Trigger(driver.Engine, new Vec3(3.5f, 0f, 0f));
        driver.Step(2);

        // Both objects are called "Coin", so the entries look the same. The separate lists show
        // that each side heard the touch once.
        Assert.Equal(["Coin<-Coin"], coinHeard);
        Assert.Equal(["Coin<-Coin"], otherHeard);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_hear()
    {
        var driver = TestEngines.Create(out var log);
        var heard = new List<string>();
        var coin = new GameObject(driver.Engine, "Coin");
        coin.AddComponent<BoxCollider>().IsTrigger = true;
        // The throwing listener is added before the working one on the same object, so the failure
        // comes first and must not keep the second from hearing.
        coin.AddComponent(new TouchProbe(null));
        coin.AddComponent(new TouchProbe(heard));
        Box(driver.Engine, "Unit", Vec3.Zero);

        driver.Step();

        Assert.Equal(["Coin<-Unit"], heard);
        Assert.Contains(log.Lines, l => l.Contains("touch callback of TouchProbe on 'Coin'", StringComparison.Ordinal));
    }

    [Fact]
    public void The_bounds_follow_the_parents_position_scale_and_rotation()
    {
        var driver = TestEngines.Create();
        var parent = new GameObject(driver.Engine, "Parent");
        parent.Transform.Position = new Vec3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vec3(2f, 2f, 2f);
        var child = new GameObject("Child", parent);
        child.Transform.LocalRotation = Quat.AngleAxis(90f, Vec3.Up);
        var box = child.AddComponent<BoxCollider>();
        box.Center = new Vec3(1f, 0f, 0f);
        box.Size = new Vec3(1f, 2f, 3f);

        // The centre ends up at (10, 0, -2): (1, 0, 0) turns to (0, 0, -1), doubles, and the
        // parent's 10 is added on x. The size (1, 2, 3) becomes (3, 2, 1) and doubles to (6, 4,
        // 2), so the box reaches 3, 2 and 1 to either side.
        var (min, max) = box.Bounds;

        // The centre (1, 0, 0) turns to the z axis; the box's x and z sizes swap; everything doubles.
        AssertNear(new Vec3(7f, -2f, -3f), min);
        AssertNear(new Vec3(13f, 2f, -1f), max);
        // A negative size is refused when it is set, not later when the bounds are read.
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vec3(-1f, 1f, 1f));
    }

    private static void AssertNear(Vec3 expected, Vec3 actual)
    {
        Assert.True(Vec3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    private static (GameObject Coin, List<string> Heard) Trigger(EngineHost engine, Vec3 position)
    {
        // A new list for each trigger, so what two coins hear can be told apart.
        var heard = new List<string>();
        var coin = new GameObject(engine, "Coin");
        coin.Transform.Position = position;
        coin.AddComponent<BoxCollider>().IsTrigger = true;
        coin.AddComponent(new TouchProbe(heard));
        return (coin, heard);
    }

    private static GameObject Box(EngineHost engine, string name, Vec3 position)
    {
        var box = new GameObject(engine, name);
        box.Transform.Position = position;
        // IsTrigger is left at its default, which makes the box solid: it touches triggers but not
        // other solid boxes.
        box.AddComponent<BoxCollider>();
        return box;
    }

    /// <summary>Writes "own&lt;-other" for each touch; with no list it throws.</summary>
    private sealed class TouchProbe(List<string>? heard) : Behaviour, ITouchListener
    {
        public void OnTouchBegan(BoxCollider own, BoxCollider other)
        {
            if (heard is null)
            {
                throw new InvalidOperationException("probe failure");
            }

            heard.Add($"{own.Name}<-{other.Name}");
        }
    }
}
