/*
 * Checks the engine's rendering components without a window: property blocks, the render world's
 * lists, camera projection, particles, textures and sprites. Tests that need an engine take one
 * from a headless driver, attach components to game objects and read the results back. Those that
 * depend on time advance the driver by whole steps, and particle counts and positions are read
 * after those steps.
 */
using Zelvane.Engine;

namespace Zelvane.Engine.Tests.Rendering;

public sealed class RenderingComponentTests
{
    /// <summary>
    /// A new driver with its own log hub for each call, so objects made by one test do not turn up
    /// in another's render world.
    /// </summary>
    private static HeadlessDriver NewDriver() => new(new EngineSettings { LogHub = new LogHub() });

    [Fact]
    public void Property_block_overrides_colour_and_texture_per_object_and_sub_meshes_past_the_list_reuse_the_last_material()
    {
        var engine = NewDriver().Engine;
        var go = new GameObject(engine, "Cell");
        var renderer = go.AddComponent<MeshRenderer>();
        var floor = new Material("Floor") { Color = Rgba.White };
        var wall = new Material("Wall") { Color = Rgba.Black };
        renderer.Materials = [floor, wall];
        var paint = new Texture2D(2, 2);
        var block = new MaterialPropertyBlock();
        // The red value lies above 1 on purpose: it must come back from Resolve unclamped.
        block.SetColor(ShaderProperty.PropertyToId("_BaseColor"), new Rgba(1.16f, 0.5f, 0.2f, 1));
        block.SetTexture(ShaderProperty.PropertyToId("_BaseMap"), paint);

        renderer.SetPropertyBlock(block);
        block.Clear(); // the renderer keeps its own copy

        Assert.Equal((new Rgba(1.16f, 0.5f, 0.2f, 1), paint), renderer.Resolve(0));
        // The list holds two materials, so index 5 is past its end and falls back to the last one.
        Assert.Same(wall, renderer.MaterialFor(5));
        var read = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(read);
        // Also proves that the ready-made BaseMap id equals the one looked up by the name
        // "_BaseMap".
        Assert.Same(paint, read.GetTexture(ShaderProperty.BaseMap));
        renderer.SetPropertyBlock(null);
        // Without a block the material's own values show again: white, and no texture because none
        // was set on it.
        Assert.Equal((Rgba.White, (Texture2D?)null), renderer.Resolve(0));
    }

    [Fact]
    public void Property_block_keeps_one_value_per_id_and_a_copy_takes_exactly_the_other_blocks_values()
    {
        var full = new MaterialPropertyBlock();
        var paint = new Texture2D(1, 1);
        for (var id = 0; id < 5; id++)
        {
            full.SetColor(id, new Rgba(id, 0, 0, 1));
        }

        full.SetColor(3, Rgba.White);
        full.SetTexture(7, paint);
        // A null texture is stored as a value. TryGetTexture must therefore report id 8 as present
        // with null, but id 9, which was set only as a colour in another block, as absent.
        full.SetTexture(8, null);
        var small = new MaterialPropertyBlock();
        small.SetColor(9, Rgba.Black);

        Assert.True(full.TryGetColor(3, out var three) && three == Rgba.White);
        Assert.True(full.TryGetColor(4, out var four) && four == new Rgba(4, 0, 0, 1));
        Assert.True(full.TryGetTexture(8, out var none) && none is null);
        Assert.False(full.TryGetTexture(9, out _));

        // Copied over a block with more values, none of them stays; copied back, all return.
        full.CopyFrom(small);
        Assert.False(full.TryGetColor(3, out _));
        Assert.Null(full.GetTexture(7));
        Assert.True(full.TryGetColor(9, out var black) && black == Rgba.Black);
        small.SetColor(1, Rgba.White);
        small.SetTexture(7, paint);
        // The second copy runs the other way in size, from more values onto fewer, so the target
        // has to grow again.
        full.CopyFrom(small);
        Assert.True(full.TryGetColor(1, out var one) && one == Rgba.White);
        Assert.Same(paint, full.GetTexture(7));
        full.Clear();
        Assert.True(full.IsEmpty);
        // Clearing the target leaves the source filled, so a copy must not share its storage.
        Assert.False(small.IsEmpty);
    }

    [Fact]
    public void Only_enabled_renderers_and_cameras_are_in_the_world()
    {
        var engine = NewDriver().Engine;
        var go = new GameObject(engine, "Unit");
        var renderer = go.AddComponent<MeshRenderer>();
        var camera = new GameObject(engine, "Camera").AddComponent<Camera>();
        var world = RenderWorld.Of(engine);

        Assert.Contains(renderer, world.Renderers);
        Assert.Contains(camera, world.Cameras);
        // Deactivating the object has to remove its renderer from the world even though the
        // component itself stays enabled.
        go.SetActive(false);
        Assert.DoesNotContain(renderer, world.Renderers);

        var main = new GameObject(engine, "Main Camera").AddComponent<Camera>();
        // With no camera marked as main, the one enabled first serves. The second object's name,
        // "Main Camera", has no influence; only IsMain changes the choice.
        Assert.Same(camera, world.MainCamera);
        main.IsMain = true;
        Assert.Same(main, world.MainCamera);
    }

