/*
 * Runs physics scenes in a headless world and checks where bodies settle, which trigger events
 * arrive and what rays report. A test places objects with the statically imported helpers (Floor,
 * Body, SolidBox) or by hand, lets the host advance simulated time, then reads transforms, trigger
 * logs or ray hits. New objects name no world, yet they turn up in the physics of the host held by
 * the class, so that host has to exist before a test builds its scene. xUnit makes a new instance
 * for each test case, so no scene leaks into the next.
 */
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Physics;
using static CornerShop.Engine.Tests.PhysicsFixture;

namespace CornerShop.Engine.Tests;

public sealed class PhysicsTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { RethrowExceptions = true });

    public void Dispose() => _host.Dispose();

    private PhysicsWorld Physics => _host.World.Physics;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_box_dropped_above_the_floor_comes_to_rest_on_it(bool floorSizedByScale)
    {
        if (floorSizedByScale)
        {
            Floor();
        }
        else
        {
            // This floor gets its extent from the collider's Size and leaves the scale alone. It
            // is 1 thick and centred at -0.5, so its top lies at y = 0.
            var floor = new GameObject("floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        }

        var box = Body("box", new Vector3(0.3f, 3f, -0.2f));

        _host.Advance(4.0);

        var p = box.Transform.Position;
        // A box 1 high resting on y = 0 has its centre at 0.5. The range lets it sink 0.03 into
        // the floor but float only 0.01 above it.
        Assert.InRange(p.Y, 0.47f, 0.51f);
        // The drop point is off centre on both axes, so a sideways drift or a snap to the origin
        // would show here.
        Assert.Equal(0.3f, p.X, 0.02f);
        Assert.Equal(-0.2f, p.Z, 0.02f);
        Assert.True(box.Velocity.Length() < 0.05f);
        Assert.True(box.IsSleeping);
    }

    [Fact]
    public void Physics_steps_at_a_fixed_rate_whatever_the_frame_length()
    {
        // Frames of 1/144 s are shorter than a physics step, so some frames must pass without one.
        // A second should still hold about 60 steps, with one either way for time left over
        // between frames.
        _host.FrameStep = 1f / 144f;
        _host.Advance(1.0);
        Assert.InRange(Physics.StepCount, 59, 61);

        // With time stopped the host still runs frames for a second, and not a single step may be
        // counted.
        _host.World.Time.TimeScale = 0f;
        var before = Physics.StepCount;
        _host.Advance(1.0);
        Assert.Equal(before, Physics.StepCount);
    }

    [Fact]
    public void The_carried_layer_collides_with_nothing_solid()
    {
        Floor();
        var box = Body("box", new Vector3(0f, 2f, 0f));
        // The layer is set before the first step, so the box meets the floor as a carried thing
        // from the start.
        box.GameObject.Layer = PhysicsLayers.Carried;

        _host.Advance(1.5);

        // A box held by the floor would rest near 0.5, so below -1 it has clearly gone through and
        // not merely sunk in.
        Assert.True(box.Transform.Position.Y < -1f, $"fell to {box.Transform.Position.Y}");
    }

    [Fact]
    public void Frozen_rotation_and_no_gravity_keep_a_body_as_it_was_put()
    {
        Floor();
        var floating = Body("floating", new Vector3(0f, 2f, 0f));
        floating.UseGravity = false;
        var tipped = Body("tipped", new Vector3(3f, 1f, 0f));
        // Tilted by 0.6 radians, the box lands on an edge, where a free body would topple flat.
        // Only the frozen rotation keeps the angle.
        tipped.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f);
        tipped.FreezeRotation = true;

        _host.Advance(2.0);

        Assert.Equal(2f, floating.Transform.Position.Y, 0.001f);
        Assert.True(EulerMath.Angle(tipped.Transform.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f)) < 0.5f);
        // At this tilt half the box's height is 0.5 * (cos 0.6 + sin 0.6), about 0.69, so a box
        // that fell from 1 and landed ends below 1.
        Assert.True(tipped.Transform.Position.Y < 1f, "a frozen body still falls");
    }

    [Fact]
    public void A_kinematic_body_follows_its_moving_parent_and_pushes_dynamic_bodies()
    {
        Floor();
        var holder = new GameObject("holder");
        var pusher = Body("pusher", Vector3.Zero, kinematic: true);
        // The false leaves the child's local pose as it is instead of keeping its world pose; the
        // next line then places it 2 behind the crate, relative to the holder.
        pusher.Transform.SetParent(holder.Transform, false);
        pusher.Transform.LocalPosition = new Vector3(0f, 0.5f, -2f);
        var crate = Body("crate", new Vector3(0f, 0.5f, 0f));
        // The crate settles first, so the movement measured later comes from the push alone.
        _host.Advance(1.0);

        for (var i = 0; i < 90; i++)
        {
            // Only the holder moves, so the body has to pick up its motion through the parent. 90
            // frames of 0.03 make 2.7, which takes the pusher from z = -2 to 0.7.
            holder.Transform.Position += new Vector3(0f, 0f, 0.03f);
            _host.Step();
        }

        Assert.True(Physics.Raycast(new Vector3(0f, 0.5f, -5f), Vector3.UnitZ, out var hit, 10f));
        Assert.Same(pusher.GameObject, hit.GameObject);
        // The pusher's near face is at 0.7 - 0.5 = 0.2, and the ray starts at -5, so the distance
        // is 5.2.
        Assert.Equal(0.7f - 0.5f + 5f, hit.Distance, 0.05f);
        // The pusher's front face ends at 1.2, so a crate of size 1 kept ahead of it has its
        // centre near 1.7. The bound of 1.1 leaves slack for contact softness.
        Assert.True(crate.Transform.Position.Z > 1.1f, $"crate at {crate.Transform.Position.Z}");
    }

    [Fact]
    public void A_carried_box_overlapping_a_shelf_enters_once_and_leaves_once_when_moved_clear()
    {
        // The shelf is 0.5 deep around z = 3, so it fills z from 2.75 to 3.25.
        var shelf = SolidBox("shelf", new Vector3(0f, 1f, 3f), new Vector3(2f, 2f, 0.5f));
        var shelfLog = shelf.GameObject.AddComponent<TriggerLog>();
        var view = new GameObject("view");
        var box = Body("box", Vector3.Zero, kinematic: true);
        // No gravity, no rotation, a trigger collider and the Carried layer together make the box
        // a held item: it reports overlaps, but its pose comes only from the view it hangs on.
        box.UseGravity = false;
        box.FreezeRotation = true;
        box.GetComponent<BoxCollider>()!.IsTrigger = true;
        box.GameObject.Layer = PhysicsLayers.Carried;
        var boxLog = box.GameObject.AddComponent<TriggerLog>();
        box.Transform.SetParent(view.Transform, false);
        box.Transform.LocalPosition = new Vector3(0f, 1f, 0f);

        _host.Advance(0.5);
        Assert.Empty(boxLog.Events);

        // The box now spans z from 2 to 3 and overlaps the shelf by 0.25. It stays there for two
        // seconds, so an enter repeated on later steps would appear in the logs.
        view.Transform.Position = new Vector3(0f, 0f, 2.5f);
        _host.Advance(2.0);
        Assert.Equal(["enter:shelf"], boxLog.Events);
        // Both sides hear of the overlap, though only the box is a trigger.
        Assert.Equal(["enter:box"], shelfLog.Events);
        // The comparison is exact: contact with the shelf may not shift the box at all.
        Assert.Equal(new Vector3(0f, 1f, 2.5f), box.Transform.Position);

        view.Transform.Position = new Vector3(0f, 0f, -1f);
        _host.Advance(1.0);
        Assert.Equal(["enter:shelf", "exit:shelf"], boxLog.Events);
        Assert.Equal(["enter:box", "exit:box"], shelfLog.Events);
    }

    [Theory]
    [InlineData("move")]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void Two_overlapping_bodies_and_one_leaving_gives_one_leave(string how)
    {
        Floor();
        var wall = SolidBox("wall", new Vector3(-0.8f, 1f, 0f), new Vector3(0.5f, 2f, 2f));
        var crate = Body("crate", new Vector3(0.8f, 0.5f, 0f));
        // The crate comes to rest before the volume exists, so its settling can't add enter or
        // leave events.
        _host.Advance(1.0);
        var volume = new GameObject("volume");
        volume.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var trigger = volume.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // The volume spans x from -0.75 to 0.75. It overlaps the wall, which ends at -0.55, and
        // the crate, which begins at 0.3. Its underside is at y = 0.25, clear of the floor, so the
        // floor adds no event.
        trigger.Size = new Vector3(1.5f, 0.5f, 0.5f);
        var log = volume.AddComponent<TriggerLog>();
        _host.Advance(0.5);
        Assert.Equal(1, log.Count("enter:wall"));
        Assert.Equal(1, log.Count("enter:crate"));

        // These are four ways for an overlap to end. Moving is the only one where the collider is
        // still there to be tested; in the others the leave has to be reported for a collider that
        // is no longer taking part.
        switch (how)
        {
            case "move":
                crate.Transform.Position = new Vector3(5f, 0.5f, 0f);
                break;
            case "disable":
                crate.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case "deactivate":
                crate.GameObject.SetActive(false);
                break;
            default:
                _host.World.Destroy(crate.GameObject);
                break;
        }

        _host.Advance(1.0);
        Assert.Equal(1, log.Count("exit:crate"));
        Assert.Equal(0, log.Count("exit:wall"));
        // Two enters and one leave make three, which rules out a second enter for the wall or an
        // event from the floor.
        Assert.Equal(3, log.Events.Count);
    }

    [Fact]
    public void A_box_falls_through_a_trigger_volume_reporting_enter_and_leave_and_lands_below()
    {
        Floor();
        // The zone fills y from 1.5 to 2.5. The box starts with its underside at 3.5 and ends with
        // its top at 1, so it begins and finishes wholly outside.
        var zone = SolidBox("zone", new Vector3(0f, 2f, 0f), new Vector3(3f, 1f, 3f));
        zone.IsTrigger = true;
        var log = zone.GameObject.AddComponent<TriggerLog>();
        var box = Body("box", new Vector3(0f, 4f, 0f));

        _host.Advance(3.0);

        Assert.Equal(["enter:box", "exit:box"], log.Events);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void Triggers_report_against_sleeping_bodies_and_a_disabled_trigger_leaves()
    {
        Floor();
        var crate = Body("crate", new Vector3(0f, 0.5f, 0f));
        _host.Advance(3.0);
        // The crate must be asleep before the zone appears, or the test would not show that
        // sleeping bodies are still checked for overlaps.
        Assert.True(crate.IsSleeping);
        var zone = new GameObject("zone");
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(3f, 0.2f, 3f);
        zone.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var crateLog = crate.GameObject.AddComponent<TriggerLog>();

        // A single frame has to be enough for the new trigger to be noticed.
        _host.Step();
        Assert.Equal(["enter:zone"], crateLog.Events);

        trigger.Enabled = false;
        // With time stopped no physics step runs, so the leave has to be reported without waiting
        // for one.
        _host.World.Time.TimeScale = 0f;
        _host.Step();
        Assert.Equal(["enter:zone", "exit:zone"], crateLog.Events);
    }

    [Theory]
    [InlineData(5.0f, true)]
    [InlineData(4.9f, true)]
    [InlineData(5.1f, false)]
    public void A_ray_of_five_hits_what_lies_within_five(float faceDistance, bool expectHit)
    {
        // The box is 1 deep, so adding 0.5 to the centre puts its near face exactly at
        // faceDistance. The case of 5.0 shows that a face right at the ray's length still counts
        // as hit.
        SolidBox("target", new Vector3(0f, 1f, faceDistance + 0.5f), new Vector3(2f, 2f, 1f));

        var found = Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out var hit, 5f);

        Assert.Equal(expectHit, found);
        if (expectHit)
        {
            Assert.Equal("target", hit.GameObject.Name);
            Assert.Equal(faceDistance, hit.Distance, 0.01f);
            Assert.Equal(faceDistance, hit.Point.Z, 0.01f);
            // The normal points out of the face, back towards the ray's origin.
            Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 0.01f, $"normal {hit.Normal}");
        }
    }

    [Fact]
    public void A_ray_reports_the_nearest_collider_and_passes_triggers_and_carried_things()
    {
        SolidBox("far", new Vector3(0f, 1f, 4f), Vector3.One);
        SolidBox("near", new Vector3(0f, 1f, 2f), Vector3.One);
        // The volume and the carried box both begin about 0.5 from the origin, ahead of the near
        // box at 1.5, so the default ray has to pass through both to reach it.
        var volume = SolidBox("volume", new Vector3(0f, 1f, 1f), Vector3.One);
        volume.IsTrigger = true;
        var carried = SolidBox("carried", new Vector3(0f, 1f, 0.6f), new Vector3(0.2f, 0.2f, 0.2f));
        carried.GameObject.Layer = PhysicsLayers.Carried;

        // The direction has length 3, yet the distance must come back as 1.5 in world units: the
        // length of the direction may not scale the result.
        Assert.True(Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ * 3f, out var hit, 5f));
        Assert.Equal("near", hit.GameObject.Name);
        Assert.Equal(1.5f, hit.Distance, 0.01f);

        Assert.True(Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out hit, 5f, PhysicsLayers.AllLayers, hitTriggers: true));
        Assert.Equal("carried", hit.GameObject.Name);
    }

    [Fact]
    public void A_ray_that_skips_the_sync_sees_colliders_where_the_last_step_left_them()
    {
        var box = SolidBox("box", new Vector3(0f, 1f, 2f), Vector3.One);
        _host.Step();
        // The object moves with no step afterwards, so physics still holds the old pose with its
        // near face at 1.5.
        box.Transform.Position = new Vector3(0f, 1f, 4f);

        // The ray without a sync has to come first, because the default ray below brings the
        // colliders up to date, after which the face is at 3.5.
        Assert.True(Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out var stale, 10f, PhysicsLayers.DefaultRaycastLayers, false, syncTransforms: false));
        Assert.Equal(1.5f, stale.Distance, 0.01f);
        Assert.True(Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out var fresh, 10f));
        Assert.Equal(3.5f, fresh.Distance, 0.01f);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_passes_out_of_it()
    {
        // The origin at y = 1.6 lies inside this box, as a player's eye lies inside the player's
        // own body. The ray must ignore it and go on to the shelf.
        SolidBox("body", new Vector3(0f, 1f, 0f), new Vector3(0.6f, 2f, 0.6f));
        SolidBox("shelf", new Vector3(0f, 1f, 3f), new Vector3(1f, 2f, 1f));

        Assert.True(Physics.Raycast(new Vector3(0f, 1.6f, 0f), Vector3.UnitZ, out var hit, 5f));

        Assert.Equal("shelf", hit.GameObject.Name);
    }

    [Fact]
    public void A_disabled_collider_is_not_hit()
    {
        var target = SolidBox("target", new Vector3(0f, 0f, 3f), Vector3.One);
        var origin = Vector3.Zero;
        Assert.True(Physics.Raycast(origin, Vector3.UnitZ, out _, 5f));

        target.Enabled = false;
        Assert.False(Physics.Raycast(origin, Vector3.UnitZ, out _, 5f));

        // The collider is enabled again first, so the miss that follows can only come from the
        // inactive object.
        target.Enabled = true;
        target.GameObject.SetActive(false);
        Assert.False(Physics.Raycast(origin, Vector3.UnitZ, out _, 5f));

        target.GameObject.SetActive(true);
        Assert.True(Physics.Raycast(origin, Vector3.UnitZ, out var hit, 5f));
        Assert.Same(target, hit.Collider);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hit_on_a_child_collider_reports_the_rigid_bodys_own_object(bool kinematic)
    {
        Floor();
        var parent = new GameObject("crate");
        parent.Transform.Position = new Vector3(0f, 0.5f, 3f);
        var rb = parent.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        var lid = new GameObject("lid");
        lid.Transform.SetParent(parent.Transform, false);
        lid.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        lid.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.1f, 1f);
        // The parent's own collider is added after the body and the lid, so the body has to gather
        // colliders whatever the order they arrive in.
        parent.AddComponent<BoxCollider>();
        _host.Advance(1.0);

        // The crate's top is at y = 1 and the lid fills 1.0 to 1.1, so a ray at 1.05 passes over
        // the crate and can meet only the lid, whose near face is at 3 - 0.5 = 2.5.
        Assert.True(Physics.Raycast(new Vector3(0f, 1.05f, 0f), Vector3.UnitZ, out var hit, 5f));

        Assert.Same(lid, hit.GameObject);
        Assert.Same(parent, hit.RigidbodyObject);
        Assert.Equal(2.5f, hit.Distance, 0.05f);
    }

    [Fact]
    public void A_collider_joins_a_body_added_later_and_stays_solid_when_the_body_goes()
    {
        Floor();
        var crate = SolidBox("crate", new Vector3(0f, 2f, 0f), Vector3.One);
        _host.Advance(0.5);
        // Without a Rigidbody the collider is static, so its height stays exactly 2.
        Assert.Equal(2f, crate.Transform.Position.Y);

        var rb = crate.GameObject.AddComponent<Rigidbody>();
        _host.Advance(2.0);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.03f);
        Assert.Same(rb, crate.AttachedRigidbody);

        _host.World.Destroy(rb);
        // The destroyed component goes only at the end of a frame, so one frame passes before the
        // crate is lifted; otherwise the body would still be there to act on the new position.
        _host.Step();
        crate.Transform.Position = new Vector3(0f, 3f, 0f);
        _host.Advance(1.0);
        Assert.Equal(3f, crate.Transform.Position.Y);
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 5f));
        Assert.Same(crate, hit.Collider);
        // The crate's top is at 3.5 and the ray comes down from 5, which gives 1.5.
        Assert.Equal(1.5f, hit.Distance, 0.01f);
    }

    [Fact]
    public void A_static_collider_follows_its_object_when_code_moves_it()
    {
        var door = SolidBox("door", new Vector3(0f, 0f, 3f), new Vector3(1f, 2f, 0.1f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 5f));

        // A quarter turn points the door's width along z: it now fills x from 0.55 to 0.65 and z
        // from 2.5 to 3.5. The distance of 2.5 below proves the turn, as an unturned door would be
        // hit at 2.95. No frame runs in between, so the rays themselves must pick up the new pose.
        door.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        door.Transform.Position = new Vector3(0.6f, 0f, 3f);

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 5f));
        Assert.True(Physics.Raycast(new Vector3(0.6f, 0f, 0f), Vector3.UnitZ, out var hit, 5f));
        Assert.Equal(2.5f, hit.Distance, 0.01f);
    }

    [Fact]
    public void Copies_join_the_world_and_destroyed_or_unloaded_objects_leave_it()
    {
        var template = Body("template", new Vector3(0f, 0f, 3f));
        template.GameObject.SetActive(false);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 5f));

        // The copy comes from an inactive template and is switched on by hand; the template must
        // stay inactive, which is checked below.
        var copy = _host.World.Instantiate(template.GameObject, new Vector3(0f, 0f, 2f), Quaternion.Identity);
        copy.SetActive(true);
        copy.GetComponent<Rigidbody>()!.UseGravity = false;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 5f));
        Assert.Same(copy, hit.GameObject);
        Assert.Equal(1.5f, hit.Distance, 0.01f);
        Assert.False(template.GameObject.ActiveSelf);

        _host.World.Destroy(copy);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 5f), "destruction waits for the frame's end");
        _host.Step();
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 5f));

        var scenes = new SceneRegistry();
        // The scene builds nothing, so a collider left after loading it could only have survived
        // from the old scene.
        scenes.Add(1, "Empty", _ => { });
        _host.World.Scenes.Registry = scenes;
        Floor();
        Assert.True(Physics.ColliderCount > 0);
        _host.LoadScene(1);
        Assert.Equal(0, Physics.ColliderCount);
    }
}
