/*
 * Covers contacts, ray and overlap queries, and body motion in the physics world. Box places a
 * collider at a given centre and size, and Counter tallies the OnContactBegin calls its object
 * receives. Contacts and motion are observed after stepping the loop, whereas the queries are made
 * directly on loop.world.physics without a frame.
 */
using System.Numerics;
using Lanehold.Engine.Physics;
using Lanehold.Engine.Tests.Core;

namespace Lanehold.Engine.Tests.Physics;

public sealed class PhysicsTests : LoopFixture
{
    private sealed class Counter : Behaviour
    {
        public int contacts;
        protected internal override void OnContactBegin(Collider other) => contacts++;
    }

    private static BoxCollider Box(float x, float y, float w = 1, float h = 1, int layer = 0)
    {
        var go = new GameObject("box") { layer = layer };
        go.transform.position = new Vector3(x, y, 0);
        var b = go.AddComponent<BoxCollider>();
        b.size = new Vector2(w, h);
        return b;
    }

    [Fact]
    public void Contacts_begin_once_per_overlap_for_both_sides_and_again_after_parting()
    {
        var a = Box(0, 0);
        var b = Box(5, 0);
        var ca = a.gameObject.AddComponent<Counter>();
        var cb = b.gameObject.AddComponent<Counter>();
        Frames(2);
        // The unit boxes now span -0.5 to 0.5 and 0 to 1 on x, so they overlap. They stay that way
        // for five frames, yet only the first may count.
        b.transform.position = new Vector3(0.5f, 0, 0);
        Frames(5);
        Assert.Equal((1, 1), (ca.contacts, cb.contacts));
        b.transform.position = new Vector3(5, 0, 0);
        // This frame lets the world see the boxes apart; without it the two overlapping positions
        // would look like one lasting contact.
        Frames(1);
        b.transform.position = new Vector3(0.2f, 0, 0);
        Frames(1);
        Assert.Equal(2, ca.contacts);
    }

    [Fact]
    public void A_hidden_collider_takes_no_part_until_shown()
    {
        var a = Box(0, 0);
        var b = Box(0.3f, 0);
        b.gameObject.SetActive(false);
        var ca = a.gameObject.AddComponent<Counter>();
        Frames(3);
        Assert.Equal(0, ca.contacts);
        b.gameObject.SetActive(true);
        Frames(1);
        Assert.Equal(1, ca.contacts);
    }

    [Fact]
    public void A_ray_lists_colliders_nearest_first()
    {
        // Created before the nearer box, so creation order would give the wrong answer. The box
        // named off spans y from 2.5 to 3.5 and is missed by a ray along the x axis.
        var far = Box(6, 0);
        var near = Box(2, 0);
        var off = Box(4, 3);
        var hits = new List<Collider>();
        loop.world.physics.RaycastAll(Vector2.Zero, Vector2.UnitX, 100, hits);
        Assert.Equal([near, far], hits);
        Assert.DoesNotContain(off, hits);
    }

    [Fact]
    public void Point_and_circle_queries_filter_by_layer_in_a_stable_order()
    {
        var a = Box(0, 0, 2, 2, layer: 1);
        var b = Box(0.2f, 0, 2, 2, layer: 2);
        var c = new GameObject("circle") { layer = 1 }.AddComponent<CircleCollider>();
        c.radius = 0.5f;
        var hits = new List<Collider>();
        loop.world.physics.OverlapPoint(new Vector2(0.1f, 0), hits);
        Assert.Equal([a, b, c], hits);
        hits.Clear();
        // The last argument is a bit mask over layers: 1 << 1 admits layer 1 and so drops b. The
        // call above passes none and finds all three.
        loop.world.physics.OverlapPoint(new Vector2(0.1f, 0), hits, 1 << 1);
        Assert.Equal([a, c], hits);
        hits.Clear();
        // The circle reaches left to x = 0.9. Both a (right edge 1.0) and b (right edge 1.2) lie
        // within reach, so it is the mask that leaves b alone.
        loop.world.physics.OverlapCircle(new Vector2(3, 0), 2.1f, hits, 1 << 2);
        Assert.Equal([b], hits);
    }

    [Fact]
    public void A_body_falls_under_gravity_and_a_one_step_force_changes_its_velocity_once()
    {
        var go = new GameObject("coin");
        var body = go.AddComponent<Rigidbody>();
        body.mass = 0.5f;
        body.AddForce(new Vector2(0, 60));
        Frames(1);
        // The force of 60 acts for a sixtieth of a second on mass 0.5, adding 2; gravity takes off
        // 0.1635, which leaves about 1.8365.
        Assert.Equal(60f / 60f / 0.5f - 9.81f / 60f, body.velocity.Y, 3);
        // With the force applied once, velocity after 60 frames is about 2 - 9.81 = -7.81. A force
        // that persisted would add 2 per frame and keep it positive.
        Frames(59);
        Assert.True(body.velocity.Y < 0);
        // Destroys the component, not its object. One frame lets that take effect before the
        // height is sampled, after which it must stay put.
        GameObject.Destroy(body);
        Frames(1);
        var y = go.transform.position.Y;
        Frames(10);
        Assert.Equal(y, go.transform.position.Y);
    }
}