    [Fact]
    public void Renderers_stay_in_the_order_they_were_enabled_through_many_removals_and_returns()
    {
        var engine = NewDriver().Engine;
        var objects = Enumerable.Range(0, 100).Select(i => new GameObject(engine, "R" + i)).ToArray();
        var renderers = objects.Select(o => o.AddComponent<MeshRenderer>()).ToArray();
        var world = RenderWorld.Of(engine);

        // Every other one goes, then a few come back: they come back at the end, in the order they came.
        for (var i = 0; i < objects.Length; i += 2)
        {
            objects[i].SetActive(false);
        }

        objects[10].SetActive(true);
        objects[4].SetActive(true);
        // Disabling and enabling moves renderer 7 to the end. The second Enabled = true changes
        // nothing and must not list it twice.
        renderers[7].Enabled = false;
        renderers[7].Enabled = true;
        renderers[7].Enabled = true;

        // 49 odd renderers keep their places, then 10, 4 and 7 follow in the order of their
        // return: 52 in all.
        var expected = renderers.Where((_, i) => i % 2 == 1 && i != 7).Append(renderers[10]).Append(renderers[4]).Append(renderers[7]);
        Assert.Equal(expected, world.Renderers);
        // The enumerator and the indexer are separate ways to read the list, and both must step
        // over the gaps that removals leave.
        Assert.Equal(expected, Enumerable.Range(0, world.Renderers.Count).Select(i => world.Renderers[i]));

        // Destroyed ones leave too, and the list closes up.
        foreach (var o in objects)
        {
            o.Destroy();
        }

        // A frame runs before the check, so the test does not require the renderers to leave at
        // the very moment of Destroy.
        engine.RunFrame(0f);
        Assert.Empty(world.Renderers);
    }

    /// <summary>
    /// The expected pixels rest on a 540 by 960 screen. In the last row the point is 20 away, where
    /// half the view's height is tan 30° × 20 = 11.547; 2.886751 is a quarter of that, and a
    /// quarter of 480 pixels above the centre gives 600.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 270, 480)]                      // straight ahead: the centre
    [InlineData(0, 5.773503f, 0, 270, 960)]              // tan 30° × 10 up: the top edge at a 60° field of view
    [InlineData(-3.247595f, 0, 0, 0, 480)]               // half the width to the left (aspect 0.5625)
    [InlineData(0, 2.886751f, 10, 270, 600)]             // farther away looks closer to the centre
    public void World_to_screen_counts_pixels_from_the_bottom_left(float x, float y, float z, float sx, float sy)
    {
        var engine = NewDriver().Engine;
        var go = new GameObject(engine, "Camera");
        go.Transform.LocalPosition = new Vec3(0, 0, -10);
        var camera = go.AddComponent<Camera>();

        var p = camera.WorldToScreenPoint(new Vec3(x, y, z));

        Assert.Equal(sx, p.X, 1);
        Assert.Equal(sy, p.Y, 1);
        // Z carries the distance in front of the camera, here at z = −10. ScreenToWorldPoint needs
        // it to get back from a pixel to one point.
        Assert.Equal(10 + z, p.Z, 3);
        var back = camera.ScreenToWorldPoint(p);
        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
    }

    [Fact]
    public void An_orthographic_camera_maps_its_size_to_half_the_screen_height()
    {
        var engine = NewDriver().Engine;
        var go = new GameObject(engine, "Camera");
        go.Transform.LocalPosition = new Vec3(1, 2, -10);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 8;

        // The camera's y of 2 plus the size of 8 gives 10, the top edge at 960. The depth of 5
        // must make no difference without perspective.
        var top = camera.WorldToScreenPoint(new Vec3(1, 10, 5));
        // Half the width is 8 × 0.5625 = 4.5, so this point lies on the left edge.
        var left = camera.WorldToScreenPoint(new Vec3(1 - 8 * 0.5625f, 2, 0));

        Assert.Equal(960, top.Y, 2);
        Assert.Equal(0, left.X, 2);
        Assert.Equal(10, camera.ScreenToWorldPoint(top).Y, 3);
    }

