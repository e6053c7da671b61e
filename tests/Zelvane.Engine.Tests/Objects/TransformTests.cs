/*
 * Checks the transform maths and the parent and sibling rules of objects. The engines here are
 * never stepped, since positions, matrices and child order can be read right after a change.
 * Vectors are compared through Near, because rotations leave small rounding errors.
 */
namespace Zelvane.Engine.Tests;

public sealed class TransformTests
{
    private static void Near(Vec3 expected, Vec3 actual) =>
        Assert.True((expected - actual).Length < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Turning_ninety_degrees_about_up_takes_forward_to_right()
    {
        Near(Vec3.Right, Quat.Euler(0f, 90f, 0f) * Vec3.Forward);
        Near(new Vec3(0f, 90f, 0f), Quat.Euler(0f, 90f, 0f).EulerAngles);
        // Reading the angles back must return the same three numbers, so Euler and EulerAngles
        // have to apply the axes in the same order.
        Near(new Vec3(10f, 20f, 30f), Quat.Euler(10f, 20f, 30f).EulerAngles);
    }

    [Fact]
    public void Set_parent_keeps_the_world_placement_or_the_local_values()
    {
        var engine = TestEngines.Create().Engine;
        var parent = new GameObject(engine, "Parent");
        parent.Transform.LocalPosition = new Vec3(1f, 2f, 3f);
        parent.Transform.LocalRotation = Quat.Euler(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vec3(2f, 2f, 2f);
        var keep = new GameObject(engine, "Keep");
        keep.Transform.LocalPosition = new Vec3(5f, 0f, 0f);
        var local = new GameObject(engine, "Local");
        local.Transform.LocalPosition = new Vec3(5f, 0f, 0f);

        keep.SetParent(parent);
        // With worldPositionStays false the local values are kept and the object moves in the
        // world; the call above does the opposite.
        local.SetParent(parent, worldPositionStays: false);

        Near(new Vec3(5f, 0f, 0f), keep.Transform.Position);
        // The world scale stays 1 under a parent scaled by 2, so the local scale becomes 1 / 2.
        Near(new Vec3(0.5f, 0.5f, 0.5f), keep.Transform.LocalScale);
        Near(new Vec3(5f, 0f, 0f), local.Transform.LocalPosition);
        // The local (5, 0, 0) doubles to (10, 0, 0), the quarter turn about up takes it to (0, 0,
        // -10), and the parent's position (1, 2, 3) is added.
        Near(new Vec3(1f, 2f, 3f - 10f), local.Transform.Position);
        // Sending the origin through the matrix must give the same point as Position, which ties
        // the two ways of computing it together.
        Near(local.Transform.Position, ToVec3(System.Numerics.Vector3.Transform(System.Numerics.Vector3.Zero, local.Transform.LocalToWorldMatrix)));
        // An object that gained a parent must no longer be listed among the scene roots.
        Assert.Equal(0, engine.Scenes.ActiveScene.RootObjects.Count(o => o.Name == "Keep"));
    }

    [Fact]
    public void Siblings_keep_their_order_and_can_be_moved()
    {
        var engine = TestEngines.Create().Engine;
        var root = new GameObject(engine, "Root");
        var a = new GameObject("A", root);
        var b = new GameObject("B", root);
        var c = new GameObject("C", root);

        c.Transform.SetAsFirstSibling();
        // Five is past the end of three children, so it is cut back to the last place. The order
        // goes from A, B, C to C, A, B and then C, B, A.
        a.SiblingIndex = 5;

        Assert.Equal(["C", "B", "A"], root.Children.Select(o => o.Name));
        Assert.Equal(1, b.SiblingIndex);
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_own_descendant()
    {
        var engine = TestEngines.Create().Engine;
        var root = new GameObject(engine, "Root");
        var child = new GameObject("Child", root);

        // Accepting this would close a loop in the hierarchy, so SetParent refuses it.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
    }

    private static Vec3 ToVec3(System.Numerics.Vector3 v) => new(v.X, v.Y, v.Z);
}