    [Fact]
    public void A_burst_emits_the_asked_number_with_the_start_colour_and_they_die_after_their_lifetime()
    {
        var driver = NewDriver();
        var go = new GameObject(driver.Engine, "Confetti");
        var particles = go.AddComponent<ParticleSystem>();
        particles.Main.StartColor = new Rgba(1, 0, 0, 1);
        particles.Main.StartLifetime = 0.5f;

        particles.Emit(60);
        driver.Step(1);

        Assert.Equal(60, particles.ParticleCount);
        Assert.All(particles.Particles.ToArray(), p => Assert.Equal(new Rgba(1, 0, 0, 1), p.Color));
        // The steps together must outlast the 0.5 s lifetime, so this check depends on the
        // driver's default step length.
        driver.Step(30);
        Assert.Equal(0, particles.ParticleCount);
    }

    [Fact]
    public void Particles_fly_along_the_direction_turned_with_the_object_and_its_parents_also_when_they_turn_between_bursts()
    {
        var driver = NewDriver();
        var parent = new GameObject(driver.Engine, "Board");
        var go = new GameObject("Spray", parent);
        var particles = go.AddComponent<ParticleSystem>();
        // No cone and no variation leave a single exact velocity to compare.
        particles.ConeAngle = 0;
        particles.SpeedVariation = 0;
        particles.Main.StartSpeed = 2;
        parent.Transform.LocalRotation = Quat.Euler(0, 0, 90); // up turns to -x
        go.Transform.LocalRotation = Quat.Euler(0, 0, 90); // and on to -y

        particles.Emit(3);
        // The three particles in flight must keep their velocity; the new direction applies to the
        // next burst alone.
        parent.Transform.LocalRotation = Quat.Identity; // now only the object's own turn: up to -x
        particles.Emit(2);

        var velocities = particles.Particles.ToArray().Select(p => p.Velocity).ToArray();
        Assert.Equal(5, velocities.Length);
        // Up at speed 2 is (0, 2, 0). The first quarter turn makes it (−2, 0, 0), the second (0,
        // −2, 0).
        Assert.All(velocities[..3], v => Assert.True(Vec3.Distance(v, new Vec3(0, -2, 0)) < 1e-3f, v.ToString()));
        Assert.All(velocities[3..], v => Assert.True(Vec3.Distance(v, new Vec3(-2, 0, 0)) < 1e-3f, v.ToString()));
    }

    [Fact]
    public void A_trail_drops_particles_along_the_way_its_object_moves_while_playing()
    {
        var driver = NewDriver();
        var go = new GameObject(driver.Engine, "Unit");
        var trail = go.AddComponent<ParticleSystem>();
        trail.EmissionRateOverDistance = 4;
        // With no speed of their own the particles stay where they were dropped, and the long
        // lifetime keeps them all alive for the count.
        trail.Main.StartSpeed = 0;
        trail.Main.StartLifetime = 10;
        trail.Play();
        // One step at the origin before any move gives the trail its starting point.
        driver.Step(1);

        for (var i = 1; i <= 5; i++)
        {
            go.Transform.LocalPosition = new Vec3(i, 0, 0);
            driver.Step(1);
        }

        // Five units at 4 particles per unit make 20, spaced 0.25 apart, which is why the
        // positions below start above 0.2 and end at about 5.
        Assert.Equal(20, trail.ParticleCount);
        Assert.All(trail.Particles.ToArray(), p => Assert.InRange(p.Position.X, 0.2f, 5.01f));
        trail.Stop();
        // These 5 units would add another 20 particles if the trail still emitted after Stop.
        go.Transform.LocalPosition = new Vec3(10, 0, 0);
        driver.Step(1);
        Assert.Equal(20, trail.ParticleCount);
    }

    [Fact]
    public void Texture_pixels_count_from_the_bottom_left_while_rows_are_stored_top_first()
    {
        // Four RGBA bytes make a pixel. The stored first row is red, yet y = 0 must read the last
        // row, blue.
        var image = new ImageAsset("two", 1, 2, [255, 0, 0, 255, 0, 0, 255, 255]); // top red, bottom blue
        var texture = Texture2D.FromImage(image);

        Assert.Equal(new Rgba(0, 0, 1, 1), texture.GetPixel(0, 0));
        Assert.Equal(new Rgba(1, 0, 0, 1), texture.GetPixel(0, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(1, 0));
    }

    [Fact]
    public void A_sprite_rectangle_or_border_outside_its_texture_is_refused()
    {
        var texture = new Texture2D(32, 32);

        // The rectangle starts at 16 and is 32 wide, so it would end at 48 in a texture of 32.
        Assert.Throws<ArgumentException>(() => new Sprite(texture, new Rect2(16, 16, 32, 8)));
        // Each border of 20 would fit by itself, but the two together need 40 of 32 pixels.
        Assert.Throws<ArgumentException>(() => new Sprite(texture, border: new Vec4Border(20, 0, 20, 0)));
        // 32 pixels measure 0.32 world units, so the default scale is 100 pixels per unit.
        Assert.Equal(new Vec2(0.32f, 0.32f), new Sprite(texture).WorldSize);
    }
}
